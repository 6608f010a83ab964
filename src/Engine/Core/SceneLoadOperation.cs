namespace Delve.Engine.Core;

/// <summary>
/// An asynchronous scene load. <see cref="Progress"/> rises from 0 to 0.9 while the scene loads, then the scene is
/// activated at the end of a frame (when <see cref="AllowSceneActivation"/> is set) and progress becomes 1.
/// A scene with a preparation (see <see cref="SceneList.Add(string, Action{World}, ScenePreparation)"/>) loads as that
/// work goes: progress is its share of 0.9; a scene without one is ready at once.
/// </summary>
public sealed class SceneLoadOperation
{
    private volatile float prepared = 1f;

    internal SceneLoadOperation(int buildIndex) => BuildIndex = buildIndex;

    public int BuildIndex { get; }

    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>The part of the scene's preparation done, 0 to 1; 1 once it ended, or when there is nothing to prepare.</summary>
    public float Prepared => PreparationFinished ? 1f : prepared;

    internal Task? Preparation { get; private set; }

    internal bool PreparationFinished => Preparation is null || Preparation.IsCompleted;

    internal void StartPreparation(World world, ScenePreparation prepare)
    {
        prepared = 0f;
        Preparation = prepare(world, Report);
        if (Preparation is null)
        {
            prepared = 1f;
        }
    }

    internal void Skip() => prepared = 1f;

    // Called from worker threads; never lets the figure fall back.
    private void Report(float share)
    {
        var clamped = Math.Clamp(share, 0f, 1f);
        if (clamped > prepared)
        {
            prepared = clamped;
        }
    }
}
