using System.Numerics;

namespace Delve.Engine.Rendering;

/// <summary>
/// Collects vertices and triangles for a <see cref="Mesh"/>. Triangles are given in any winding together with the
/// direction their front should face; the builder turns them clockwise seen from that side.
/// </summary>
public sealed class MeshBuilder
{
    private readonly string name;
    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Vector2> uvs = [];
    private readonly List<int> indices = [];

    public MeshBuilder(string name = "mesh") => this.name = name;

    public int Count => positions.Count;

    public Vector3 Normal(int index) => normals[index];

    /// <summary>Adds a vertex; returns its index.</summary>
    public int Add(Vector3 position, Vector3 normal, Vector2 uv = default)
    {
        positions.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        return positions.Count - 1;
    }

    /// <summary>Adds a triangle whose front faces along <paramref name="facing"/>.</summary>
    public void Triangle(int a, int b, int c, Vector3 facing)
    {
        // Front faces are clockwise from outside: (b - a) × (c - a) points out of the front.
        var n = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        if (Vector3.Dot(n, facing) < 0f)
        {
            (b, c) = (c, b);
        }

        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>Adds the quad a-b-c-d (corners in order round its edge) as two triangles facing along <paramref name="facing"/>.</summary>
    public void Quad(int a, int b, int c, int d, Vector3 facing)
    {
        Triangle(a, b, c, facing);
        Triangle(a, c, d, facing);
    }

    public Mesh Build()
    {
        var mesh = new Mesh(name) { Positions = [.. positions], Normals = [.. normals], Uvs = [.. uvs], Indices = [.. indices] };
        mesh.RecalculateBounds();
        return mesh;
    }
}
