namespace Delve.Assets;

/// <summary>The five kinds of collectable item, in the shop's row order.</summary>
public static class ItemKinds
{
    public static readonly ItemKind Emerald = new(StoredKeys.Gem1, "Emerald", GemMeshes.Emerald, GemMeshes.EmeraldColor);
    public static readonly ItemKind Ruby = new(StoredKeys.Gem2, "Ruby", GemMeshes.Ruby, GemMeshes.RubyColor);
    public static readonly ItemKind Sapphire = new(StoredKeys.Gem3, "Sapphire", GemMeshes.Sapphire, GemMeshes.SapphireColor);
    public static readonly ItemKind GoldBar = new(StoredKeys.Gold, "Gold Bar", GemMeshes.GoldIngot, GemMeshes.GoldColor);
    public static readonly ItemKind Coin = new(StoredKeys.Money, "Coin", GemMeshes.Coin, GemMeshes.CoinColor);

    public static readonly ItemKind[] All = [Emerald, Ruby, Sapphire, GoldBar, Coin];

    /// <summary>The kind with this display name, or null.</summary>
    public static ItemKind? ByName(string name) => Array.Find(All, k => k.Name == name);
}
