using System.Numerics;
using Delve.Engine.Maths;

namespace Delve.Engine.Rendering;

/// <summary>
/// The one decision of what a frame draws: a box is seen while it reaches inside the camera's frustum and its
/// nearest point lies within the draw distance (see <see cref="DrawDistance"/>).
/// </summary>
public readonly struct ViewCulling(in Frustum frustum, Vector3 eye, float drawDistance)
{
    private readonly Frustum frustum = frustum;
    private readonly float drawDistanceSquared = drawDistance * drawDistance;

    public Vector3 Eye { get; } = eye;

    public bool Sees(in Bounds bounds) =>
        NearestDistanceSquared(bounds) <= drawDistanceSquared && frustum.Intersects(bounds.Min, bounds.Max);

    /// <summary>Squared metres from the eye to the box's nearest point; 0 with the eye inside it.</summary>
    public float NearestDistanceSquared(in Bounds bounds) => Vector3.DistanceSquared(Eye, bounds.ClosestPoint(Eye));
}
