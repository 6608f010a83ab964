using Delve.Build;
using Delve.Engine.Hosting;
using Delve.Game;
using Delve.Levels;

namespace Delve.Tests.Scenes;

/// <summary>The real gameplay scene at a chosen level (from a folder of level files, if given), two frames in (the objective card still up).</summary>
internal static class GameplayLevel
{
    public static HeadlessHost Start(int number, string? folder = null)
    {
        var host = new HeadlessHost(BuildList.Create(), SceneNames.Gameplay);
        if (folder is not null)
        {
            host.World.Get<LevelCatalog>().UseFolder(folder);
        }

        GameManager.Instance!.SelectedLevel = number;
        GameManager.Instance.ChangeScene(SceneNames.Gameplay);
        host.Step(2);
        return host;
    }
}
