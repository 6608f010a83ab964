namespace Delve.Platform.Terrain;

/// <summary>Seeded, smooth 2D value noise; the same seed and point always give the same value, on any thread.</summary>
internal readonly struct ValueNoise(int seed)
{
    /// <summary>Sum of <paramref name="octaves"/> octaves, each half as strong and twice as fine; result in [-0.5, 0.5].</summary>
    public float Fractal(float x, float z, int octaves)
    {
        float sum = 0f, amplitude = 0.5f, total = 0f;
        for (var o = 0; o < octaves; o++)
        {
            sum += (Sample(x, z, o) - 0.5f) * amplitude;
            total += amplitude;
            x *= 2.03f;
            z *= 2.03f;
            amplitude *= 0.5f;
        }

        return sum / total;
    }

    private float Sample(float x, float z, int octave)
    {
        var ix = (int)MathF.Floor(x);
        var iz = (int)MathF.Floor(z);
        var fx = Smooth(x - ix);
        var fz = Smooth(z - iz);
        var a = Hash(ix, iz, octave);
        var b = Hash(ix + 1, iz, octave);
        var c = Hash(ix, iz + 1, octave);
        var d = Hash(ix + 1, iz + 1, octave);
        var top = a + (b - a) * fx;
        var bottom = c + (d - c) * fx;
        return top + (bottom - top) * fz;
    }

    private float Hash(int x, int z, int octave)
    {
        var h = (uint)seed * 0x9E3779B1u ^ (uint)x * 0x85EBCA77u ^ (uint)z * 0xC2B2AE3Du ^ (uint)octave * 0x27D4EB2Fu;
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        h *= 0x297A2D39u;
        h ^= h >> 15;
        return (h >> 8) * (1f / 16777216f);
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);
}
