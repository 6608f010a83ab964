using Delve.Build;
using Delve.Engine.Core;
using Delve.Engine.Hosting;
using Delve.Engine.Rendering;
using Delve.Game;
using Delve.Hud;
using Delve.Scenes;

namespace Delve.Bench.Digging;

/// <summary>
/// The real gameplay scene on any level at a quality level, with the objective card closed, run two seconds of whole frames (the hosts'
/// frame, render frame included) so the player stands on the ground and the far chunks have their coarse meshes.
/// </summary>
internal sealed class LevelAtStart : IDisposable
{
    private const float FrameTime = 1f / 60f;

    public LevelAtStart(int level, QualityLevel quality)
    {
        World = new World(BuildList.Create());
        World.Get<DisplaySettings>().QualityOverride = quality;
        Runner = new FrameRunner(World, NullFrameHost.Instance);
        LongLivedObjectsBuilder.SelectLevel(World, level);
        World.Scenes.LoadImmediately(SceneNames.Gameplay);
        World.Step(FrameTime);
        ObjectiveHandler.Instance?.SceneObject.SetActive(false);
        Frames(120);
    }

    public World World { get; }

    public FrameRunner Runner { get; }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Runner.RunFrame(FrameTime);
        }
    }

    public void Dispose() => World.Dispose();
}
