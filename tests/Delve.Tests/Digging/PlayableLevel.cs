using Delve.Build;
using Delve.Engine.Hosting;
using Delve.Engine.Input;
using Delve.Engine.UI;
using Delve.Game;
using Delve.Hud;
using Delve.Platform.CharacterKit;
using Delve.Platform.Terrain;

namespace Delve.Tests.Digging;

/// <summary>The real gameplay scene of level 1, its objective card closed and the player standing on the ground.</summary>
internal static class PlayableLevel
{
    public static (HeadlessHost Host, LookController Look, MovementController Movement) Start()
    {
        var host = new HeadlessHost(BuildList.Create(), SceneNames.Gameplay);
        host.Step(2);
        var ok = ObjectiveHandler.Instance!.SceneObject.GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.Name == "Ok");
        ok.SceneObject.SetActive(true);
        ok.Press();
        var look = host.World.FindObjectOfType<LookController>()!;
        var movement = host.World.FindObjectOfType<MovementController>()!;
        Assert.True(host.StepUntil(() => movement.Grounded, 300));
        host.Step(30);
        return (host, look, movement);
    }

    /// <summary>
    /// Presses dig once, plays on for <paramref name="seconds"/>, then commits the carve: headless frames take almost
    /// no real time, so on a busy machine the worker threads that mesh it may not have finished within them.
    /// </summary>
    public static void Dig(HeadlessHost host, float seconds)
    {
        host.Input.SetMouseButton(MouseButton.Left, true);
        host.Step();
        host.Input.SetMouseButton(MouseButton.Left, false);
        host.StepSeconds(seconds);
        host.World.FindObjectOfType<TerrainMaster>()?.Volume?.Flush();
    }
}
