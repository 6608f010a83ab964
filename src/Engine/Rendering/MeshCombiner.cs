using System.Numerics;
using Delve.Engine.Maths;

namespace Delve.Engine.Rendering;

/// <summary>
/// Bakes meshes at their places in the world into one mesh in world space, so the host draws them in one call. A
/// channel some parts lack is filled with what drawing them alone would have meant: white colours, zero UVs, and
/// normals straight up (which unlit parts do not read).
/// </summary>
public static class MeshCombiner
{
    public static Mesh Combine(string name, IReadOnlyList<(Mesh Mesh, Matrix4x4 LocalToWorld)> parts)
    {
        var vertices = 0;
        var indices = 0;
        bool uvs = false, uvs2 = false;
        foreach (var (mesh, _) in parts)
        {
            vertices += mesh.Positions.Length;
            indices += mesh.Indices.Length;
            uvs |= mesh.Uvs.Length > 0;
            uvs2 |= mesh.Uvs2.Length > 0;
        }

        var combined = new Mesh(name)
        {
            Positions = new Vector3[vertices],
            Normals = new Vector3[vertices],
            Colors = new Color[vertices],
            Uvs = uvs ? new Vector2[vertices] : [],
            Uvs2 = uvs2 ? new Vector2[vertices] : [],
            Indices = new int[indices],
        };
        var at = 0;
        var indexAt = 0;
        foreach (var (mesh, localToWorld) in parts)
        {
            Append(combined, mesh, localToWorld, at, indexAt);
            at += mesh.Positions.Length;
            indexAt += mesh.Indices.Length;
        }

        combined.RecalculateBounds();
        return combined;
    }

    private static void Append(Mesh into, Mesh part, in Matrix4x4 localToWorld, int at, int indexAt)
    {
        // Normals go through the inverse transpose, so a stretched prop keeps them at right angles to its faces.
        var normalMatrix = Matrix4x4.Invert(localToWorld, out var inverse) ? Matrix4x4.Transpose(inverse) : localToWorld;
        for (var i = 0; i < part.Positions.Length; i++)
        {
            into.Positions[at + i] = Vector3.Transform(part.Positions[i], localToWorld);
            into.Normals[at + i] = part.Normals.Length > 0
                ? Vectors.NormalizedOrZero(Vector3.TransformNormal(part.Normals[i], normalMatrix))
                : Vector3.UnitY;
            into.Colors[at + i] = part.Colors.Length > 0 ? part.Colors[i] : Color.White;
        }

        if (part.Uvs.Length > 0)
        {
            part.Uvs.CopyTo(into.Uvs.AsSpan(at));
        }

        if (part.Uvs2.Length > 0)
        {
            part.Uvs2.CopyTo(into.Uvs2.AsSpan(at));
        }
        for (var i = 0; i < part.Indices.Length; i++)
        {
            into.Indices[indexAt + i] = part.Indices[i] + at;
        }

        if (localToWorld.GetDeterminant() < 0f)
        {
            // A mirroring transform turns the corners' order round: turn it back so the front stays the front.
            for (var i = indexAt; i + 2 < indexAt + part.Indices.Length; i += 3)
            {
                (into.Indices[i + 1], into.Indices[i + 2]) = (into.Indices[i + 2], into.Indices[i + 1]);
            }
        }
    }
}
