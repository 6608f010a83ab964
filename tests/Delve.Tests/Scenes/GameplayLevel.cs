using Delve.Engine.Hosting;
using Delve.Game;
using Delve.Scenes;

namespace Delve.Tests.Scenes;

/// <summary>The real gameplay scene at a chosen level, two frames in (the objective card still up).</summary>
internal static class GameplayLevel
{
    public static HeadlessHost Start(int number)
    {
        var host = new HeadlessHost(BuildList.Create(), SceneNames.Gameplay);
        GameManager.Instance!.SelectedLevel = number;
        GameManager.Instance.ChangeScene(SceneNames.Gameplay);
        host.Step(2);
        return host;
    }
}
