using System.Numerics;

namespace Delve.Platform.Terrain;

/// <summary>
/// One mesh built from the field, in field-local metres. Triangles wind counter-clockwise seen from the air side
/// (right-handed), normals point into the air. <see cref="MaterialWeights"/> holds, per vertex, the share of the
/// materials 0 to 3 among the solid corners around it (R = material 0 ... A = material 3, each 0 to 255, packed
/// little-endian R first), which a triplanar shader blends its textures by.
/// </summary>
public sealed class MeshData(Vector3[] positions, Vector3[] normals, uint[] materialWeights, int[] indices)
{
    public static MeshData Empty { get; } = new([], [], [], []);

    public Vector3[] Positions { get; } = positions;

    public Vector3[] Normals { get; } = normals;

    public uint[] MaterialWeights { get; } = materialWeights;

    public int[] Indices { get; } = indices;

    public int VertexCount => Positions.Length;

    public int TriangleCount => Indices.Length / 3;
}
