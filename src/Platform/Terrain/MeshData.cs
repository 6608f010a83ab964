using System.Numerics;
using Delve.Engine.Maths;

namespace Delve.Platform.Terrain;

/// <summary>
/// One mesh built from the field, in field-local metres. Every triangle's front faces the air, in the engine's
/// convention ((b − a) × (c − a) points out of the front); normals point into the air. <see cref="MaterialWeights"/>
/// holds, per vertex, the share of the materials 0 to 3 among the solid corners around it (R = material 0,
/// G = 1, B = 2, A = 3; they add up to 1), which a triplanar shader blends its textures by. <see cref="Occlusion"/>,
/// when the chunk mesher filled it, darkens each vertex by how little of the sky it sees (0 open, up to 0.8).
/// </summary>
public sealed class MeshData(Vector3[] positions, Vector3[] normals, Color[] materialWeights, int[] indices)
{
    public float[] Occlusion { get; init; } = [];

    public static MeshData Empty { get; } = new([], [], [], []);

    public Vector3[] Positions { get; } = positions;

    public Vector3[] Normals { get; } = normals;

    public Color[] MaterialWeights { get; } = materialWeights;

    public int[] Indices { get; } = indices;

    public int VertexCount => Positions.Length;

    public int TriangleCount => Indices.Length / 3;
}
