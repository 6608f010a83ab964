using System.Numerics;

namespace Delve.Desktop.Rendering;

/// <summary>
/// The vertex arrays of one mesh as the engine holds them. Optional arrays are empty or as long as
/// <see cref="Positions"/>; without <see cref="Indices"/> every three vertices make a triangle.
/// </summary>
internal readonly ref struct MeshSource
{
    public MeshSource(
        ReadOnlySpan<Vector3> positions,
        ReadOnlySpan<Vector3> normals,
        ReadOnlySpan<Vector2> uvs,
        ReadOnlySpan<Vector4> colors,
        ReadOnlySpan<int> indices)
    {
        Positions = positions;
        Normals = normals;
        Uvs = uvs;
        Colors = colors;
        Indices = indices;
    }

    public ReadOnlySpan<Vector3> Positions { get; }

    public ReadOnlySpan<Vector3> Normals { get; }

    public ReadOnlySpan<Vector2> Uvs { get; }

    /// <summary>Linear 0..1 RGBA.</summary>
    public ReadOnlySpan<Vector4> Colors { get; }

    public ReadOnlySpan<int> Indices { get; }
}
