using Delve.Build;
using Delve.Digging;
using Delve.Engine.Core;
using Delve.Engine.Hosting;
using Delve.Game;
using Delve.Hud;
using Delve.Platform.CharacterKit;
using Delve.Player;
using Delve.Scenes;

namespace Delve.Bench.Digging;

/// <summary>
/// The real gameplay scene on a level (the first unless told) with the objective card closed and the player standing on the ground, and one
/// frame of play in which the player digs whenever the dig button is ready, turning a little between digs so that
/// every dig opens fresh ground.
/// </summary>
internal sealed class PlayedLevel : IDisposable
{
    private const float FrameTime = 1f / 60f;

    public PlayedLevel(int level = 1)
    {
        World = new World(BuildList.Create());
        Runner = new FrameRunner(World, NullFrameHost.Instance);
        LongLivedObjectsBuilder.SelectLevel(World, level);
        World.Scenes.LoadImmediately(SceneNames.Gameplay);
        World.Step(FrameTime);
        ObjectiveHandler.Instance?.SceneObject.SetActive(false);
        Dig = World.FindObjectOfType<DigController>()!;
        Look = World.FindObjectOfType<LookController>()!;
        Health = World.FindObjectOfType<PlayerHealth>()!;
        for (var i = 0; i < 180; i++)
        {
            World.Step(FrameTime);
        }
    }

    public World World { get; }

    public DigController Dig { get; }

    public LookController Look { get; }

    public PlayerHealth Health { get; }

    /// <summary>The whole frame of both hosts (step, save, render frame), with no devices behind it.</summary>
    public FrameRunner Runner { get; }

    /// <summary>One frame of digging: the world's step alone.</summary>
    public void Frame()
    {
        DigIfReady();
        World.Step(FrameTime);
    }

    /// <summary>One frame of digging as the hosts run it, the render frame's preparation included.</summary>
    public void RunnerFrame()
    {
        DigIfReady();
        Runner.RunFrame(FrameTime);
    }

    private void DigIfReady()
    {
        if (Dig.canDig)
        {
            Look.Yaw += 23f;
            Look.Pitch = -45f;
            Health.currentHealth = Health.maxHealth;
            Dig.OnDigButtonClick();
        }
    }

    public void Dispose() => World.Dispose();
}
