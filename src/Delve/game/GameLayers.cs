using Delve.Engine.Core;

namespace Delve.Game;

/// <summary>
/// The physics layers the game names: the player's body and tool, diggable dirt, rock that is not, and the guards.
/// Dirt, rock and guards lie on layers a guard's sight ray tests, so no guard sees through the ground, a rock or
/// another guard.
/// </summary>
public static class GameLayers
{
    public const int Player = 8;
    public const int Dirt = 11;

    /// <summary>Guards' bodies.</summary>
    public const int Npc = 13;

    /// <summary>Rocks: solid but not diggable.</summary>
    public const int Rock = 10;

    public const string PlayerName = "Player";
    public const string DirtName = "Dirt";
    public const string RockName = "Rock";
    public const string NpcName = "NPC";

    /// <summary>Every layer but the player's and "Ignore Raycast": what the player's own casts see.</summary>
    public const int WorldMask = Layers.DefaultCastMask & ~(1 << Player);

    /// <summary>Names the layers; every scene builder that uses them calls it (naming again changes nothing).</summary>
    public static void Define()
    {
        Layers.Define(Player, PlayerName);
        Layers.Define(Dirt, DirtName);
        Layers.Define(Rock, RockName);
        Layers.Define(Npc, NpcName);
    }
}
