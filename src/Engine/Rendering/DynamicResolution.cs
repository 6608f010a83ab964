namespace Delve.Engine.Rendering;

/// <summary>
/// Picks the share of the window's size the 3D scene is drawn at so that frames take about the target time. It
/// looks at the median of a short window of real frame times: over the target it drops at once, by as much as the
/// pixels' share of the cost calls for; it rises one step at a time and only while even a frame whose whole cost
/// grew with the pixels would stay under the target, and not back to a scale that was too slow a short while ago.
/// So it settles instead of swinging, and a scene that turns slow is met within a window.
/// </summary>
public sealed class DynamicResolution
{
    public const float MinScale = 0.5f;
    public const float MaxScale = 1f;

    /// <summary>Scales move on a grid of this size, so noise cannot make them creep.</summary>
    public const float Step = 0.05f;

    /// <summary>Frames in each median.</summary>
    public const int Window = 10;

    // Frames after a change that still show the old scale's cost (the render target is made anew).
    private const int Settling = 2;
    private const float OverBudget = 1.04f;
    private const float FarOverBudget = 1.3f;
    private const float RiseBudget = 0.94f;
    private const int RiseWindows = 3;
    private const float HoldSeconds = 8f;
    private const float MaxHoldSeconds = 600f;

    private readonly float[] recent = new float[Window];
    private readonly float[] sorted = new float[Window];
    private int count;
    private int skip;
    // The scale last left for being too slow, and for how many more seconds it is out of bounds.
    private float ceiling = float.PositiveInfinity;
    private float ceilingLeft;
    private float hold = HoldSeconds;
    private int fastWindows;
    private float lastOver;
    // Seconds after a drop before any rise: a drop that went a step too far is not undone in a flicker.
    private float calmLeft;

    /// <summary>The scale in use.</summary>
    public float Scale { get; private set; } = MaxScale;

    /// <summary>Takes the real time of the last frame and returns the scale for the next; a target of 0 or less changes nothing.</summary>
    public float Update(float frameSeconds, float targetSeconds) => Update(frameSeconds, frameSeconds, targetSeconds);

    /// <summary>
    /// As <see cref="Update(float, float)"/>, for a host that tells the frame's own work (<paramref name="workSeconds"/>,
    /// which is held against the target) apart from the time that passed (<paramref name="elapsedSeconds"/>, the wait
    /// for a frame cap included, by which it holds off rising again).
    /// </summary>
    public float Update(float workSeconds, float elapsedSeconds, float targetSeconds)
    {
        if (!(targetSeconds > 0f) || !float.IsFinite(workSeconds) || workSeconds <= 0f)
        {
            return Scale;
        }

        var passed = float.IsFinite(elapsedSeconds) ? MathF.Max(elapsedSeconds, workSeconds) : workSeconds;
        ceilingLeft -= passed;
        calmLeft -= passed;
        if (skip > 0)
        {
            skip--;
            return Scale;
        }

        recent[count++] = workSeconds;
        if (count < Window)
        {
            return Scale;
        }

        count = 0;
        var median = Median();
        var over = median > targetSeconds * OverBudget;
        // A little over in one window may be a hiccup; far over, or over twice running, is a slower scene.
        if (over && (median > targetSeconds * FarOverBudget || lastOver > 0f))
        {
            Lower(lastOver > 0f ? MathF.Min(median, lastOver) : median, targetSeconds);
        }
        else if (!over)
        {
            TryRaise(median, targetSeconds);
        }

        lastOver = over && skip == 0 ? median : 0f;

        return Scale;
    }

    private void Lower(float median, float target)
    {
        if (Scale <= MinScale)
        {
            return;
        }

        // The pixels' cost goes with the scale squared: aim a little under the target, as if all of it were pixels.
        var wanted = Scale * MathF.Sqrt(target * 0.9f / median);
        var next = Math.Clamp(OnGrid(MathF.Floor, wanted), MinScale, Scale - Step);
        // Coming back to a scale that had to be left before: stay away from it for longer.
        hold = Scale >= ceiling - Step * 0.5f ? MathF.Min(hold * 2f, MaxHoldSeconds) : HoldSeconds;
        ceiling = Scale;
        ceilingLeft = hold;
        calmLeft = HoldSeconds;
        Change(next);
    }

    // Several windows in a row must show room, so one quiet moment of a busy machine does not lift it.
    private void TryRaise(float median, float target)
    {
        var next = MathF.Min(OnGrid(MathF.Round, Scale + Step), MaxScale);
        var ratio = next / Scale;
        var room = next > Scale && calmLeft <= 0f && median * ratio * ratio < target * RiseBudget && (ceilingLeft <= 0f || next < ceiling - Step * 0.5f);
        fastWindows = room ? fastWindows + 1 : 0;
        if (fastWindows >= RiseWindows)
        {
            Change(next);
        }
    }

    private void Change(float next)
    {
        Scale = Math.Clamp(next, MinScale, MaxScale);
        skip = Settling;
        fastWindows = 0;
    }

    private static float OnGrid(Func<float, float> round, float scale) => round(scale / Step + 1e-3f) * Step;

    private float Median()
    {
        recent.CopyTo(sorted, 0);
        Array.Sort(sorted);
        return sorted[Window / 2];
    }
}
