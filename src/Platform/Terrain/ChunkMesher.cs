using System.Numerics;

namespace Delve.Platform.Terrain;

/// <summary>
/// Meshes single chunks of a field. A chunk's block carries one layer of the cells below it on each axis, so the
/// vertices along a chunk border are computed from the same samples on both sides and land on exactly the same
/// spots: no seams, no cracks. A pending patch can be laid over the field to mesh the result of an edit before it is
/// committed. Each vertex also gets its ambient occlusion from the field (<see cref="TerrainOcclusion"/>). One
/// instance per thread.
/// </summary>
public sealed class ChunkMesher(TerrainField field)
{
    private const int BlockSamples = TerrainField.ChunkCells + 2;

    private readonly SurfaceNetsMesher mesher = new();
    private readonly float[] density = new float[BlockSamples * BlockSamples * BlockSamples];
    private readonly byte[] material = new byte[BlockSamples * BlockSamples * BlockSamples];

    /// <summary>Mesh of chunk <paramref name="chunk"/> as the field would be with <paramref name="overlay"/> committed.</summary>
    public MeshData Mesh(int chunk, TerrainPatch? overlay = null)
    {
        var cells = field.ChunkCellBox(chunk);
        int padX = cells.MinX > 0 ? 1 : 0, padY = cells.MinY > 0 ? 1 : 0, padZ = cells.MinZ > 0 ? 1 : 0;
        var box = new SampleBox(
            cells.MinX - padX, cells.MinY - padY, cells.MinZ - padZ, cells.MaxX + 1, cells.MaxY + 1, cells.MaxZ + 1);
        field.Read(box, density, material);
        if (overlay is not null)
        {
            Overlay(box, overlay);
        }

        if (IsUniform(box.Count))
        {
            return MeshData.Empty;
        }

        mesher.MeshInPlace(
            density, material, box.SizeX, box.SizeY, box.SizeZ, new Vector3(box.MinX, box.MinY, box.MinZ), field.VoxelSize);
        if (mesher.TriangleCount == 0)
        {
            return MeshData.Empty;
        }

        return new MeshData(mesher.Positions.ToArray(), mesher.Normals.ToArray(), mesher.MaterialWeights.ToArray(), mesher.Indices.ToArray())
        {
            Occlusion = TerrainOcclusion.Darkness(field, mesher.Positions, mesher.Normals, overlay),
        };
    }

    private void Overlay(SampleBox box, TerrainPatch patch)
    {
        var common = box.Intersect(patch.Box);
        if (common.IsEmpty)
        {
            return;
        }

        var p = patch.Box;
        for (var z = common.MinZ; z < common.MaxZ; z++)
        {
            for (var y = common.MinY; y < common.MaxY; y++)
            {
                var from = common.MinX - p.MinX + p.SizeX * (y - p.MinY + p.SizeY * (z - p.MinZ));
                var to = common.MinX - box.MinX + box.SizeX * (y - box.MinY + box.SizeY * (z - box.MinZ));
                Array.Copy(patch.Density, from, density, to, common.SizeX);
                Array.Copy(patch.Material, from, material, to, common.SizeX);
            }
        }
    }

    // Whole chunks of air or of solid ground are most of a level; they need no mesher pass.
    private bool IsUniform(int count)
    {
        var span = density.AsSpan(0, count);
        var solid = span[0] < 0f;
        foreach (var d in span)
        {
            if (d < 0f != solid)
            {
                return false;
            }
        }

        return true;
    }
}
