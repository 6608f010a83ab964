using System.Numerics;

namespace Delve.Engine.Maths;

/// <summary>Vector helpers of game code that System.Numerics lacks.</summary>
public static class Vectors
{
    /// <summary>
    /// The vector with one component (0 X, 1 Y, 2 Z) replaced. Use it instead of writing through the indexer: with
    /// full optimisation the .NET 10 JIT has been seen to write a variable-index element into X.
    /// </summary>
    public static Vector3 With(Vector3 v, int axis, float value) => axis switch
    {
        0 => v with { X = value },
        1 => v with { Y = value },
        _ => v with { Z = value },
    };

    /// <summary>Interpolates with the factor clamped to 0..1.</summary>
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Mathx.Clamp01(t));

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        var delta = target - current;
        var distance = delta.Length();
        return distance <= maxDelta || distance == 0f ? target : current + delta / distance * maxDelta;
    }

    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime)
    {
        var vx = velocity.X;
        var vy = velocity.Y;
        var vz = velocity.Z;
        var result = new Vector3(
            Mathx.SmoothDamp(current.X, target.X, ref vx, smoothTime, deltaTime),
            Mathx.SmoothDamp(current.Y, target.Y, ref vy, smoothTime, deltaTime),
            Mathx.SmoothDamp(current.Z, target.Z, ref vz, smoothTime, deltaTime));
        velocity = new Vector3(vx, vy, vz);
        return result;
    }

    public static Vector3 NormalizedOrZero(Vector3 v)
    {
        var length = v.Length();
        return length > 1e-12f ? v / length : Vector3.Zero;
    }

    public static Vector3 ProjectOnPlane(Vector3 v, Vector3 planeNormal) =>
        v - planeNormal * Vector3.Dot(v, planeNormal) / MathF.Max(planeNormal.LengthSquared(), 1e-12f);

    /// <summary>The unsigned angle between two vectors in degrees.</summary>
    public static float Angle(Vector3 a, Vector3 b)
    {
        var denominator = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        return denominator < 1e-15f ? 0f : MathF.Acos(Mathx.Clamp(Vector3.Dot(a, b) / denominator, -1f, 1f)) * Mathx.Rad2Deg;
    }
}
