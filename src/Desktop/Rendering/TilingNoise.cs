namespace Delve.Desktop.Rendering;

/// <summary>Value noise on a lattice that repeats every <c>period</c> cells, for textures that tile.</summary>
internal static class TilingNoise
{
    /// <summary>The noise at (u, v) in lattice cells, between 0 and 1, smoothly blended between the cells' corners.</summary>
    public static float Value(int seed, float u, float v, int period)
    {
        int x0 = (int)MathF.Floor(u), y0 = (int)MathF.Floor(v);
        float fx = u - x0, fy = v - y0;
        fx = fx * fx * (3 - (2 * fx));
        fy = fy * fy * (3 - (2 * fy));
        float Corner(int cx, int cy) => Hash(seed, ((cx % period) + period) % period, ((cy % period) + period) % period);
        var top = float.Lerp(Corner(x0, y0), Corner(x0 + 1, y0), fx);
        var bottom = float.Lerp(Corner(x0, y0 + 1), Corner(x0 + 1, y0 + 1), fx);
        return float.Lerp(top, bottom, fy);
    }

    private static float Hash(int seed, int x, int y)
    {
        var h = (uint)((seed * 374761393) + (x * 668265263) + (y * 2147483647));
        h = (h ^ (h >> 13)) * 1274126177u;
        return ((h ^ (h >> 16)) & 0xFFFFFF) / (float)0xFFFFFF;
    }
}
