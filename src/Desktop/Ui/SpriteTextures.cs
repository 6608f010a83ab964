/*
 * Uploads a sprite's pixels to a texture the first time it is asked for and returns the stored one
 * afterwards, until Dispose unloads them.
 */
using Delve.Engine.UI;
using Raylib_cs;

namespace Delve.Desktop.Ui;

/// <summary>One texture per sprite, uploaded on first draw and kept (sprites never change).</summary>
internal sealed class SpriteTextures : IDisposable
{
    /// <summary>
    /// Keys compare by reference, so two sprite objects with equal pixels get a texture each.
    /// </summary>
    private readonly Dictionary<Sprite, Texture2D> _textures = new(ReferenceEqualityComparer.Instance);

    public unsafe Texture2D Get(Sprite sprite)
    {
        if (_textures.TryGetValue(sprite, out var texture))
        {
            return texture;
        }
        // Pinned so the garbage collector cannot move the pixels while raylib reads them through
        // the raw pointer.
        fixed (byte* pixels = sprite.Pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = pixels,
                Width = sprite.Width,
                Height = sprite.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        _textures[sprite] = texture;
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values)
        {
            Raylib.UnloadTexture(texture);
        }
        _textures.Clear();
    }
}
