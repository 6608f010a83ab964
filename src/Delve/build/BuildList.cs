using Delve.Checks;
using Delve.Engine.Core;
using Delve.Game;
using Delve.Scenes;

namespace Delve.Build;

/// <summary>
/// The game's scenes in build order: "MainMenu" (0), "Loading" (1), the gameplay scene (2) and "Shop" (3),
/// then the check scenes that show one engine part each (reached with the host's --scene option).
/// </summary>
public static class BuildList
{
    public static SceneList Create() => new SceneList()
        .Add(SceneNames.MainMenu, MainMenuScene.Build)
        .Add(SceneNames.Loading, LoadingScene.Build)
        .Add(SceneNames.Gameplay, GameplayScene.Build, GameplayScene.Prepare)
        .Add(SceneNames.Shop, ShopScene.Build)
        .Add(PlaceholderScene.Name, PlaceholderScene.Build)
        .Add(AdsDemoScene.Name, AdsDemoScene.Build)
        .Add(TerrainDemoScene.Name, TerrainDemoScene.Build)
        .Add(HostCheckScene.Name, HostCheckScene.Build)
        .Add(UiDemoScene.Name, UiDemoScene.Build)
        .Add(PhysicsDemoScene.Name, PhysicsDemoScene.Build)
        .Add(LiquidCheckScene.Name, LiquidCheckScene.Build)
        .Add(GuardsDemoScene.Name, GuardsDemoScene.Build)
        .Add(PatrolDemoScene.Name, PatrolDemoScene.Build);
}
