/*
 * Builds one cube mesh when the class initialises, face by face from six normals, and hands that
 * same instance to each user.
 */
using System.Numerics;
using Delve.Engine.Rendering;

namespace Delve.Content;

/// <summary>A unit cube centred on the origin, shared by placeholder shapes.</summary>
public static class UnitCube
{
    public static readonly Mesh Mesh = Build();

    private static Mesh Build()
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<int>();
        foreach (var n in (Vector3[])[Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ])
        {
            // The helper axis must not be parallel to n, or the cross product is zero and the face
            // collapses; so ±Y faces take X.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            var start = positions.Count;
            foreach (var (a, b) in (ReadOnlySpan<(float, float)>)[(-1, -1), (1, -1), (1, 1), (-1, 1)])
            {
                // Corners aren't shared between faces, giving 24 vertices, so each face keeps its
                // own flat normal.
                positions.Add((n + (a * u) + (b * v)) * 0.5f);
                normals.Add(n);
            }

            // The second face starts at 4: triangles 4, 5, 6 and 4, 6, 7.
            indices.AddRange([start, start + 1, start + 2, start, start + 2, start + 3]);
        }

        var mesh = new Mesh("cube") { Positions = [.. positions], Normals = [.. normals], Indices = [.. indices] };
        mesh.RecalculateBounds();
        return mesh;
    }
}
