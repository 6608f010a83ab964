using System.Numerics;

namespace Delve.Liquid;

/// <summary>Plane intersection and a linear map for the liquid components.</summary>
public static class GeomUtils
{
    /// <summary>
    /// The line where two planes of the same reference position meet. The line point is relative to that reference;
    /// false (and a zero point) when the planes are parallel.
    /// </summary>
    public static bool PlanePlaneIntersection(OffsetPlane plane1, OffsetPlane plane2, out Vector3 linePoint, out Vector3 lineDirection)
    {
        var a = plane1.Normal;
        var b = plane2.Normal;
        linePoint = Vector3.Zero;
        lineDirection = Vector3.Cross(a, b);
        var d = Vector3.Cross(b, lineDirection);
        var den = Vector3.Dot(a, d);
        if (MathF.Abs(den) <= 1e-6f)
        {
            return false;
        }

        var t = Vector3.Dot(a, a * plane1.Distance - b * plane2.Distance) / den;
        linePoint = b * plane2.Distance + d * t;
        return true;
    }

    public static float Map(float x, float inMin, float inMax, float outMin, float outMax) =>
        (x - inMin) * (outMax - outMin) / (inMax - inMin) + outMin;

    // Directions shorter than this count as no direction at all.
    internal static Vector3 NormalizeOrZero(Vector3 v)
    {
        var length = v.Length();
        return length > 1e-5f ? v / length : Vector3.Zero;
    }
}
