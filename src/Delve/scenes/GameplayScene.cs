using Delve.Assets;
using Delve.Cameras;
using Delve.Engine.Core;
using Delve.Levels;
using Delve.Platform.Terrain;
using Delve.Player;

namespace Delve.Scenes;

/// <summary>
/// The gameplay scene (build index 2): every level's start and task, the current one's ground picked from the selected
/// level number through the <see cref="LevelCatalog"/>. Each
/// builder adds one part of the scene and leaves what later builders need in <see cref="GameplayBuildContext"/>.
/// </summary>
public static class GameplayScene
{
    /// <summary>
    /// Behind the loading screen: builds the selected level's terrain on worker threads, which its
    /// <see cref="TerrainMaster"/> then takes instead of building it in the frame the scene appears.
    /// </summary>
    public static Task? Prepare(World world, Action<float>? progress)
    {
        var catalog = world.Get<LevelCatalog>();
        if (!catalog.IsPlayable(catalog.CurrentNumber))
        {
            return null;
        }

        var level = catalog.Current;
        return world.Get<TerrainPreparation>().Start(level.Terrain, TerrainMaster.DefaultStorageFolder, progress, LevelTerrainBuilder.MeshCacheKey(level));
    }

    public static void Build(World world)
    {
        // Unless the loading screen started it already, the terrain is built on worker threads while the long-lived
        // objects (the sounds made on a first start among them) and the builders below place the rest of the scene;
        // the terrain's master takes it, waiting for the rest if need be.
        Prepare(world, null);
        LongLivedObjectsBuilder.Ensure(world);
        var catalog = world.Get<LevelCatalog>();
        if (catalog.ProblemsOf(catalog.CurrentNumber) is [var first, ..] problems)
        {
            // The problems themselves were logged when the file was read.
            Log.Error($"Level {catalog.CurrentNumber} cannot be played: {first}" +
                      (problems.Count > 1 ? $" (and {problems.Count - 1} more problems)" : "") + ". Back to the main menu.");
            catalog.Refused = catalog.CurrentNumber;
            world.Scenes.LoadScene(SceneNames.MainMenu);
            return;
        }

        var parts = new GameplayBuildContext();
        HudSprites.Register(world);
        LevelFlowBuilder.Build(world, parts);
        var rig = PlayerRig.Build(world, parts);
        var terrain = LevelTerrainBuilder.Build(world, rig.Camera);
        LevelGuardsBuilder.Build(world, parts, rig, terrain);
        HudBuilder.Build(world, parts);
        GuardHudBuilder.Build(world, parts, rig);
        PlayerSafetyBuilder.Build(parts, rig, terrain);
        ShopStallBuilder.Build(world, parts.Hud, parts.Player.GetComponent<MyPlayer>()!, parts.Health, parts.HealthBar);
        DigRigBuilder.Build(world, parts, rig);
        var hint = rig.Camera.SceneObject.AddComponent<CameraHint>();
        hint.cameraControl = rig.CameraControl;
        hint.label = parts.CameraHint;
    }
}
