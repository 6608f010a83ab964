using System.Numerics;
using Delve.Engine.Maths;

namespace Delve.Platform.Terrain;

/// <summary>
/// Meshes a chunk for far away: from every <c>step</c>-th sample of the same field, so a step of 2 gives about a
/// quarter of the triangles. The surface reaches one coarse cell further into each neighbour than a fine chunk's
/// does, so it always overlaps its neighbours' edges whatever their step, and skirts hang from its open borders
/// into the ground (<see cref="MeshSkirts"/>): where the two approximations of the surface part, a player looks at
/// terrain-coloured skirt, never through the ground. One instance per thread.
/// </summary>
public sealed class CoarseChunkMesher(TerrainField field)
{
    private readonly SurfaceNetsMesher mesher = new();
    private float[] density = [];
    private byte[] material = [];

    /// <summary>The samples a coarse mesh of the chunk reads: a change there changes the mesh.</summary>
    public SampleBox ReadBox(int chunk, int step)
    {
        var cells = Cells(chunk);
        return new SampleBox(
            cells.MinX - 2 * step, cells.MinY - 2 * step, cells.MinZ - 2 * step,
            cells.MaxX + step + 1, cells.MaxY + step + 1, cells.MaxZ + step + 1);
    }

    /// <summary>The chunk's mesh from every <paramref name="step"/>-th sample (2 or more), skirts included.</summary>
    public MeshData Mesh(int chunk, int step)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(step, 2);
        var cells = Cells(chunk);
        // One layer for the first cell's lower corners, one more coarse cell of overlap, and one past the top.
        int minX = cells.MinX - 2 * step, minY = cells.MinY - 2 * step, minZ = cells.MinZ - 2 * step;
        var sizeX = Samples(cells.SizeX, step);
        var sizeY = Samples(cells.SizeY, step);
        var sizeZ = Samples(cells.SizeZ, step);
        if (!Read(minX, minY, minZ, sizeX, sizeY, sizeZ, step))
        {
            return MeshData.Empty;
        }

        mesher.MeshInPlace(
            density, material, sizeX, sizeY, sizeZ, new Vector3(minX, minY, minZ) / step, field.VoxelSize * step);
        if (mesher.TriangleCount == 0)
        {
            return MeshData.Empty;
        }

        var occlusion = TerrainOcclusion.Darkness(field, mesher.Positions, mesher.Normals);
        return MeshSkirts.Add(mesher.Positions, mesher.Normals, FineWeights(), occlusion, mesher.Indices, 2f * step * field.VoxelSize);
    }

    // The materials of the fine cell each vertex lies in, as the fine mesh has them there: coarse corners step over
    // thin layers (the topsoil), which would show as a change of colour where a coarse chunk meets a fine one.
    private Color[] FineWeights()
    {
        var positions = mesher.Positions;
        var weights = mesher.MaterialWeights.ToArray();
        Span<int> counts = stackalloc int[TerrainSettings.MaxMaterials];
        for (var v = 0; v < positions.Length; v++)
        {
            var p = positions[v] / field.VoxelSize;
            int x = (int)MathF.Floor(p.X), y = (int)MathF.Floor(p.Y), z = (int)MathF.Floor(p.Z);
            counts.Clear();
            var solid = 0;
            for (var k = 0; k < 8; k++)
            {
                var at = field.Index(
                    Math.Clamp(x + (k & 1), 0, field.SamplesX - 1),
                    Math.Clamp(y + ((k >> 1) & 1), 0, field.SamplesY - 1),
                    Math.Clamp(z + (k >> 2), 0, field.SamplesZ - 1));
                if (field.Density[at] < 0f && field.Material[at] < counts.Length)
                {
                    counts[field.Material[at]]++;
                    solid++;
                }
            }

            if (solid > 0)
            {
                var share = 1f / solid;
                weights[v] = new Color(counts[0] * share, counts[1] * share, counts[2] * share, counts[3] * share);
            }
        }

        return weights;
    }

    private SampleBox Cells(int chunk) => field.ChunkCellBox(chunk);

    private static int Samples(int cells, int step) => (cells + step - 1) / step + 4;

    // Samples off the field repeat its edge, which is air on every side but the bottom's bedrock. False when the
    // block is all air or all ground.
    private bool Read(int minX, int minY, int minZ, int sizeX, int sizeY, int sizeZ, int step)
    {
        var count = sizeX * sizeY * sizeZ;
        if (density.Length < count)
        {
            density = new float[count];
            material = new byte[count];
        }

        var solid = 0;
        var i = 0;
        for (var z = 0; z < sizeZ; z++)
        {
            var fz = Math.Clamp(minZ + z * step, 0, field.SamplesZ - 1);
            for (var y = 0; y < sizeY; y++)
            {
                var fy = Math.Clamp(minY + y * step, 0, field.SamplesY - 1);
                for (var x = 0; x < sizeX; x++, i++)
                {
                    var at = field.Index(Math.Clamp(minX + x * step, 0, field.SamplesX - 1), fy, fz);
                    density[i] = field.Density[at];
                    material[i] = field.Material[at];
                    solid += density[i] < 0f ? 1 : 0;
                }
            }
        }

        return solid > 0 && solid < count;
    }
}
