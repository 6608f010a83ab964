using System.Numerics;

namespace Delve.Platform.Terrain;

/// <summary>
/// Ambient occlusion per terrain vertex, worked out from the density field while a chunk is meshed: how much of the
/// sky a vertex sees, probed along a few rays over its normal at growing distances. Pit floors, crater walls and
/// caves come out dark at no cost to the GPU. Vertices on a chunk border sit at the same spot with the same normal on
/// both sides and read the same field, so no seam shows.
/// </summary>
public static class TerrainOcclusion
{
    /// <summary>The most a vertex is darkened, so even a deep shaft's floor keeps some light.</summary>
    public const float MostDarkness = 0.8f;

    // Probe distances in voxels, and how much each counts: near blockers darken most.
    private static readonly float[] Reach = [1.5f, 3.5f, 7f];
    private static readonly float[] ReachWeight = [1f, 0.8f, 0.55f];

    /// <summary>
    /// Darkness per vertex, 0 (open sky) to <see cref="MostDarkness"/>, for positions and normals in field-local metres;
    /// <paramref name="overlay"/> is read in place of the field where it lies.
    /// </summary>
    public static float[] Darkness(TerrainField field, ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, TerrainPatch? overlay = null)
    {
        var result = new float[positions.Length];
        Span<Vector3> rays = stackalloc Vector3[9];
        var inverseVoxel = 1f / field.VoxelSize;
        for (var i = 0; i < positions.Length; i++)
        {
            var n = normals[i];
            Rays(n, rays);
            // From half a voxel out, so the ground the vertex sits on does not count against it.
            var p = positions[i] * inverseVoxel + n * 0.5f;
            float blocked = 0f, total = 0f;
            foreach (var ray in rays)
            {
                for (var r = 0; r < Reach.Length; r++)
                {
                    var q = p + ray * Reach[r];
                    total += ReachWeight[r];
                    blocked += ReachWeight[r] * Solidity(field, overlay, q);
                }
            }

            result[i] = MathF.Min(blocked / total * 1.6f, MostDarkness);
        }

        return result;
    }

    // Straight out along the normal, four rays leaning 45° and four leaning 70° from it, between the first four.
    private static void Rays(Vector3 n, Span<Vector3> rays)
    {
        var helper = MathF.Abs(n.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        var t = Vector3.Normalize(Vector3.Cross(helper, n));
        var b = Vector3.Cross(n, t);
        rays[0] = n;
        const float Cos45 = 0.7071f, Cos70 = 0.342f, Sin70 = 0.9397f;
        rays[1] = n * Cos45 + t * Cos45;
        rays[2] = n * Cos45 - t * Cos45;
        rays[3] = n * Cos45 + b * Cos45;
        rays[4] = n * Cos45 - b * Cos45;
        var d1 = (t + b) * Cos45;
        var d2 = (t - b) * Cos45;
        rays[5] = n * Cos70 + d1 * Sin70;
        rays[6] = n * Cos70 - d1 * Sin70;
        rays[7] = n * Cos70 + d2 * Sin70;
        rays[8] = n * Cos70 - d2 * Sin70;
    }

    // How far into the ground the nearest sample lies, from 0 (a voxel or more above) to 1 (half a voxel or more in);
    // above the field is sky, below it solid, and the sides repeat their edge.
    private static float Solidity(TerrainField field, TerrainPatch? overlay, Vector3 q)
    {
        var x = (int)MathF.Round(q.X);
        var y = (int)MathF.Round(q.Y);
        var z = (int)MathF.Round(q.Z);
        if (y >= field.SamplesY)
        {
            return 0f;
        }

        if (y < 0)
        {
            return 1f;
        }

        x = Math.Clamp(x, 0, field.SamplesX - 1);
        z = Math.Clamp(z, 0, field.SamplesZ - 1);
        if (overlay is not null && overlay.Box.Contains(x, y, z))
        {
            var box = overlay.Box;
            return Solidity(overlay.Density[x - box.MinX + box.SizeX * (y - box.MinY + box.SizeY * (z - box.MinZ))], field.VoxelSize);
        }

        return Solidity(field.DensityAt(x, y, z), field.VoxelSize);
    }

    private static float Solidity(float density, float voxel) => Math.Clamp(0.5f - density / voxel, 0f, 1f);
}
