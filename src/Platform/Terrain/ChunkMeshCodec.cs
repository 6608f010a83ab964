/*
 * Lays a list of meshes out as one byte block: a version and mesh count, a table of three counts
 * per mesh, then each mesh's arrays back to back. Write totals the size first and fills the block
 * front to back; Read checks the table against the block's length before it cuts the arrays off
 * again. Nothing in the payload marks where an array starts, so the Copy calls in Write and the
 * Take calls in Read must keep the same order and element types.
 */
using System.Buffers.Binary;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Delve.Engine.Maths;

namespace Delve.Platform.Terrain;

/// <summary>
/// Chunk meshes as bytes and back, for keeping a level's meshes between runs. Reading checks every count and every
/// triangle's corners, so bytes that do not describe meshes of the expected chunk count come back as null, never as
/// meshes that would crash an upload. Little-endian machines only (<see cref="Supported"/>).
/// </summary>
public static class ChunkMeshCodec
{
    /// <summary>
    /// Raise this when the layout changes: Read answers null for any other number, so bytes in the
    /// old layout are not misread.
    /// </summary>
    private const int Version = 1;
    private const int HeaderInts = 2;
    private const int ChunkInts = 3;

    /// <summary>Whether this machine's byte order is the one the bytes are laid out in.</summary>
    public static bool Supported => BitConverter.IsLittleEndian;

    public static byte[] Write(IReadOnlyList<MeshData> meshes)
    {
        ArgumentNullException.ThrowIfNull(meshes);
        // Summed as long so large meshes cannot wrap the total; for two meshes this part is (2 + 3
        // * 2) * 4 = 32 bytes.
        long size = (HeaderInts + (long)ChunkInts * meshes.Count) * sizeof(int);
        foreach (var mesh in meshes)
        {
            size += PayloadBytes(mesh.VertexCount, mesh.Indices.Length, mesh.Occlusion.Length);
        }

        var bytes = new byte[size];
        var at = 0;
        void Int(int value)
        {
            BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(at), value);
            at += sizeof(int);
        }

        // Copies the array's memory as it stands, in the machine's own byte order, unlike Int,
        // which fixes the order.
        void Copy<T>(T[] items) where T : struct
        {
            var raw = MemoryMarshal.AsBytes(items.AsSpan());
            raw.CopyTo(bytes.AsSpan(at));
            at += raw.Length;
        }

        Int(Version);
        Int(meshes.Count);
        foreach (var mesh in meshes)
        {
            Int(mesh.VertexCount);
            Int(mesh.Indices.Length);
            Int(mesh.Occlusion.Length);
        }

        foreach (var mesh in meshes)
        {
            Copy(mesh.Positions);
            Copy(mesh.Normals);
            Copy(mesh.MaterialWeights);
            Copy(mesh.Occlusion);
            Copy(mesh.Indices);
        }

        return bytes;
    }

    /// <summary>The meshes <paramref name="bytes"/> hold, or null when they are not <paramref name="chunkCount"/> sound meshes.</summary>
    public static MeshData[]? Read(ReadOnlySpan<byte> bytes, int chunkCount)
    {
        var headerBytes = (HeaderInts + (long)ChunkInts * chunkCount) * sizeof(int);
        // The length test comes first, so the two header reads after it have bytes to read.
        if (bytes.Length < headerBytes || Int(bytes, 0) != Version || Int(bytes, 1) != chunkCount)
        {
            return null;
        }

        var counts = new (int Vertices, int Indices, int Occlusion)[chunkCount];
        var total = headerBytes;
        for (var i = 0; i < chunkCount; i++)
        {
            var c = counts[i] = (Int(bytes, HeaderInts + ChunkInts * i), Int(bytes, HeaderInts + ChunkInts * i + 1), Int(bytes, HeaderInts + ChunkInts * i + 2));
            if (c.Vertices < 0 || c.Indices < 0 || c.Indices % 3 != 0 || (c.Occlusion != 0 && c.Occlusion != c.Vertices))
            {
                return null;
            }

            total += PayloadBytes(c.Vertices, c.Indices, c.Occlusion);
        }

        // An exact match means the Take calls below can neither run past the end nor leave bytes
        // over.
        if (total != bytes.Length)
        {
            return null;
        }

        var meshes = new MeshData[chunkCount];
        var rest = bytes[(int)headerBytes..];
        for (var i = 0; i < chunkCount; i++)
        {
            var (vertices, indices, occlusion) = counts[i];
            // Occlusion is zero here too, by the check above, so this mesh has no payload to skip.
            if (vertices == 0 && indices == 0)
            {
                meshes[i] = MeshData.Empty;
                continue;
            }

            var positions = Take<Vector3>(ref rest, vertices);
            var normals = Take<Vector3>(ref rest, vertices);
            var weights = Take<Color>(ref rest, vertices);
            var darkness = Take<float>(ref rest, occlusion);
            var corners = Take<int>(ref rest, indices);
            foreach (var corner in corners)
            {
                // The unsigned cast turns a negative corner into a huge one (-1 becomes
                // 4294967295), so one comparison covers both ends.
                if ((uint)corner >= (uint)vertices)
                {
                    return null;
                }
            }

            meshes[i] = new MeshData(positions, normals, weights, corners) { Occlusion = darkness };
        }

        return meshes;
    }

    private static long PayloadBytes(int vertices, int indices, int occlusion) =>
        (long)vertices * (2 * Unsafe.SizeOf<Vector3>() + Unsafe.SizeOf<Color>()) + (long)occlusion * sizeof(float) + (long)indices * sizeof(int);

    private static int Int(ReadOnlySpan<byte> bytes, int index) => BinaryPrimitives.ReadInt32LittleEndian(bytes[(index * sizeof(int))..]);

    /// <summary>
    /// Moves the caller's span past what it took, so successive calls walk the payload. The array
    /// may start uninitialised because the copy fills it completely.
    /// </summary>
    private static T[] Take<T>(ref ReadOnlySpan<byte> bytes, int count) where T : struct
    {
        var items = GC.AllocateUninitializedArray<T>(count);
        var size = count * Unsafe.SizeOf<T>();
        bytes[..size].CopyTo(MemoryMarshal.AsBytes(items.AsSpan()));
        bytes = bytes[size..];
        return items;
    }
}
