/*
 * Holds an immutable colour of four floats, built from components, bytes or a hex string, with
 * blending and scaling that return new values. FromHex goes through FromBytes, which maps 0..255
 * onto 0..1. The multiply operators do not clamp, so results can leave that range.
 */
using System.Globalization;
using System.Numerics;

namespace Delve.Engine.Maths;

/// <summary>A linear RGBA colour with components from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static Color White => new(1, 1, 1);
    public static Color Black => new(0, 0, 0);
    public static Color Clear => new(0, 0, 0, 0);
    public static Color Red => new(1, 0, 0);
    public static Color Green => new(0, 1, 0);
    public static Color Blue => new(0, 0, 1);
    public static Color Yellow => new(1, 0.92f, 0.016f);
    public static Color Gray => new(0.5f, 0.5f, 0.5f);

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color FromHex(string hex)
    {
        // The leading # is optional. For "#FF8000", Part(0) reads "FF" as 255 and Part(1) reads
        // "80" as 128; a length other than 6 or 8 throws.
        var s = hex.TrimStart('#');
        byte Part(int i) => Convert.ToByte(s.Substring(i * 2, 2), 16);
        return s.Length switch
        {
            6 => FromBytes(Part(0), Part(1), Part(2)),
            8 => FromBytes(Part(0), Part(1), Part(2), Part(3)),
            _ => throw new FormatException($"Not a colour: {hex}"),
        };
    }

    public Color WithAlpha(float a) => this with { A = a };

    public static Color Lerp(Color a, Color b, float t)
    {
        t = Mathx.Clamp01(t);
        return new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    /// <summary>
    /// Alpha is scaled along with the colour; follow with WithAlpha to keep the opacity.
    /// </summary>
    public static Color operator *(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A * k);

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public Vector4 ToVector4() => new(R, G, B, A);

    /// <summary>"RGBA(r, g, b, a)" with three decimals per component, the same in every culture.</summary>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"RGBA({R:F3}, {G:F3}, {B:F3}, {A:F3})");
}
