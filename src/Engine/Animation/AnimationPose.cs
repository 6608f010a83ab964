using System.Numerics;

namespace Delve.Engine.Animation;

/// <summary>An offset from a model's rest pose: moved by <paramref name="Offset"/>, then turned by <paramref name="Rotation"/> (local).</summary>
public readonly record struct AnimationPose(Vector3 Offset, Quaternion Rotation)
{
    public static AnimationPose Rest => new(Vector3.Zero, Quaternion.Identity);

    /// <summary>Both offsets applied: the moves added, the turns one after the other.</summary>
    public AnimationPose Then(AnimationPose other) => new(Offset + other.Offset, Rotation * other.Rotation);

    /// <summary>The pose part way from <paramref name="a"/> (t = 0) to <paramref name="b"/> (t = 1).</summary>
    public static AnimationPose Blend(AnimationPose a, AnimationPose b, float t) =>
        new(System.Numerics.Vector3.Lerp(a.Offset, b.Offset, t), Quaternion.Slerp(a.Rotation, b.Rotation, t));
}
