namespace Delve.Engine.Core;

/// <summary>
/// An asynchronous scene load. <see cref="Progress"/> rises from 0 to 0.9 while the scene loads, then the scene is
/// activated at the end of a frame (when <see cref="AllowSceneActivation"/> is set) and progress becomes 1.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(int buildIndex) => BuildIndex = buildIndex;

    public int BuildIndex { get; }

    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    public bool AllowSceneActivation { get; set; } = true;
}
