namespace Delve;

/// <summary>The tags the level designer gives to items and zones.</summary>
public static class Tags
{
    /// <summary>A collectable item; the dig controller finds items by it.</summary>
    public const string Gem = "Gem";

    /// <summary>Zone of a usable item: shows the pick-up button.</summary>
    public const string Usable = "Usable";

    /// <summary>Zone that fails the level.</summary>
    public const string Finish = "Finish";

    /// <summary>Zone that completes the level at once.</summary>
    public const string Key = "key";

    /// <summary>Zone that completes the level a few seconds after entry.</summary>
    public const string Endpoint = "endpoint";

    /// <summary>Zone that shows the shop panel.</summary>
    public const string Shop = "shop";

    public const string NoHitMark = "NoHitMark";

    /// <summary>The player's body.</summary>
    public const string Player = "Player";
}
