/*
 * Samples a level's ground once, in the constructor, into two flat arrays of heights and colours,
 * and answers later queries from those arrays without asking the terrain generator again. A sample
 * at column x and row z sits at index z * nx + x and stands for the world point (x * cell, z *
 * cell). Height blends the four samples around a point; Normal and March build on Height, while
 * Albedo takes the nearest sample.
 */
using System.Numerics;
using Delve.Engine.Maths;
using Delve.Levels;
using Delve.Platform.Terrain;

namespace Delve.Previews;

/// <summary>A level's untouched ground sampled on a grid: heights, and the colour of what lies on top.</summary>
internal sealed class PreviewGround
{
    private readonly float[] heights;
    private readonly Color[] albedo;
    private readonly int nx;
    private readonly int nz;
    private readonly float cell;

    public PreviewGround(LevelDefinition level, float cell)
    {
        this.cell = cell;
        var terrain = level.Terrain;
        var generator = TerrainGenerator.Of(terrain);
        // Rounding up and adding one puts the last sample on or past the level's edge: a size of
        // 100 with a cell of 3 gives 35 samples, the last at 102.
        nx = (int)MathF.Ceiling(terrain.Size.X / cell) + 1;
        nz = (int)MathF.Ceiling(terrain.Size.Z / cell) + 1;
        heights = new float[nx * nz];
        albedo = new Color[nx * nz];
        var materials = terrain.Materials;
        // An index past the end of the list falls back to the last material, so a level with one
        // material uses it for bed, cliff and slope alike.
        Color Material(int i) => materials.Count == 0 ? new Color(0.4f, 0.5f, 0.3f) : materials[Math.Min(i, materials.Count - 1)].Color;
        for (var z = 0; z < nz; z++)
        {
            for (var x = 0; x < nx; x++)
            {
                heights[z * nx + x] = generator.GroundHeight(x * cell, z * cell);
            }
        }

        // Colours need a second pass because Slope reads the samples to the right and one row on,
        // which must already be filled.
        var cliff = terrain.CliffSlope;
        for (var z = 0; z < nz; z++)
        {
            for (var x = 0; x < nx; x++)
            {
                var (px, pz) = (x * cell, z * cell);
                var slope = Slope(x, z);
                // Edge rock or a steep slope wins over a bed floor. Elsewhere the second material
                // blends in with slope: none up to 0.5, 0.4 at a slope of 1, and at most half from
                // 1.125 on.
                var top = generator.IsEdgeRock(px, pz) || slope > cliff ? Material(2)
                    : generator.IsBedFloor(px, pz) ? Material(3)
                    : Color.Lerp(Material(0), Material(1), Math.Clamp((slope - 0.5f) * 0.8f, 0f, 0.5f));
                // A little grain, so flat ground does not read as a painted card.
                var grain = 0.92f + 0.16f * Hash(x, z);
                albedo[z * nx + x] = top * grain;
            }
        }

        Size = new Vector2(terrain.Size.X, terrain.Size.Z);
    }

    /// <summary>
    /// Y holds the extent along world Z, so compare it with Z coordinates.
    /// </summary>
    public Vector2 Size { get; }

    public float Height(float x, float z)
    {
        // Stopping just short of the last sample keeps ix + 1 and iz + 1 inside the arrays: with
        // 35 samples fx ends at 33.999, so columns 33 and 34 are read. Points outside the grid
        // take the height of its border.
        var (fx, fz) = (Math.Clamp(x / cell, 0f, nx - 1.001f), Math.Clamp(z / cell, 0f, nz - 1.001f));
        var (ix, iz) = ((int)fx, (int)fz);
        var (tx, tz) = (fx - ix, fz - iz);
        var i = iz * nx + ix;
        var a = heights[i] + (heights[i + 1] - heights[i]) * tx;
        var b = heights[i + nx] + (heights[i + nx + 1] - heights[i + nx]) * tx;
        return a + (b - a) * tz;
    }

    public Color Albedo(float x, float z)
    {
        var ix = Math.Clamp((int)MathF.Round(x / cell), 0, nx - 1);
        var iz = Math.Clamp((int)MathF.Round(z / cell), 0, nz - 1);
        return albedo[iz * nx + ix];
    }

    public Vector3 Normal(float x, float z)
    {
        // Central differences over two cells give the tilt; equal heights on both sides leave the
        // normal pointing straight up.
        var dx = Height(x + cell, z) - Height(x - cell, z);
        var dz = Height(x, z + cell) - Height(x, z - cell);
        return Vector3.Normalize(new Vector3(-dx, 2f * cell, -dz));
    }

    /// <summary>How far along the ray it first meets the ground, or null when it leaves the field or reaches <paramref name="far"/>.</summary>
    public float? March(Vector3 eye, Vector3 ray, float far)
    {
        var t = 0.5f;
        var previous = t;
        while (t < far)
        {
            var p = eye + ray * t;
            // The ray may run 4 units past the field, where Height repeats the border, before it
            // counts as gone.
            if (p.X < -4f || p.Z < -4f || p.X > Size.X + 4f || p.Z > Size.Y + 4f)
            {
                return null;
            }

            if (p.Y <= Height(p.X, p.Z))
            {
                // Halve the last step a few times to find the crossing.
                var (lo, hi) = (previous, t);
                for (var k = 0; k < 5; k++)
                {
                    var mid = (lo + hi) * 0.5f;
                    var q = eye + ray * mid;
                    (lo, hi) = q.Y <= Height(q.X, q.Z) ? (lo, mid) : (mid, hi);
                }

                // Five halvings leave 1/32 of the last step, and hi is the end that lies at or
                // under the ground.
                return hi;
            }

            previous = t;
            // Steps grow with distance once t passes 20: at 100 a step is 1.5. Ground thinner than
            // a step along the ray can be skipped.
            t += MathF.Max(0.3f, t * 0.015f);
        }

        return null;
    }

    /// <summary>
    /// Rise over run towards the next column and row. On the last column or row the neighbour is
    /// the sample itself, so that direction adds nothing.
    /// </summary>
    private float Slope(int x, int z)
    {
        var h = heights[z * nx + x];
        var right = heights[z * nx + Math.Min(x + 1, nx - 1)];
        var up = heights[Math.Min(z + 1, nz - 1) * nx + x];
        return MathF.Sqrt((right - h) * (right - h) + (up - h) * (up - h)) / cell;
    }

    /// <summary>
    /// Repeatable noise from 0 to 1: the same pair gives the same value, so the grain does not
    /// change between runs. The multiplications rely on integer overflow wrapping.
    /// </summary>
    public static float Hash(int x, int z)
    {
        var h = (uint)(x * 374761393 + z * 668265263);
        h = (h ^ (h >> 13)) * 1274126177u;
        return (h ^ (h >> 16)) / (float)uint.MaxValue;
    }
}
