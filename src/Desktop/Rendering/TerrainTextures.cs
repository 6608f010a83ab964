using System.Numerics;
using Raylib_cs;

namespace Delve.Desktop.Rendering;

/// <summary>
/// The terrain's four material textures in the order of the terrain's material layers, generated at start from
/// tiling noise: the grain of topsoil, clay, rock and slate as grey detail around mid grey. The colour comes from the
/// triplanar material's layer colours, so one set of textures serves every level.
/// </summary>
internal sealed class TerrainTextures : IDisposable
{
    public const int Size = 256;

    private TerrainTextures(Texture2D topsoil, Texture2D clay, Texture2D rock, Texture2D slate)
    {
        Topsoil = topsoil;
        Clay = clay;
        Rock = rock;
        Slate = slate;
    }

    public Texture2D Topsoil { get; }

    public Texture2D Clay { get; }

    public Texture2D Rock { get; }

    public Texture2D Slate { get; }

    /// <summary>Puts the four textures in the slots the triplanar shader samples.</summary>
    public unsafe void Bind(ref Material material)
    {
        material.Maps[0].Texture = Topsoil;
        material.Maps[1].Texture = Clay;
        material.Maps[2].Texture = Rock;
        // raylib binds texture0..2 by itself; the fourth texture rides on the roughness map's slot.
        material.Maps[(int)MaterialMapIndex.Roughness].Texture = Slate;
    }

    public static TerrainTextures Generate()
    {
        // The grain is worked out on pool threads (it took most of the renderer's start on one); only the upload
        // needs the window's thread.
        (int Seed, float Contrast, int Grain)[] looks = [(11, 0.25f, 6), (37, 0.15f, 10), (23, 0.25f, 3), (53, 0.33f, 4)];
        var greys = new byte[looks.Length][];
        Parallel.For(0, looks.Length, i => greys[i] = Greys(looks[i].Seed, looks[i].Contrast, looks[i].Grain));
        return new(Upload(greys[0]), Upload(greys[1]), Upload(greys[2]), Upload(greys[3]));
    }

    private static byte[] Greys(int seed, float contrast, int grain)
    {
        var greys = new byte[Size * Size];
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var broad = Fractal(seed, x, y, period: 4, octaves: 4);
                var fine = Fractal(seed + 1, x, y, period: 8 * grain, octaves: 2);
                var tone = Math.Clamp((0.65f * broad) + (0.35f * fine), 0f, 1f);
                greys[(y * Size) + x] = (byte)(127.5f * (1f + (contrast * ((tone * 2f) - 1f))));
            }
        }
        return greys;
    }

    private static unsafe Texture2D Upload(byte[] greys)
    {
        var image = Raylib.GenImageColor(Size, Size, Color.White);
        var pixels = new Span<Color>(image.Data, Size * Size);
        for (var i = 0; i < pixels.Length; i++)
        {
            pixels[i] = new Color(greys[i], greys[i], greys[i], (byte)255);
        }
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
        return texture;
    }

    // Value noise that tiles over the texture: `period` lattice cells across at the first octave.
    private static float Fractal(int seed, int x, int y, int period, int octaves)
    {
        float sum = 0, amplitude = 0.5f, total = 0;
        for (var o = 0; o < octaves; o++, period *= 2, amplitude *= 0.5f)
        {
            sum += amplitude * Value(seed + (o * 101), x * period / (float)Size, y * period / (float)Size, period);
            total += amplitude;
        }
        return sum / total;
    }

    private static float Value(int seed, float u, float v, int period)
    {
        int x0 = (int)u, y0 = (int)v;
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

    public void Dispose()
    {
        Raylib.UnloadTexture(Topsoil);
        Raylib.UnloadTexture(Clay);
        Raylib.UnloadTexture(Rock);
        Raylib.UnloadTexture(Slate);
    }
}
