using System.Numerics;
using Delve.Engine.Maths;
using Delve.Levels;

namespace Delve.Previews;

/// <summary>
/// A small picture of a level made from the level itself, without a window: its generated ground seen from above and
/// behind the player's start, lit by its sun and lamps, coloured by its materials, hazed by its fog under its sky,
/// with its props, landmark, stall and marker standing on it. Pure: the same level always gives the same pixels.
/// </summary>
public static class LevelPreview
{
    public const int Width = 192;
    public const int Height = 120;

    /// <summary>Changes whenever the picture drawn from the same level would change, so kept pictures are made again.</summary>
    public const string Version = "preview 1";

    private const float Cell = 1f;
    private const float VerticalFov = 52f * MathF.PI / 180f;
    private const float Far = 240f;

    /// <summary>Straight-alpha RGBA rows from the top, <see cref="Width"/> × <see cref="Height"/>.</summary>
    public static byte[] Render(LevelDefinition level)
    {
        var ground = new PreviewGround(level, Cell);
        var view = PreviewCamera.Behind(level, ground, Width, Height, VerticalFov);
        var light = new PreviewLight(level);
        var colour = new Color[Width * Height];
        var depth = new float[Width * Height];
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var ray = view.Ray(x + 0.5f, y + 0.5f);
                var i = y * Width + x;
                if (ground.March(view.Eye, ray, Far) is { } t)
                {
                    var p = view.Eye + ray * t;
                    colour[i] = light.Fogged(light.Lit(ground.Albedo(p.X, p.Z), ground.Normal(p.X, p.Z), p), t);
                    depth[i] = t;
                }
                else
                {
                    colour[i] = light.Sky(ray, x, y);
                    depth[i] = float.PositiveInfinity;
                }
            }
        }

        new PreviewProps(level, ground, view, light, colour, depth).Draw();
        var rgba = new byte[Width * Height * 4];
        for (var i = 0; i < colour.Length; i++)
        {
            rgba[i * 4] = Byte(colour[i].R);
            rgba[i * 4 + 1] = Byte(colour[i].G);
            rgba[i * 4 + 2] = Byte(colour[i].B);
            rgba[i * 4 + 3] = 255;
        }

        return rgba;
    }

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
