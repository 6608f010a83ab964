using Delve.Engine.Core;

namespace Delve.Game;

/// <summary>The static instance of the level's HUD: set when the HUD is created, cleared when the world is disposed.</summary>
public static class LevelHud
{
    public static ILevelHud? Instance { get; set; }

    static LevelHud() => StaticInstances.Register(() => Instance = null);
}
