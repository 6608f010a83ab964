using Raylib_cs;

namespace Delve.Desktop.Rendering;

/// <summary>
/// The clouds' noise as a texture, for the cheap sky: two octaves of value noise, the second three times as fine,
/// repeating every <see cref="Cells"/> cells of the coarse one, so a pixel reads one texel instead of working out
/// eight lattice corners. On a software renderer that made the sky about a third as dear.
/// </summary>
internal sealed class CloudNoise : IDisposable
{
    public const int Size = 256;

    /// <summary>Coarse noise cells across the texture.</summary>
    public const int Cells = 16;

    private CloudNoise(Texture2D texture) => Texture = texture;

    public Texture2D Texture { get; }

    public static unsafe CloudNoise Generate()
    {
        var texels = Texels();
        Texture2D texture;
        fixed (byte* data = texels)
        {
            var id = Rlgl.LoadTexture(data, Size, Size, PixelFormat.UncompressedGrayscale, 1);
            texture = new Texture2D { Id = id, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
        }

        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
        return new(texture);
    }

    /// <summary>One grey a texel, row by row: the coarse octave weighs 0.65 and the fine one 0.35, as in the full sky.</summary>
    internal static byte[] Texels()
    {
        var texels = new byte[Size * Size];
        Parallel.For(0, Size, y =>
        {
            for (var x = 0; x < Size; x++)
            {
                float u = x * Cells / (float)Size, v = y * Cells / (float)Size;
                var n = (0.65f * TilingNoise.Value(7, u, v, Cells)) + (0.35f * TilingNoise.Value(8, 3 * u, 3 * v, 3 * Cells));
                texels[(y * Size) + x] = (byte)MathF.Round(n * 255f);
            }
        });
        return texels;
    }

    public void Dispose() => Raylib.UnloadTexture(Texture);
}
