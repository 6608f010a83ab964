using System.Numerics;
using Delve.Engine.Core;
using Delve.Engine.Maths;
using Delve.Liquid;

namespace Delve.Checks;

/// <summary>The check scene's hands: lifts the pouring flask over the other, tips it by degrees, and opens the tap.</summary>
public sealed class LiquidCheckScript : Behaviour
{
    public LiquidContainer? pourer;
    public LiquidContainer? tap;
    public Vector3 start;
    public Vector3 pourAt;

    /// <summary>Seconds of the lift, then of the tipping, and the last tilt in degrees (the top toward +x).</summary>
    public float liftTime = 0.8f;
    public float tipTime = 1.2f;
    public float finalTilt = 105f;
    public float tapOpensAt = 0.5f;

    protected override void OnUpdate()
    {
        var t = World.Time.TimeSinceSceneLoad;
        if (pourer is not null)
        {
            var lift = Mathx.Clamp01(t / liftTime);
            var tip = Mathx.Clamp01((t - liftTime) / tipTime);
            pourer.Transform.Position = Vector3.Lerp(start, pourAt, Smooth(lift));
            pourer.Transform.Rotation = Rotations.AngleAxis(-finalTilt * Smooth(tip), Vector3.UnitZ);
        }

        if (tap is not null && !tap.isOpen && t >= tapOpensAt)
        {
            tap.IsOpen = true;
        }
    }

    private static float Smooth(float x) => x * x * (3f - 2f * x);
}
