using System.Numerics;
using Raylib_cs;

namespace Delve.Desktop.Rendering;

/// <summary>
/// Where the 3D scene is drawn at a resolution scale below 1: a render texture of the scaled window size, then
/// stretched over the window (smoothed), so the UI drawn after it keeps the full resolution.
/// </summary>
internal sealed class ScaledTarget : IDisposable
{
    public const float MinScale = 0.25f;

    private RenderTexture2D _texture;
    private bool _loaded;
    private bool _active;

    /// <summary>The size the scene is drawn at for a window and a scale; the window's own size at a scale of 1.</summary>
    public static (int Width, int Height) SizeFor(int width, int height, float scale)
    {
        scale = float.IsFinite(scale) ? Math.Clamp(scale, MinScale, 1f) : 1f;
        return (Math.Max(1, (int)MathF.Round(width * scale)), Math.Max(1, (int)MathF.Round(height * scale)));
    }

    /// <summary>Sends the drawing that follows into the scaled texture; does nothing at full size.</summary>
    public void Begin(float scale)
    {
        int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
        var (w, h) = SizeFor(width, height, scale);
        _active = w < width || h < height;
        if (!_active)
        {
            return;
        }

        if (!_loaded || _texture.Texture.Width != w || _texture.Texture.Height != h)
        {
            Unload();
            _texture = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(_texture.Texture, TextureFilter.Bilinear);
            _loaded = true;
        }

        Raylib.BeginTextureMode(_texture);
    }

    /// <summary>Back to the window, and the scene stretched over it.</summary>
    public void End()
    {
        if (!_active)
        {
            return;
        }

        Raylib.EndTextureMode();
        // Copied as it is: blending would let the texture's alpha, which transparent surfaces lower, darken the picture.
        Rlgl.SetBlendFactors(1, 0, 0x8006);
        Raylib.BeginBlendMode(BlendMode.Custom);
        var texture = _texture.Texture;
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, -texture.Height),
            new Rectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), Vector2.Zero, 0f, Color.White);
        Raylib.EndBlendMode();
        _active = false;
    }

    private void Unload()
    {
        if (_loaded)
        {
            Raylib.UnloadRenderTexture(_texture);
            _loaded = false;
        }
    }

    public void Dispose() => Unload();
}
