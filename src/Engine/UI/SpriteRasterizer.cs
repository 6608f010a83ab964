/*
 * Samples each shape's signed distance at every pixel centre, turns it into coverage and blends
 * the shapes in list order, so later ones cover earlier ones. Colour stays unmultiplied by alpha
 * throughout.
 */
using System.Numerics;

namespace Delve.Engine.UI;

/// <summary>Turns vector shapes into straight-alpha RGBA pixels, edges smoothed over one pixel, shapes painted in order.</summary>
public static class SpriteRasterizer
{
    public static byte[] Rasterize(int width, int height, IReadOnlyList<VectorShape> shapes)
    {
        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float r = 0, g = 0, b = 0, a = 0;
                foreach (var shape in shapes)
                {
                    var d = shape.Distance(p);
                    if (shape.OutlineWidth > 0)
                    {
                        // Turns the filled shape into a band centred on its edge: with width 2 it
                        // reaches one pixel to either side.
                        d = MathF.Abs(d) - shape.OutlineWidth * 0.5f;
                    }

                    // Coverage falls from 1 at d = -0.5 to 0 at d = 0.5; a pixel centre exactly on
                    // the edge gets half.
                    var sa = shape.Color.A * Math.Clamp(0.5f - d, 0f, 1f);
                    if (sa <= 0)
                    {
                        // Skipping here also keeps outA above zero for the divisions below.
                        continue;
                    }

                    var outA = sa + a * (1 - sa);
                    r = (shape.Color.R * sa + r * a * (1 - sa)) / outA;
                    g = (shape.Color.G * sa + g * a * (1 - sa)) / outA;
                    b = (shape.Color.B * sa + b * a * (1 - sa)) / outA;
                    a = outA;
                }

                var i = (y * width + x) * 4;
                pixels[i] = ToByte(r);
                pixels[i + 1] = ToByte(g);
                pixels[i + 2] = ToByte(b);
                pixels[i + 3] = ToByte(a);
            }
        }

        return pixels;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
