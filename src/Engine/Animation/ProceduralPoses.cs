using System.Numerics;
using Delve.Engine.Maths;

namespace Delve.Engine.Animation;

/// <summary>Ready-made state poses for models without clips: functions of normalised time 0..1.</summary>
public static class ProceduralPoses
{
    /// <summary>A swing about a local axis out to <paramref name="degrees"/> and back, fast out and slower back.</summary>
    public static Func<float, AnimationPose> Swing(Vector3 axis, float degrees) => t =>
    {
        var phase = t < 0.35f ? t / 0.35f : 1f - (t - 0.35f) / 0.65f;
        var eased = phase * phase * (3f - 2f * phase);
        return new AnimationPose(Vector3.Zero, Rotations.AngleAxis(degrees * eased, axis));
    };

    /// <summary>A bob up and down by <paramref name="height"/>, <paramref name="cycles"/> times per play (walking, running).</summary>
    public static Func<float, AnimationPose> Bob(float height, int cycles = 2) => t =>
        new AnimationPose(new Vector3(0f, MathF.Abs(MathF.Sin(t * MathF.PI * cycles)) * height, 0f), Quaternion.Identity);

    /// <summary>A recoil back along −Z by <paramref name="distance"/> that eases out (shooting).</summary>
    public static Func<float, AnimationPose> Recoil(float distance) => t =>
        new AnimationPose(new Vector3(0f, 0f, -distance * (1f - t) * (1f - t)), Quaternion.Identity);

    /// <summary>
    /// A swing back and forth about a local axis, <paramref name="cycles"/> times per play, starting at
    /// <paramref name="phase"/> of a cycle (0.5 swings the opposite way: the other leg, the other arm).
    /// </summary>
    public static Func<float, AnimationPose> Oscillate(Vector3 axis, float degrees, int cycles = 1, float phase = 0f) => t =>
        new AnimationPose(Vector3.Zero, Rotations.AngleAxis(degrees * MathF.Sin((t * cycles + phase) * MathF.Tau), axis));

    /// <summary>A pose held for the whole play (a raised rifle, a bent elbow).</summary>
    public static Func<float, AnimationPose> Hold(Vector3 axis, float degrees, Vector3 offset = default) =>
        _ => new AnimationPose(offset, Rotations.AngleAxis(degrees, axis));
}
