using System.Numerics;
using Delve.Engine.Maths;

namespace Delve.Engine.Rendering;

/// <summary>
/// Triangle mesh data that the host draws. Triangles are index triples; a triangle's front face is the one from which
/// its corners appear clockwise (the left-handed convention of this engine: +X right, +Y up, +Z forward).
/// Colours, UVs and normals are optional but, when present, have one entry per position.
/// Call <see cref="MarkChanged"/> after editing the arrays so the host uploads the mesh again.
/// </summary>
public sealed class Mesh
{
    private Vector3[] positions = [];
    private Bounds vertexBounds;
    private int vertexBoundsVersion = -1;

    public Mesh(string name = "mesh") => Name = name;

    public string Name { get; set; }

    public Vector3[] Positions
    {
        get => positions;
        set
        {
            positions = value;
            vertexBoundsVersion = -1;
        }
    }

    public Vector3[] Normals { get; set; } = [];

    public Color[] Colors { get; set; } = [];

    public Vector2[] Uvs { get; set; } = [];

    /// <summary>A second UV channel for data such as material indices or weights.</summary>
    public Vector2[] Uvs2 { get; set; } = [];

    public int[] Indices { get; set; } = [];

    /// <summary>Local bounds, kept by <see cref="RecalculateBounds"/>.</summary>
    public Bounds Bounds { get; set; }

    /// <summary>Rises on every change; the host re-uploads when it differs from what it drew last.</summary>
    public int Version { get; private set; }

    public int TriangleCount => Indices.Length / 3;

    /// <summary>
    /// The box of the positions as they are at this <see cref="Version"/>, worked out again only after a change; unlike
    /// <see cref="Bounds"/> it never goes stale, so culling can trust it.
    /// </summary>
    public Bounds VertexBounds
    {
        get
        {
            if (vertexBoundsVersion != Version)
            {
                vertexBounds = Bounds.FromPoints(positions);
                vertexBoundsVersion = Version;
            }

            return vertexBounds;
        }
    }

    public void MarkChanged() => Version++;

    public void RecalculateBounds() => Bounds = Bounds.FromPoints(Positions);

    /// <summary>Area-weighted vertex normals from the triangles.</summary>
    public void RecalculateNormals()
    {
        var normals = new Vector3[Positions.Length];
        for (var i = 0; i + 2 < Indices.Length; i += 3)
        {
            var a = Positions[Indices[i]];
            var b = Positions[Indices[i + 1]];
            var c = Positions[Indices[i + 2]];

            // Clockwise front faces in a left-handed world: (b - a) × (c - a) points out of the front.
            var n = Vector3.Cross(b - a, c - a);
            normals[Indices[i]] += n;
            normals[Indices[i + 1]] += n;
            normals[Indices[i + 2]] += n;
        }

        for (var i = 0; i < normals.Length; i++)
        {
            normals[i] = Vectors.NormalizedOrZero(normals[i]);
        }

        Normals = normals;
    }
}
