namespace Delve.Engine.Core;

/// <summary>The clocks of a world. Game time is real time times <see cref="TimeScale"/>; all values are seconds.</summary>
public sealed class GameTime
{
    /// <summary>Longest real frame time taken into account, so a stall never becomes a huge step.</summary>
    public const float MaxFrameTime = 0.1f;

    private float timeScale = 1f;
    private float frameDeltaTime;

    /// <summary>Scaled time of this frame (inside a fixed step: the fixed step).</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : frameDeltaTime;

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>An exponentially smoothed <see cref="DeltaTime"/>.</summary>
    public float SmoothDeltaTime { get; private set; }

    /// <summary>Game time since the world started.</summary>
    public float Time { get; private set; }

    public float UnscaledTime { get; private set; }

    public float TimeSinceSceneLoad { get; private set; }

    public float FixedDeltaTime { get; set; } = 0.02f;

    public float FixedTime { get; private set; }

    public int FrameCount { get; private set; }

    /// <summary>0 stops game time (menus); negative values count as 0.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) ? MathF.Max(0f, value) : 1f;
    }

    /// <summary>
    /// While set, game time stands still whatever <see cref="TimeScale"/> says, and the scale keeps its value for when
    /// the hold ends: for an overlay over the whole game that must not undo what the game's own menus set.
    /// </summary>
    public bool Held { get; set; }

    internal bool InFixedStep { get; set; }

    internal float FixedAccumulator { get; set; }

    internal void Advance(float realFrameTime)
    {
        var real = float.IsFinite(realFrameTime) ? Math.Clamp(realFrameTime, 0f, MaxFrameTime) : 0f;
        UnscaledDeltaTime = real;
        frameDeltaTime = Held ? 0f : real * timeScale;
        SmoothDeltaTime = FrameCount == 0 ? frameDeltaTime : SmoothDeltaTime + (frameDeltaTime - SmoothDeltaTime) * 0.2f;
        Time += frameDeltaTime;
        UnscaledTime += real;
        TimeSinceSceneLoad += frameDeltaTime;
        FixedAccumulator += frameDeltaTime;
        FrameCount++;
    }

    internal void AdvanceFixed() => FixedTime += FixedDeltaTime;

    internal void SceneLoaded() => TimeSinceSceneLoad = 0f;
}
