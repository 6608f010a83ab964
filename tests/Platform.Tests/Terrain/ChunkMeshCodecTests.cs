/*
 * Checks that ChunkMeshCodec.Read gives back what Write was given, and returns null instead of
 * throwing when the bytes or the expected chunk count do not fit. Both tests use the meshes of one
 * terrain fixture; the damage test writes them afresh for each case and spoils a single thing.
 */
using System.Buffers.Binary;
using Delve.Platform.Terrain;

namespace Delve.Platform.Tests.Terrain;

public sealed class ChunkMeshCodecTests
{
    private static readonly MeshData[] Meshes = [.. new TerrainFixture().ChunkMeshes()];

    /// <summary>
    /// The last chunk with vertices, since an empty one has no corners to spoil. Any chunks after
    /// it are empty and add no data behind its corners.
    /// </summary>
    private static int LastFilled => Array.FindLastIndex(Meshes, m => m.VertexCount > 0);

    [Fact]
    public void Meshes_read_back_as_they_were_written_empty_chunks_included()
    {
        // Guards the test itself: without an empty chunk and one with occlusion, the round trip
        // would leave those cases untried.
        Assert.Contains(Meshes, m => m.VertexCount == 0);
        Assert.Contains(Meshes, m => m.Occlusion.Length > 0);

        var read = ChunkMeshCodec.Read(ChunkMeshCodec.Write(Meshes), Meshes.Length);

        Assert.NotNull(read);
        Assert.Equal(Meshes.Length, read.Length);
        for (var i = 0; i < Meshes.Length; i++)
        {
            Assert.Equal(Meshes[i].Positions, read[i].Positions);
            Assert.Equal(Meshes[i].Normals, read[i].Normals);
            Assert.Equal(Meshes[i].MaterialWeights, read[i].MaterialWeights);
            Assert.Equal(Meshes[i].Occlusion, read[i].Occlusion);
            Assert.Equal(Meshes[i].Indices, read[i].Indices);
        }
    }

    // Each damage leaves bytes that would crash an upload or mislay a chunk if they were trusted.
    public static TheoryData<string> Damages => new()
    {
        "another version", "another chunk count", "cut short", "a byte too many", "a corner past the last vertex",
        "a negative corner", "a negative vertex count", "occlusion for part of the vertices", "a torn triangle",
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void Damaged_bytes_read_as_nothing(string damage)
    {
        var bytes = ChunkMeshCodec.Write(Meshes);
        var filled = LastFilled;
        // Byte offset of that chunk's counts: two ints lead the file, then come three per chunk,
        // for vertices, indices and occlusion. With filled at 5 it is (2 + 15) * 4 = 68.
        var counts = (2 + 3 * filled) * sizeof(int);
        void Set(int offset, int value) => BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(offset), value);
        var chunks = Meshes.Length;
        switch (damage)
        {
            case "another version": Set(0, 2); break;
            // The bytes stay whole here; the reader is told to expect one chunk more than they
            // hold.
            case "another chunk count": chunks++; break;
            case "cut short": bytes = bytes[..^1]; break;
            case "a byte too many": bytes = [.. bytes, 0]; break;
            // The file ends with the last filled chunk's corners.
            case "a corner past the last vertex": Set(bytes.Length - sizeof(int), Meshes[filled].VertexCount); break;
            case "a negative corner": Set(bytes.Length - sizeof(int), -1); break;
            case "a negative vertex count": Set(counts, -Meshes[filled].VertexCount); break;
            case "occlusion for part of the vertices": Set(counts + 2 * sizeof(int), Meshes[filled].VertexCount - 1); break;
            // A whole mesh has a multiple of three indices, so one fewer leaves the last triangle
            // without a corner.
            case "a torn triangle": Set(counts + sizeof(int), Meshes[filled].Indices.Length - 1); break;
            default: throw new ArgumentOutOfRangeException(nameof(damage), damage, null);
        }

        Assert.Null(ChunkMeshCodec.Read(bytes, chunks));
    }
}
