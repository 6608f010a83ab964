using System.Numerics;
using Raylib_cs;
using Bounds = Delve.Engine.Maths.Bounds;
using EngineColor = Delve.Engine.Maths.Color;
using EngineMesh = Delve.Engine.Rendering.Mesh;

namespace Delve.Desktop.Rendering;

/// <summary>
/// One engine mesh on the GPU: one or more raylib meshes, since raylib indexes with 16 bits and a big mesh is split.
/// The arrays live in raylib's own allocator, as <c>UnloadMesh</c> frees them there. Triangles are turned from the
/// engine's clockwise front faces to OpenGL's counter-clockwise ones on the way, so culling and
/// <c>gl_FrontFacing</c> keep their usual meaning.
/// </summary>
internal sealed class GpuMesh : IDisposable
{
    /// <summary>Most vertices one indexed raylib mesh can address.</summary>
    public const int MaxVerticesPerPart = 65536;

    private readonly Mesh[] _parts;

    private GpuMesh(Mesh[] parts, Bounds bounds)
    {
        _parts = parts;
        Bounds = bounds;
    }

    /// <summary>Local bounds of the uploaded vertices (taken from the data, so a mesh that never computed its own still culls right).</summary>
    public Bounds Bounds { get; }

    public int PartCount => _parts.Length;

    /// <summary>
    /// Copies the arrays into new raylib meshes and uploads them. Throws <see cref="ArgumentException"/> when an
    /// index points past the vertices or an optional array has the wrong length; nothing is left allocated then.
    /// </summary>
    public static GpuMesh Upload(EngineMesh source) => Upload(Stage(source));

    /// <summary>
    /// The first half of <see cref="Upload(EngineMesh)"/>, which needs no GL: the arrays checked and copied into raylib
    /// meshes. Throws as that does.
    /// </summary>
    public static Staged Stage(EngineMesh source)
    {
        Validate(source);
        var parts = new List<Mesh>();
        try
        {
            if (source.Positions.Length <= MaxVerticesPerPart)
            {
                parts.Add(BuildWhole(source));
            }
            else
            {
                Split(source, parts);
            }
        }
        catch
        {
            foreach (var part in parts)
            {
                Staged.Free(part);
            }
            throw;
        }
        return new Staged([.. parts], Bounds.FromPoints(source.Positions));
    }

    /// <summary>The second half: the staged meshes go to the GPU. On the window's thread.</summary>
    public static GpuMesh Upload(Staged staged)
    {
        var parts = staged.TakeParts();
        for (var i = 0; i < parts.Length; i++)
        {
            Raylib.UploadMesh(ref parts[i], false);
            ReleaseVertexCopies(ref parts[i]);
        }
        return new GpuMesh(parts, staged.Bounds);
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

    /// <summary>A mesh's parts in raylib's allocator, not yet uploaded; disposing frees them.</summary>
    public sealed class Staged(Mesh[] parts, Bounds bounds) : IDisposable
    {
        private Mesh[]? _parts = parts;

        public Bounds Bounds { get; } = bounds;

        internal IReadOnlyList<Mesh> Parts => _parts ?? [];

        internal Mesh[] TakeParts()
        {
            var parts = _parts ?? throw new InvalidOperationException("A staged mesh is uploaded once.");
            _parts = null;
            return parts;
        }

        public void Dispose()
        {
            foreach (var part in _parts ?? [])
            {
                Free(part);
            }
            _parts = null;
        }

        // Not yet on the GPU, so no GL: only raylib's allocator.
        internal static unsafe void Free(Mesh mesh)
        {
            Raylib.MemFree(mesh.Indices);
            var vertexArrays = mesh;
            ReleaseVertexCopies(ref vertexArrays);
        }
    }

    // Once uploaded, the vertex arrays are a second copy of what the GPU holds; only the indices must stay, since raylib
    // draws indexed while its mesh still has them.
    private static unsafe void ReleaseVertexCopies(ref Mesh mesh)
    {
        Raylib.MemFree(mesh.Vertices);
        mesh.Vertices = null;
        Raylib.MemFree(mesh.Normals);
        mesh.Normals = null;
        Raylib.MemFree(mesh.TexCoords);
        mesh.TexCoords = null;
        Raylib.MemFree(mesh.TexCoords2);
        mesh.TexCoords2 = null;
        Raylib.MemFree(mesh.Colors);
        mesh.Colors = null;
    }

    private static void Validate(EngineMesh source)
    {
        var count = source.Positions.Length;
        if ((source.Normals.Length != 0 && source.Normals.Length != count)
            || (source.Uvs.Length != 0 && source.Uvs.Length != count)
            || (source.Uvs2.Length != 0 && source.Uvs2.Length != count)
            || (source.Colors.Length != 0 && source.Colors.Length != count))
        {
            throw new ArgumentException(
                $"Mesh '{source.Name}': normals, UVs and colours must be empty or one per vertex ({count}).");
        }
        foreach (var index in source.Indices)
        {
            if ((uint)index >= (uint)count)
            {
                throw new ArgumentException($"Mesh '{source.Name}': index {index} points past its {count} vertices.");
            }
        }
    }

    private static Mesh BuildWhole(EngineMesh source)
    {
        var triangles = source.Indices.Length / 3;
        var mesh = Allocate(source, source.Positions.Length, triangles);
        var indices = mesh.IndicesAs<ushort>();
        for (var t = 0; t < triangles; t++)
        {
            indices[3 * t] = (ushort)source.Indices[3 * t];
            indices[(3 * t) + 1] = (ushort)source.Indices[(3 * t) + 2];
            indices[(3 * t) + 2] = (ushort)source.Indices[(3 * t) + 1];
        }
        CopyVertices(source, mesh, null);
        return mesh;
    }

    // Cuts the triangle list into runs that each reference at most MaxVerticesPerPart distinct vertices.
    private static void Split(EngineMesh source, List<Mesh> parts)
    {
        var remap = new int[source.Positions.Length];
        Array.Fill(remap, -1);
        var used = new List<int>(MaxVerticesPerPart);
        var partIndices = new List<ushort>(MaxVerticesPerPart * 2);
        var triangles = source.Indices.Length / 3;
        for (var t = 0; t < triangles; t++)
        {
            int a = source.Indices[3 * t], b = source.Indices[(3 * t) + 2], c = source.Indices[(3 * t) + 1];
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

    private static Mesh BuildPart(EngineMesh source, List<int> used, List<ushort> partIndices)
    {
        var mesh = Allocate(source, used.Count, partIndices.Count / 3);
        var indices = mesh.IndicesAs<ushort>();
        for (var i = 0; i < partIndices.Count; i++)
        {
            indices[i] = partIndices[i];
        }
        CopyVertices(source, mesh, used);
        return mesh;
    }

    private static Mesh Allocate(EngineMesh source, int vertexCount, int triangleCount)
    {
        var mesh = new Mesh(vertexCount, triangleCount);
        mesh.AllocVertices();
        mesh.AllocIndices();
        if (source.Normals.Length != 0)
        {
            mesh.AllocNormals();
        }
        if (source.Uvs.Length != 0)
        {
            mesh.AllocTexCoords();
        }
        if (source.Uvs2.Length != 0)
        {
            mesh.AllocTexCoords2();
        }
        if (source.Colors.Length != 0)
        {
            mesh.AllocColors();
        }
        return mesh;
    }

    // Copies the vertices listed in `used` (all of them, in order, when null).
    private static void CopyVertices(EngineMesh source, Mesh mesh, List<int>? used)
    {
        Gather(source.Positions, mesh.VerticesAs<Vector3>(), used);
        if (source.Normals.Length != 0)
        {
            Gather(source.Normals, mesh.NormalsAs<Vector3>(), used);
        }
        if (source.Uvs.Length != 0)
        {
            Gather(source.Uvs, mesh.TexCoordsAs<Vector2>(), used);
        }
        if (source.Uvs2.Length != 0)
        {
            Gather(source.Uvs2, mesh.TexCoords2As<Vector2>(), used);
        }
        if (source.Colors.Length != 0)
        {
            var colors = mesh.ColorsAs<Color>();
            for (var i = 0; i < colors.Length; i++)
            {
                colors[i] = ToBytes(source.Colors[used is null ? i : used[i]]);
            }
        }
    }

    // A whole mesh's arrays go across in one block copy: the first frame of a level uploads every chunk in view.
    private static void Gather<T>(T[] from, Span<T> to, List<int>? used)
    {
        if (used is null)
        {
            from.AsSpan(0, to.Length).CopyTo(to);
            return;
        }

        for (var i = 0; i < to.Length; i++)
        {
            to[i] = from[used[i]];
        }
    }

    internal static Color ToBytes(EngineColor c) => new(
        (byte)((Math.Clamp(c.R, 0f, 1f) * 255f) + 0.5f),
        (byte)((Math.Clamp(c.G, 0f, 1f) * 255f) + 0.5f),
        (byte)((Math.Clamp(c.B, 0f, 1f) * 255f) + 0.5f),
        (byte)((Math.Clamp(c.A, 0f, 1f) * 255f) + 0.5f));
}
