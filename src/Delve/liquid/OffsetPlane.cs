using System.Numerics;

namespace Delve.Liquid;

/// <summary>
/// A plane through <c>reference position + Normal × Distance</c> with normal <see cref="Normal"/>, where the reference
/// position is that of the object the plane belongs to. Not the signed-distance form n·p + d = 0.
/// </summary>
public readonly record struct OffsetPlane(Vector3 Normal, float Distance)
{
    /// <summary>The plane's anchor point relative to the reference position.</summary>
    public Vector3 Point => Normal * Distance;
}
