using System.Numerics;
using Raylib_cs;

namespace Delve.Desktop.Rendering;

/// <summary>
/// One engine mesh on the GPU: one or more raylib meshes, since raylib indexes with 16 bits and a big mesh is split.
/// Its arrays live in raylib's own allocator, as <c>UnloadMesh</c> frees them there.
/// </summary>
internal sealed class GpuMesh : IDisposable
{
    /// <summary>Most vertices one indexed raylib mesh can address.</summary>
    public const int MaxVerticesPerPart = 65536;

    private readonly Mesh[] _parts;

    private GpuMesh(Mesh[] parts)
    {
        _parts = parts;
    }

    public int PartCount => _parts.Length;

    public int TriangleCount
    {
        get
        {
            var count = 0;
            foreach (var part in _parts)
            {
                count += part.TriangleCount;
            }
            return count;
        }
    }

    /// <summary>
    /// Copies the arrays into new raylib meshes and uploads them. Throws <see cref="ArgumentException"/> when an
    /// index points past the vertices or an optional array has the wrong length; nothing is left allocated then.
    /// </summary>
    public static GpuMesh Upload(in MeshSource source)
    {
        Validate(source);
        var parts = new List<Mesh>();
        try
        {
            if (source.Indices.IsEmpty)
            {
                parts.Add(BuildUnindexed(source));
            }
            else if (source.Positions.Length <= MaxVerticesPerPart)
            {
                parts.Add(BuildIndexed(source));
            }
            else
            {
                Split(source, parts);
            }
            for (var i = 0; i < parts.Count; i++)
            {
                var part = parts[i];
                Raylib.UploadMesh(ref part, false);
                parts[i] = part;
            }
        }
        catch
        {
            foreach (var part in parts)
            {
                Raylib.UnloadMesh(part);
            }
            throw;
        }
        return new GpuMesh([.. parts]);
    }

    /// <summary>Draws every part with the material; <paramref name="localToWorld"/> in System.Numerics layout.</summary>
    public void Draw(Material material, in Matrix4x4 localToWorld)
    {
        // raylib's matrices are the transpose of System.Numerics'.
        var transform = Matrix4x4.Transpose(localToWorld);
        foreach (var part in _parts)
        {
            Raylib.DrawMesh(part, material, transform);
        }
    }

    public void Dispose()
    {
        foreach (var part in _parts)
        {
            Raylib.UnloadMesh(part);
        }
    }

    private static void Validate(in MeshSource source)
    {
        var count = source.Positions.Length;
        if ((!source.Normals.IsEmpty && source.Normals.Length != count)
            || (!source.Uvs.IsEmpty && source.Uvs.Length != count)
            || (!source.Colors.IsEmpty && source.Colors.Length != count))
        {
            throw new ArgumentException("A mesh's normals, UVs and colours must be empty or one per vertex.");
        }
        foreach (var index in source.Indices)
        {
            if ((uint)index >= (uint)count)
            {
                throw new ArgumentException($"A mesh index ({index}) points past its {count} vertices.");
            }
        }
    }

    private static Mesh BuildUnindexed(in MeshSource source)
    {
        var count = source.Positions.Length - (source.Positions.Length % 3);
        var mesh = Allocate(source, count, count / 3);
        for (var i = 0; i < count; i++)
        {
            CopyVertex(source, i, ref mesh, i);
        }
        return mesh;
    }

    private static Mesh BuildIndexed(in MeshSource source)
    {
        var triangles = source.Indices.Length / 3;
        var mesh = Allocate(source, source.Positions.Length, triangles);
        for (var i = 0; i < source.Positions.Length; i++)
        {
            CopyVertex(source, i, ref mesh, i);
        }
        var indices = mesh.IndicesAs<ushort>();
        for (var i = 0; i < triangles * 3; i++)
        {
            indices[i] = (ushort)source.Indices[i];
        }
        return mesh;
    }

    // Cuts the triangle list into runs that each reference at most MaxVerticesPerPart distinct vertices.
    private static void Split(in MeshSource source, List<Mesh> parts)
    {
        var remap = new int[source.Positions.Length];
        Array.Fill(remap, -1);
        var used = new List<int>(MaxVerticesPerPart);
        var partIndices = new List<ushort>(MaxVerticesPerPart * 2);
        var triangles = source.Indices.Length / 3;
        for (var t = 0; t < triangles; t++)
        {
            int a = source.Indices[3 * t], b = source.Indices[(3 * t) + 1], c = source.Indices[(3 * t) + 2];
            var fresh = (remap[a] < 0 ? 1 : 0) + (remap[b] < 0 && b != a ? 1 : 0)
                + (remap[c] < 0 && c != a && c != b ? 1 : 0);
            if (used.Count + fresh > MaxVerticesPerPart)
            {
                parts.Add(BuildPart(source, used, partIndices));
                foreach (var old in used)
                {
                    remap[old] = -1;
                }
                used.Clear();
                partIndices.Clear();
            }
            foreach (var vertex in (ReadOnlySpan<int>)[a, b, c])
            {
                if (remap[vertex] < 0)
                {
                    remap[vertex] = used.Count;
                    used.Add(vertex);
                }
                partIndices.Add((ushort)remap[vertex]);
            }
        }
        if (partIndices.Count > 0)
        {
            parts.Add(BuildPart(source, used, partIndices));
        }
    }

    private static Mesh BuildPart(in MeshSource source, List<int> used, List<ushort> partIndices)
    {
        var mesh = Allocate(source, used.Count, partIndices.Count / 3);
        for (var i = 0; i < used.Count; i++)
        {
            CopyVertex(source, used[i], ref mesh, i);
        }
        var indices = mesh.IndicesAs<ushort>();
        for (var i = 0; i < partIndices.Count; i++)
        {
            indices[i] = partIndices[i];
        }
        return mesh;
    }

    private static Mesh Allocate(in MeshSource source, int vertexCount, int triangleCount)
    {
        var mesh = new Mesh(vertexCount, triangleCount);
        mesh.AllocVertices();
        if (!source.Normals.IsEmpty)
        {
            mesh.AllocNormals();
        }
        if (!source.Uvs.IsEmpty)
        {
            mesh.AllocTexCoords();
        }
        if (!source.Colors.IsEmpty)
        {
            mesh.AllocColors();
        }
        if (!source.Indices.IsEmpty)
        {
            mesh.AllocIndices();
        }
        return mesh;
    }

    private static unsafe void CopyVertex(in MeshSource source, int from, ref Mesh mesh, int to)
    {
        mesh.VerticesAs<Vector3>()[to] = source.Positions[from];
        if (mesh.Normals != null)
        {
            mesh.NormalsAs<Vector3>()[to] = source.Normals[from];
        }
        if (mesh.TexCoords != null)
        {
            mesh.TexCoordsAs<Vector2>()[to] = source.Uvs[from];
        }
        if (mesh.Colors != null)
        {
            var c = Vector4.Clamp(source.Colors[from], Vector4.Zero, Vector4.One) * 255f;
            mesh.ColorsAs<Color>()[to] = new Color((byte)(c.X + 0.5f), (byte)(c.Y + 0.5f), (byte)(c.Z + 0.5f),
                (byte)(c.W + 0.5f));
        }
    }
}
