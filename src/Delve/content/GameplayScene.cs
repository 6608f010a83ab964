using Delve.Engine.Core;
using Delve.Game;

namespace Delve.Content;

/// <summary>
/// The gameplay scene (build index 2): all ten levels, the current one picked from the selected level number. Each
/// builder adds one part of the scene and leaves what later builders need in <see cref="GameplayParts"/>.
/// </summary>
public static class GameplayScene
{
    public static void Build(World world)
    {
        var parts = new GameplayParts();
        LongLivedObjects.Ensure(world);
        HudSprites.Register(world);
        LevelFlowBuilder.Build(world, parts);
        var rig = PlayerRig.Build(world, parts);
        LevelTerrain.Build(world);
        HudBuilder.Build(world, parts);
        ShopZone.Build(world, parts.Hud, parts.Player.GetComponent<MyPlayer>()!, parts.Health, parts.HealthBar, LevelTerrain.StallHeight());
        DigRig.Build(world, parts, rig);
    }
}
