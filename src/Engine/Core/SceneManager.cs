namespace Delve.Engine.Core;

/// <summary>
/// Loads scenes of the build list. A load replaces the active scene at the end of the frame in which it was asked for,
/// so the caller's next steps still run; objects marked to survive scene changes are carried over.
/// </summary>
public sealed class SceneManager
{
    private readonly World world;
    private int? pendingIndex;
    private SceneLoadOperation? pendingAsync;

    internal SceneManager(World world, SceneList list)
    {
        this.world = world;
        List = list;
        ActiveScene = new Scene("(empty)", -1);
    }

    public SceneList List { get; }

    public Scene ActiveScene { get; private set; }

    /// <summary>
    /// Whether a scene's preparation is waited for as its asynchronous load starts, so runs without a window step the
    /// same way every time; a windowed host leaves it off and keeps drawing the loading screen meanwhile.
    /// </summary>
    public bool PrepareInline { get; set; }

    /// <summary>Raised after a scene was built and activated.</summary>
    public event Action<Scene>? SceneLoaded;

    public void LoadScene(string name)
    {
        var index = List.IndexOf(name);
        if (index < 0)
        {
            Log.Error($"Scene '{name}' is not in the build list.");
            return;
        }

        LoadScene(index);
    }

    public void LoadScene(int buildIndex)
    {
        if (!IsValid(buildIndex))
        {
            return;
        }

        pendingAsync = null;
        pendingIndex = buildIndex;
    }

    public SceneLoadOperation? LoadSceneAsync(int buildIndex)
    {
        if (!IsValid(buildIndex))
        {
            return null;
        }

        pendingIndex = null;
        var op = pendingAsync = new SceneLoadOperation(buildIndex);
        if (List.PreparationOf(buildIndex) is { } prepare)
        {
            Prepare(op, prepare);
        }

        return op;
    }

    public SceneLoadOperation? LoadSceneAsync(string name) => LoadSceneAsync(List.IndexOf(name));

    /// <summary>Replaces the active scene now; for hosts and tests starting a world, never from inside a frame.</summary>
    public void LoadImmediately(string name)
    {
        var index = List.IndexOf(name);
        if (index < 0)
        {
            throw new ArgumentException($"Scene '{name}' is not in the build list.", nameof(name));
        }

        Activate(index);
    }

    // Progress is the preparation's share of 0.9, never held back: a loading screen shows as long as the work takes.
    internal void AdvanceAsync()
    {
        if (pendingAsync is { } op && op.Progress < 0.9f)
        {
            op.Progress = MathF.Max(op.Progress, 0.9f * op.Prepared);
        }
    }

    /// <summary>Called at the end of a frame: performs the pending load, if any.</summary>
    internal void ApplyPending()
    {
        if (pendingIndex is { } index)
        {
            pendingIndex = null;
            Activate(index);
        }
        else if (pendingAsync is { Progress: >= 0.9f, AllowSceneActivation: true, PreparationFinished: true } op)
        {
            if (op.Preparation is { IsFaulted: true } failed)
            {
                Log.Error($"Preparing scene '{List.NameOf(op.BuildIndex)}' failed; building it without: {failed.Exception!.GetBaseException()}");
            }

            pendingAsync = null;
            Activate(op.BuildIndex);
            op.Progress = 1f;
            op.IsDone = true;
        }
    }

    private void Prepare(SceneLoadOperation op, ScenePreparation prepare)
    {
        try
        {
            op.StartPreparation(world, prepare);
            if (PrepareInline && op.Preparation is { } work)
            {
                ((IAsyncResult)work).AsyncWaitHandle.WaitOne();
            }
        }
        catch (Exception e)
        {
            Log.Error($"Preparing scene '{List.NameOf(op.BuildIndex)}' failed; building it without: {e}");
            op.Skip();
        }
    }

    private bool IsValid(int buildIndex)
    {
        if (buildIndex >= 0 && buildIndex < List.Count)
        {
            return true;
        }

        Log.Error($"Scene with build index {buildIndex} is not in the build list.");
        return false;
    }

    private void Activate(int buildIndex)
    {
        world.UnloadScene(ActiveScene);
        ActiveScene = new Scene(List.NameOf(buildIndex), buildIndex);
        world.Time.SceneLoaded();
        List.BuilderOf(buildIndex)(world);
        SceneLoaded?.Invoke(ActiveScene);
    }
}
