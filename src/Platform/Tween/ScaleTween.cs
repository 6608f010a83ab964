using System.Numerics;
using Delve.Engine.Core;

namespace Delve.Platform.Tween;

/// <summary>
/// Animates its object's local scale from the scale it had when started to <see cref="To"/> over
/// <see cref="Duration"/> seconds, once or in loops. It is a component of the animated object, so it stops and goes
/// away with it. Runs on game time (holding while the time scale is 0) unless <see cref="IgnoreTimeScale"/> is set.
/// Start one with <see cref="Tweens.ScaleTo(SceneObject, Vector3, float)"/>.
/// </summary>
public sealed class ScaleTween : Behaviour
{
    private float elapsed;
    private int loopsDone;

    public Vector3 From { get; set; }

    public Vector3 To { get; set; }

    public float Duration { get; set; } = 1f;

    public Ease Ease { get; set; } = Ease.InOutSine;

    /// <summary>How many times the movement runs; −1 for ever.</summary>
    public int Loops { get; set; } = 1;

    public LoopMode LoopMode { get; set; } = LoopMode.Restart;

    public bool IgnoreTimeScale { get; set; }

    public bool IsComplete { get; private set; }

    /// <summary>Called once when the last loop ends (never for an endless tween).</summary>
    public event Action? Completed;

    public ScaleTween SetLoops(int loops, LoopMode mode)
    {
        Loops = loops;
        LoopMode = mode;
        return this;
    }

    public ScaleTween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    public ScaleTween SetIgnoreTimeScale(bool ignore = true)
    {
        IgnoreTimeScale = ignore;
        return this;
    }

    /// <summary>Stops the tween where it is, or at its end value when asked, and removes it.</summary>
    public void Kill(bool complete = false)
    {
        if (complete)
        {
            Transform.LocalScale = LoopMode == LoopMode.PingPong && Loops > 0 && Loops % 2 == 0 ? From : To;
        }

        IsComplete = true;
        World.Destroy(this);
    }

    protected override void OnUpdate()
    {
        if (IsComplete)
        {
            return;
        }

        elapsed += IgnoreTimeScale ? World.Time.UnscaledDeltaTime : World.Time.DeltaTime;
        var duration = MathF.Max(Duration, 1e-4f);
        while (elapsed >= duration && (Loops < 0 || loopsDone < Loops - 1))
        {
            elapsed -= duration;
            loopsDone++;
        }

        var finished = Loops >= 0 && loopsDone >= Loops - 1 && elapsed >= duration;
        var t = finished ? 1f : elapsed / duration;
        var backwards = LoopMode == LoopMode.PingPong && loopsDone % 2 == 1;
        var k = Easing.Evaluate(Ease, backwards ? 1f - t : t);
        Transform.LocalScale = Vector3.Lerp(From, To, k);
        if (finished)
        {
            IsComplete = true;
            Completed?.Invoke();
            World.Destroy(this);
        }
    }
}
