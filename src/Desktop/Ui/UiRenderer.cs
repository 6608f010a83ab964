using System.Numerics;
using Delve.Engine.UI;
using Raylib_cs;
using EngineColor = Delve.Engine.Maths.Color;

namespace Delve.Desktop.Ui;

/// <summary>
/// Draws the frame's UI draw list straight onto the screen after the 3D pass, in its order. Nothing is drawn into a
/// render texture, so alpha blends once, as designed. Texts go through <see cref="Measurer"/>, the same font the
/// engine placed them with.
/// </summary>
internal sealed class UiRenderer : IDisposable
{
    private readonly SpriteTextures _sprites = new();
    private ScreenRect? _clip;

    public UiRenderer(Font font)
    {
        // raylib's own bitmap font needs letter spacing; a TrueType font carries its own.
        var isDefault = font.Texture.Id == Raylib.GetFontDefault().Texture.Id;
        Measurer = new FontMeasurer(font, isDefault ? 0.1f : 0f);
    }

    /// <summary>The widths the engine lays texts out with.</summary>
    public FontMeasurer Measurer { get; }

    public void Draw(UiDrawList list)
    {
        var points = list.Points;
        foreach (ref readonly var command in list.Commands)
        {
            Clip(command.Clip);
            var color = ToRaylib(command.Color);
            switch (command.Kind)
            {
                case UiDrawKind.Fill:
                case UiDrawKind.Caret:
                    Raylib.DrawRectangleRec(ToRaylib(command.Rect), color);
                    break;
                case UiDrawKind.Sprite:
                    Raylib.DrawTexturePro(_sprites.Get(command.Sprite!), ToRaylib(command.Source), ToRaylib(command.Rect), Vector2.Zero, 0f, color);
                    break;
                case UiDrawKind.Radial:
                    DrawRadial(command, points.Slice(command.First, command.Count), color);
                    break;
                case UiDrawKind.Text:
                    DrawText(command.Text!, command.Rect.Min, command.Size, color);
                    break;
                case UiDrawKind.FocusFrame:
                    Raylib.DrawRectangleRoundedLinesEx(ToRaylib(command.Rect), 0.25f, 8, command.Size, color);
                    break;
            }
        }
        Clip(null);
    }

    private void Clip(ScreenRect? clip)
    {
        if (clip == _clip)
        {
            return;
        }
        if (_clip is not null)
        {
            Raylib.EndScissorMode();
        }
        _clip = clip;
        if (clip is { } r)
        {
            var x = (int)MathF.Floor(r.X);
            var y = (int)MathF.Floor(r.Y);
            Raylib.BeginScissorMode(x, y, Math.Max(0, (int)MathF.Ceiling(r.X + r.Width) - x), Math.Max(0, (int)MathF.Ceiling(r.Y + r.Height) - y));
        }
    }

    // Textured triangles go through raylib's quad batch (the fourth corner repeats the third); the texture is set after
    // Begin because a change of draw mode resets it.
    private void DrawRadial(in UiDrawCommand command, ReadOnlySpan<Vector2> corners, Color tint)
    {
        var rect = command.Rect;
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(command.Sprite is { } sprite ? _sprites.Get(sprite).Id : Rlgl.GetTextureIdDefault());
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (var i = 0; i + 2 < corners.Length; i += 3)
        {
            Vertex(corners[i], rect);
            Vertex(corners[i + 1], rect);
            Vertex(corners[i + 2], rect);
            Vertex(corners[i + 2], rect);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector2 p, ScreenRect rect)
    {
        Rlgl.TexCoord2f((p.X - rect.X) / MathF.Max(rect.Width, 1e-3f), (p.Y - rect.Y) / MathF.Max(rect.Height, 1e-3f));
        Rlgl.Vertex2f(p.X, p.Y);
    }

    // Runs the font has are drawn by raylib; a character it lacks is a box outline, so it is never a silent "?".
    private void DrawText(string text, Vector2 at, float size, Color color)
    {
        var spacing = Measurer.Spacing(size);
        var x = at.X;
        foreach (var (segment, kind) in Measurer.Segments(text))
        {
            if (kind == SegmentKind.Mark)
            {
                // The mark's own offset places it back over the letter that the pen has just passed.
                Raylib.DrawTextCodepoint(Measurer.Font, char.ConvertToUtf32(segment, 0), new Vector2(x - spacing, at.Y), size, color);
            }
            else if (kind == SegmentKind.Missing)
            {
                var w = FontMeasurer.BoxWidth(size);
                var box = new Rectangle(x + w * 0.12f, at.Y + size * 0.18f, w * 0.76f, size * 0.68f);
                Raylib.DrawRectangleLinesEx(box, MathF.Max(1f, size / 16f), color);
                x += w + spacing;
            }
            else
            {
                Raylib.DrawTextEx(Measurer.Font, segment, new Vector2(x, at.Y), size, spacing, color);
                x += Raylib.MeasureTextEx(Measurer.Font, segment, size, spacing).X + spacing;
            }
        }
    }

    private static Rectangle ToRaylib(ScreenRect r) => new(r.X, r.Y, r.Width, r.Height);

    private static Color ToRaylib(EngineColor c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);

    public void Dispose() => _sprites.Dispose();
}
