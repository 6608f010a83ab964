using System.Numerics;
using Delve.Engine.Maths;

namespace Delve.Engine.Rendering;

/// <summary>
/// One mesh to draw in a <see cref="RenderFrame"/>: a renderer's mesh and material at its place in the world this
/// frame. <see cref="DistanceSquared"/> is from the eye to the centre of <see cref="WorldBounds"/>,
/// <see cref="NearestDistanceSquared"/> to its nearest point (0 with the eye inside). <see cref="PointLightMask"/> has
/// a bit for each of the frame's point lights that reaches the item.
/// </summary>
public readonly record struct RenderItem(
    MeshRenderer Renderer,
    Mesh Mesh,
    Material Material,
    Matrix4x4 LocalToWorld,
    Bounds WorldBounds,
    float DistanceSquared)
{
    public float NearestDistanceSquared { get; init; }

    public uint PointLightMask { get; init; }
}
