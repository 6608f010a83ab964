using System.Numerics;
using Delve.Engine.Maths;
using Delve.Engine.Rendering;

namespace Delve.Assets;

/// <summary>
/// Flat-shaded triangles, each turned to face a given way, so mesh builders need not care about winding; a
/// triangle too thin to have a facing is left out.
/// </summary>
internal sealed class FlatFaces
{
    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<int> indices = [];

    /// <summary>Adds the triangle facing <paramref name="outward"/>; false when it was left out.</summary>
    public bool Add(Vector3 a, Vector3 b, Vector3 c, Vector3 outward)
    {
        var normal = Vector3.Cross(b - a, c - a);
        if (normal.LengthSquared() < 1e-14f)
        {
            return false;
        }

        if (Vector3.Dot(normal, outward) < 0f)
        {
            (b, c) = (c, b);
            normal = -normal;
        }

        normal = Vector3.Normalize(normal);
        var start = positions.Count;
        positions.AddRange([a, b, c]);
        normals.AddRange([normal, normal, normal]);
        indices.AddRange([start, start + 1, start + 2]);
        return true;
    }

    /// <summary>The mesh of the triangles so far, with one colour per vertex when <paramref name="colors"/> is given.</summary>
    public Mesh Build(string name, List<Color>? colors = null)
    {
        var mesh = new Mesh(name) { Positions = [.. positions], Normals = [.. normals], Indices = [.. indices] };
        if (colors is not null)
        {
            mesh.Colors = [.. colors];
        }

        mesh.Bounds = Bounds.FromPoints(mesh.Positions);
        return mesh;
    }
}
