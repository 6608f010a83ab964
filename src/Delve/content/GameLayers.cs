using Delve.Engine.Core;

namespace Delve.Content;

/// <summary>The physics layers the game names: the player's body and tool, and diggable dirt.</summary>
public static class GameLayers
{
    public const int Player = 8;
    public const int Dirt = 9;

    public const string PlayerName = "Player";
    public const string DirtName = "Dirt";

    /// <summary>Every layer but the player's and "Ignore Raycast": what the player's own casts see.</summary>
    public const int WorldMask = Layers.DefaultCastMask & ~(1 << Player);

    /// <summary>Names the layers; every scene builder that uses them calls it (naming again changes nothing).</summary>
    public static void Define()
    {
        Layers.Define(Player, PlayerName);
        Layers.Define(Dirt, DirtName);
    }
}
