using System.Numerics;
using Delve.Engine.Core;
using Delve.Engine.UI;
using Raylib_cs;
using EngineColor = Delve.Engine.Maths.Color;
using EngineImage = Delve.Engine.UI.Image;

namespace Delve.Desktop.Ui;

/// <summary>
/// Draws the world's UI straight onto the screen after the 3D pass: every laid-out object in draw order, its images,
/// then its labels and text fields, then the keyboard-focus frame of the focused control. Nothing is drawn
/// into a render texture, so alpha blends once, as designed.
/// </summary>
internal sealed class UiRenderer : IDisposable
{
    private const float FocusFrameWidth = 3f;

    private readonly FontMeasurer _measurer;
    private readonly SpriteTextures _sprites = new();
    private readonly List<float> _angles = [];

    public UiRenderer(Font font)
    {
        // raylib's own bitmap font needs letter spacing; a TrueType font carries its own.
        var isDefault = font.Texture.Id == Raylib.GetFontDefault().Texture.Id;
        _measurer = new FontMeasurer(font, isDefault ? 0.1f : 0f);
    }

    public void Draw(World world)
    {
        var ui = world.Find<UiSystem>();
        if (ui is null)
        {
            return;
        }
        ui.Refresh();
        foreach (var node in ui.Nodes)
        {
            // Pictures first, so a field's or a label's text lies on its own object's background.
            foreach (var component in node.Object.Components)
            {
                if (component is EngineImage { Enabled: true } image)
                {
                    DrawImage(image, node.Object.GetComponent<Selectable>()?.CurrentTint ?? EngineColor.White);
                }
            }
            foreach (var component in node.Object.Components)
            {
                switch (component)
                {
                    case TextLabel { Enabled: true } label:
                        DrawLabel(label);
                        break;
                    case TextInput { Enabled: true } field:
                        DrawField(field);
                        break;
                }
            }
            if (ui.FocusVisible && ui.Focused is { } focused && focused.SceneObject == node.Object)
            {
                DrawFocus(focused);
            }
        }
    }

    private void DrawImage(EngineImage image, EngineColor stateTint)
    {
        var color = ToRaylib(image.Color * stateTint);
        if (color.A == 0 || (image.FillMethod != FillMethod.None && image.FillAmount <= 0f))
        {
            return;
        }
        var sprite = image.ActiveSprite;
        var picture = image.PictureRect;
        Texture2D? texture = sprite is null ? null : _sprites.Get(sprite);
        if (image.FillMethod == FillMethod.Radial)
        {
            DrawRadial(texture, picture, image.FillAmount, image.FillFromEnd, color);
            return;
        }
        var clipped = image.FillMethod != FillMethod.None && image.FillAmount < 1f;
        if (clipped)
        {
            BeginClip(image.FilledRect);
        }
        if (sprite is null || texture is not { } t)
        {
            Raylib.DrawRectangleRec(ToRaylib(picture), color);
        }
        else if (sprite.Border.IsEmpty)
        {
            Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, t.Height), ToRaylib(picture), Vector2.Zero, 0f, color);
        }
        else
        {
            DrawSliced(t, sprite, picture, image.ScreenScale, color);
        }
        if (clipped)
        {
            Raylib.EndScissorMode();
        }
    }

    // Corners keep their size in canvas units, edges stretch one way, the centre both; borders shrink to fit small rectangles.
    private static void DrawSliced(Texture2D texture, Sprite sprite, ScreenRect dest, Vector2 scale, Color tint)
    {
        var b = sprite.Border;
        var left = b.Left * scale.X;
        var right = b.Right * scale.X;
        var top = b.Top * scale.Y;
        var bottom = b.Bottom * scale.Y;
        var kx = MathF.Min(1f, dest.Width / MathF.Max(left + right, 1e-3f));
        var ky = MathF.Min(1f, dest.Height / MathF.Max(top + bottom, 1e-3f));
        ReadOnlySpan<float> sx = [0, b.Left, sprite.Width - b.Right, sprite.Width];
        ReadOnlySpan<float> sy = [0, b.Top, sprite.Height - b.Bottom, sprite.Height];
        ReadOnlySpan<float> dx = [dest.X, dest.X + left * kx, dest.X + dest.Width - right * kx, dest.X + dest.Width];
        ReadOnlySpan<float> dy = [dest.Y, dest.Y + top * ky, dest.Y + dest.Height - bottom * ky, dest.Y + dest.Height];
        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                var source = new Rectangle(sx[i], sy[j], sx[i + 1] - sx[i], sy[j + 1] - sy[j]);
                var target = new Rectangle(dx[i], dy[j], dx[i + 1] - dx[i], dy[j + 1] - dy[j]);
                if (source.Width > 0 && source.Height > 0 && target.Width > 0 && target.Height > 0)
                {
                    Raylib.DrawTexturePro(texture, source, target, Vector2.Zero, 0f, tint);
                }
            }
        }
    }

    // A fan from the centre to the rectangle's edge, split at the corners it passes so every edge piece is straight.
    private void DrawRadial(Texture2D? texture, ScreenRect rect, float amount, bool anticlockwise, Color tint)
    {
        var center = rect.Center;
        var half = rect.Size * 0.5f;
        var sweep = amount * MathF.Tau;
        _angles.Clear();
        _angles.Add(0f);
        _angles.Add(sweep);
        foreach (var corner in (ReadOnlySpan<Vector2>)[new(half.X, -half.Y), new(half.X, half.Y), new(-half.X, half.Y), new(-half.X, -half.Y)])
        {
            var a = MathF.Atan2(corner.X, -corner.Y);
            a = anticlockwise ? -a : a;
            a = a < 0 ? a + MathF.Tau : a;
            if (a > 0 && a < sweep)
            {
                _angles.Add(a);
            }
        }
        _angles.Sort();
        // Textured triangles go through raylib's quad batch (the fourth corner repeats the third); the texture is
        // set after Begin because a change of draw mode resets it.
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(texture?.Id ?? Rlgl.GetTextureIdDefault());
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (var i = 0; i + 1 < _angles.Count; i++)
        {
            var p0 = Edge(center, half, _angles[i], anticlockwise);
            var p1 = Edge(center, half, _angles[i + 1], anticlockwise);
            // raylib keeps triangles that turn anticlockwise on the screen.
            var (first, second) = anticlockwise ? (p0, p1) : (p1, p0);
            Vertex(center, rect);
            Vertex(first, rect);
            Vertex(second, rect);
            Vertex(second, rect);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static Vector2 Edge(Vector2 center, Vector2 half, float clockAngle, bool anticlockwise)
    {
        var d = new Vector2(MathF.Sin(clockAngle) * (anticlockwise ? -1 : 1), -MathF.Cos(clockAngle));
        var t = MathF.Min(
            MathF.Abs(d.X) < 1e-6f ? float.MaxValue : half.X / MathF.Abs(d.X),
            MathF.Abs(d.Y) < 1e-6f ? float.MaxValue : half.Y / MathF.Abs(d.Y));
        return center + d * t;
    }

    private static void Vertex(Vector2 p, ScreenRect rect)
    {
        Rlgl.TexCoord2f((p.X - rect.X) / MathF.Max(rect.Width, 1e-3f), (p.Y - rect.Y) / MathF.Max(rect.Height, 1e-3f));
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private void DrawLabel(TextLabel label)
    {
        foreach (var piece in label.Arrange(_measurer))
        {
            var color = ToRaylib(piece.Color);
            if (color.A > 0 && piece.Text.Length > 0)
            {
                var at = new Vector2(MathF.Round(piece.Position.X), MathF.Round(piece.Position.Y));
                DrawText(piece.Text, at, piece.FontSize, color);
            }
        }
    }

    // The text scrolls left once the caret would leave the field.
    private void DrawField(TextInput field)
    {
        var rect = field.ScreenRect;
        var size = field.ScreenFontSize;
        var padding = field.Padding * field.ScreenScale.X;
        var placeholder = field.Text.Length == 0 && !field.IsEditing;
        var text = placeholder ? field.Placeholder : field.Text;
        var caretX = _measurer.Measure(field.Text[..field.CaretIndex], size);
        var scroll = field.IsEditing ? MathF.Max(0f, caretX - (rect.Width - 2 * padding)) : 0f;
        var x = MathF.Round(rect.X + padding - scroll);
        var y = MathF.Round(rect.Y + (rect.Height - size) * 0.5f);
        BeginClip(rect);
        if (text.Length > 0)
        {
            var color = ToRaylib(placeholder ? field.PlaceholderColor : field.TextColor);
            DrawText(text, new Vector2(x, y), size, color);
        }
        if (field.CaretVisible)
        {
            Raylib.DrawRectangleRec(new Rectangle(x + caretX, y, MathF.Max(2f, size * 0.08f), size), ToRaylib(field.TextColor));
        }
        Raylib.EndScissorMode();
    }

    // Runs the font has are drawn by raylib; a character it lacks is a box outline, so it is never a silent "?".
    private void DrawText(string text, Vector2 at, float size, Color color)
    {
        var spacing = _measurer.Spacing(size);
        var x = at.X;
        foreach (var (segment, kind) in _measurer.Segments(text))
        {
            if (kind == SegmentKind.Mark)
            {
                // The mark's own offset places it back over the letter that the pen has just passed.
                Raylib.DrawTextCodepoint(_measurer.Font, char.ConvertToUtf32(segment, 0), new Vector2(x - spacing, at.Y), size, color);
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
                Raylib.DrawTextEx(_measurer.Font, segment, new Vector2(x, at.Y), size, spacing, color);
                x += Raylib.MeasureTextEx(_measurer.Font, segment, size, spacing).X + spacing;
            }
        }
    }

    private static void DrawFocus(Selectable focused)
    {
        var r = focused.ScreenRect;
        var frame = new Rectangle(r.X - FocusFrameWidth, r.Y - FocusFrameWidth, r.Width + 2 * FocusFrameWidth, r.Height + 2 * FocusFrameWidth);
        Raylib.DrawRectangleRoundedLinesEx(frame, 0.25f, 8, FocusFrameWidth, ToRaylib(focused.Colors.Focus));
    }

    private static void BeginClip(ScreenRect r)
    {
        var x = (int)MathF.Floor(r.X);
        var y = (int)MathF.Floor(r.Y);
        Raylib.BeginScissorMode(x, y, Math.Max(0, (int)MathF.Ceiling(r.X + r.Width) - x), Math.Max(0, (int)MathF.Ceiling(r.Y + r.Height) - y));
    }

    private static Rectangle ToRaylib(ScreenRect r) => new(r.X, r.Y, r.Width, r.Height);

    private static Color ToRaylib(EngineColor c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);

    public void Dispose() => _sprites.Dispose();
}
