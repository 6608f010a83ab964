using Delve.Engine.Core;

namespace Delve.Desktop;

/// <summary>
/// Gives back the memory a scene change leaves behind. While the next level is built the previous one is still held
/// (by static instances of its objects and its navigation source), so the collector's heap grows to hold two levels'
/// ground and keeps that space committed for reuse afterwards: a step of about 50 MB of resident memory from the first
/// level load to the second. One aggressive collection at the end of the new scene's first frame, when the renderer
/// has let go of the previous scene's meshes too, returns it (15 to 25 ms, once per scene change).
/// </summary>
internal sealed class SceneChangeMemory
{
    // The frame that loads the scene (the load is done at its end), then the new scene's first.
    private const int FramesAfterChange = 2;

    private int framesLeft;

    public SceneChangeMemory(SceneManager scenes) => scenes.SceneLoaded += _ => framesLeft = FramesAfterChange;

    /// <summary>Call at the end of every frame the host runs.</summary>
    public void EndFrame()
    {
        if (framesLeft > 0 && --framesLeft == 0)
        {
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        }
    }
}
