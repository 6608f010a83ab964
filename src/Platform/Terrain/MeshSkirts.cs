using System.Numerics;
using Delve.Engine.Maths;

namespace Delve.Platform.Terrain;

/// <summary>
/// Closes the view through the gaps between meshes of different detail: every open border edge of a mesh (an edge
/// of one triangle only) gets a strip hanging from it into the ground, against the normals, facing away from the
/// mesh and shaded like the border it hangs from. A gap seen from the mesh's own side is closed by the neighbour's
/// skirt, so both meshes at a seam of different detail need theirs.
/// </summary>
public static class MeshSkirts
{
    /// <summary>The mesh with its skirts, <paramref name="depth"/> metres deep.</summary>
    public static MeshData Add(
        ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<Color> weights,
        ReadOnlySpan<float> occlusion, ReadOnlySpan<int> indices, float depth)
    {
        var borders = OpenEdges(indices);
        var vertexCount = positions.Length;
        var hanging = new Dictionary<int, int>();
        foreach (var (a, b) in borders)
        {
            hanging.TryAdd(a, vertexCount + hanging.Count);
            hanging.TryAdd(b, vertexCount + hanging.Count);
        }

        var total = vertexCount + hanging.Count;
        var p = new Vector3[total];
        var n = new Vector3[total];
        var w = new Color[total];
        var o = new float[occlusion.Length == vertexCount ? total : 0];
        positions.CopyTo(p);
        normals.CopyTo(n);
        weights.CopyTo(w);
        occlusion.CopyTo(o);
        foreach (var (top, bottom) in hanging)
        {
            p[bottom] = positions[top] - normals[top] * depth;
            n[bottom] = normals[top];
            w[bottom] = weights[top];
            if (o.Length > 0)
            {
                o[bottom] = occlusion[top];
            }
        }

        var all = new int[indices.Length + borders.Count * 6];
        indices.CopyTo(all);
        var at = indices.Length;
        foreach (var (a, b) in borders)
        {
            int a2 = hanging[a], b2 = hanging[b];
            // The surface lies to the left of a border edge walked a to b, seen from the front: this winding faces right.
            ReadOnlySpan<int> quad = [a, a2, b2, a, b2, b];
            quad.CopyTo(all.AsSpan(at));
            at += quad.Length;
        }

        return new MeshData(p, n, w, all) { Occlusion = o };
    }

    // Edges met once: an edge inside the surface is walked once each way by the two triangles beside it.
    private static List<(int A, int B)> OpenEdges(ReadOnlySpan<int> indices)
    {
        var open = new HashSet<(int, int)>();
        for (var t = 0; t + 2 < indices.Length; t += 3)
        {
            for (var k = 0; k < 3; k++)
            {
                int a = indices[t + k], b = indices[t + (k + 1) % 3];
                if (!open.Remove((b, a)))
                {
                    open.Add((a, b));
                }
            }
        }

        return [.. open];
    }
}
