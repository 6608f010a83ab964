using System.Numerics;
using Delve.Engine.Storage;
using Raylib_cs;

namespace Delve.Desktop.Rendering;

/// <summary>
/// The terrain's four material textures in the order of the terrain's material layers, generated at start from
/// tiling noise: the grain of topsoil, clay, rock and slate as grey detail around mid grey, one in each channel of a
/// single texture (red, green, blue, alpha), so one look-up reads all four. The colour comes from the triplanar
/// material's layer colours, so one texture serves every level.
/// </summary>
internal sealed class TerrainTextures : IDisposable
{
    public const int Size = 256;

    private static readonly int MipChainTexels = Enumerable.Range(0, Levels).Sum(level => (Size >> level) * (Size >> level));

    private TextureFilter _filter = TextureFilter.Trilinear;

    private TerrainTextures(Texture2D grains) => Grains = grains;

    /// <summary>The four grains, topsoil to slate in red to alpha.</summary>
    public Texture2D Grains { get; }

    /// <summary>Puts the texture in the slot the triplanar shader samples.</summary>
    public unsafe void Bind(ref Material material) => material.Maps[0].Texture = Grains;

    /// <summary>How the texture is read from now on (trilinear at first).</summary>
    public void Filter(TextureFilter filter)
    {
        if (filter != _filter)
        {
            _filter = filter;
            Raylib.SetTextureFilter(Grains, filter);
        }
    }

    /// <summary>Mip levels of the texture, down to one texel.</summary>
    public const int Levels = 9;

    /// <summary>
    /// Makes the texture, or takes its texels, mip levels included, from <paramref name="cache"/> where an earlier start
    /// of this build left them.
    /// </summary>
    public static TerrainTextures Generate(AssetCache? cache)
    {
        var key = $"{typeof(TerrainTextures).Assembly.ManifestModule.ModuleVersionId}";
        var texels = cache is null ? Texels() : cache.GetOrCreate("terrain-grains", key, Texels, b => b.Length == 4 * MipChainTexels);
        return new(Upload(texels));
    }

    // Every level, largest first, four grains to a texel. The grains and their mip levels are worked out on pool
    // threads (they took most of the renderer's start on one), and the upload gives every level, so the driver makes
    // none: its own mipmap pass took a third of a second under llvmpipe.
    private static byte[] Texels()
    {
        (int Seed, float Contrast, int Grain)[] looks = [(11, 0.25f, 6), (37, 0.15f, 10), (23, 0.25f, 3), (53, 0.33f, 4)];
        var chains = new byte[looks.Length][];
        Parallel.For(0, looks.Length, i => chains[i] = WithMipLevels(Greys(looks[i].Seed, looks[i].Contrast, looks[i].Grain)));
        var texels = new byte[4 * MipChainTexels];
        for (var i = 0; i < MipChainTexels; i++)
        {
            for (var channel = 0; channel < 4; channel++)
            {
                texels[(4 * i) + channel] = chains[channel][i];
            }
        }
        return texels;
    }

    // The level itself, then each half-size level as the rounded mean of four texels of the one above.
    internal static byte[] WithMipLevels(byte[] greys)
    {
        var chain = new byte[MipChainTexels];
        greys.CopyTo(chain, 0);
        var above = 0;
        var at = greys.Length;
        for (int level = 1, side = Size / 2; level < Levels; level++, side /= 2)
        {
            var wide = side * 2;
            for (var y = 0; y < side; y++)
            {
                for (var x = 0; x < side; x++)
                {
                    var i = above + (2 * y * wide) + (2 * x);
                    chain[at + (y * side) + x] = (byte)((chain[i] + chain[i + 1] + chain[i + wide] + chain[i + wide + 1] + 2) / 4);
                }
            }
            above = at;
            at += side * side;
        }
        return chain;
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

    private static unsafe Texture2D Upload(byte[] texels)
    {
        uint id;
        fixed (byte* data = texels)
        {
            id = Rlgl.LoadTexture(data, Size, Size, PixelFormat.UncompressedR8G8B8A8, Levels);
        }
        var texture = new Texture2D { Id = id, Width = Size, Height = Size, Mipmaps = Levels, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
        return texture;
    }

    // Noise that tiles over the texture: `period` lattice cells across at the first octave.
    private static float Fractal(int seed, int x, int y, int period, int octaves)
    {
        float sum = 0, amplitude = 0.5f, total = 0;
        for (var o = 0; o < octaves; o++, period *= 2, amplitude *= 0.5f)
        {
            sum += amplitude * TilingNoise.Value(seed + (o * 101), x * period / (float)Size, y * period / (float)Size, period);
            total += amplitude;
        }
        return sum / total;
    }

    public void Dispose() => Raylib.UnloadTexture(Grains);
}
