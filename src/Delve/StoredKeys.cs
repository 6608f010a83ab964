namespace Delve;

/// <summary>Every key the game keeps in the stored settings.</summary>
public static class StoredKeys
{
    /// <summary>Integer: number of the level completed last.</summary>
    public const string UnlockLevel = "UnlockLevel";

    /// <summary>Integer: lives; 0 or less refuses a level (default 3).</summary>
    public const string Life = "life";

    public const string Gem1 = "Gem1";
    public const string Gem2 = "Gem2";
    public const string Gem3 = "Gem3";
    public const string Gold = "Gold";
    public const string Money = "Money";

    public const string GemCount = "GemCount";

    /// <summary>Integer: the player's balance (1 when absent).</summary>
    public const string PlayerMoney = "playerMoney";

    public const string PlayerName = "PlayerName";

    /// <summary>Text: "yes" once a name was set.</summary>
    public const string SetPlayerName = "setPlayerName";

    /// <summary>Text "True" or "False": the master sound switch.</summary>
    public const string SoundsSettings = "sounds_settings_key";

    /// <summary>The five kinds the shop buys, in its row order.</summary>
    public static readonly string[] ShopKinds = [Gem1, Gem2, Gem3, Gold, Money];
}
