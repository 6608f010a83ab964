using System.Numerics;
using Delve.Engine.Maths;

namespace Delve.Engine.UI;

/// <summary>
/// Turns the laid-out UI into its <see cref="UiDrawList"/>: images (plain, sprite, nine-sliced, cut by a straight
/// fill or swept by a radial one, tinted by their control's state), label lines, text fields with their caret, and
/// the focus frame. Texts are placed with the measurer the host draws with, so what the list says is what shows.
/// </summary>
internal sealed class UiPainter
{
    private const float FocusFrameWidth = 3f;

    private readonly List<float> angles = [];
    private (string Text, int Caret, float Size, ITextMeasurer? Measurer) caretKey;
    private float caretX;

    public void Paint(List<UiNode> nodes, Selectable? focusFrame, ITextMeasurer measurer, UiDrawList list)
    {
        list.Clear();
        foreach (var node in nodes)
        {
            // Pictures first, so a field's or a label's text lies on its own object's background.
            foreach (var component in node.Object.Components)
            {
                if (component is Image { Enabled: true } image)
                {
                    AddImage(image, node.Object.GetComponent<Selectable>()?.CurrentTint ?? Color.White, list);
                }
            }

            foreach (var component in node.Object.Components)
            {
                switch (component)
                {
                    case TextLabel { Enabled: true } label:
                        AddLabel(label, measurer, list);
                        break;
                    case TextInput { Enabled: true } field:
                        AddField(field, measurer, list);
                        break;
                }
            }

            if (focusFrame is not null && focusFrame.SceneObject == node.Object)
            {
                var r = focusFrame.ScreenRect;
                var frame = new ScreenRect(r.X - FocusFrameWidth, r.Y - FocusFrameWidth, r.Width + 2 * FocusFrameWidth, r.Height + 2 * FocusFrameWidth);
                list.Add(new UiDrawCommand(UiDrawKind.FocusFrame, frame, focusFrame.Colors.Focus, Size: FocusFrameWidth));
            }
        }
    }

    // What rounds to nothing in an 8-bit channel would not show.
    private static bool Invisible(Color color) => MathF.Round(color.A * 255f) <= 0f;

    private void AddImage(Image image, Color stateTint, UiDrawList list)
    {
        var color = image.Color * stateTint;
        if (Invisible(color) || (image.FillMethod != FillMethod.None && image.FillAmount <= 0f))
        {
            return;
        }

        var sprite = image.ActiveSprite;
        var picture = image.PictureRect;
        if (image.FillMethod == FillMethod.Radial)
        {
            AddRadial(sprite, picture, image.FillAmount, image.FillFromEnd, color, list);
            return;
        }

        ScreenRect? clip = image.FillMethod != FillMethod.None && image.FillAmount < 1f ? image.FilledRect : null;
        if (sprite is null)
        {
            list.Add(new UiDrawCommand(UiDrawKind.Fill, picture, color, clip));
        }
        else if (sprite.Border.IsEmpty)
        {
            list.Add(new UiDrawCommand(UiDrawKind.Sprite, picture, color, clip, sprite, new ScreenRect(0, 0, sprite.Width, sprite.Height)));
        }
        else
        {
            AddSliced(sprite, picture, image.ScreenScale, color, clip, list);
        }
    }

    // Corners keep their size in canvas units, edges stretch one way, the centre both; borders shrink to fit small rectangles.
    private static void AddSliced(Sprite sprite, ScreenRect dest, Vector2 scale, Color tint, ScreenRect? clip, UiDrawList list)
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
                var source = new ScreenRect(sx[i], sy[j], sx[i + 1] - sx[i], sy[j + 1] - sy[j]);
                var target = new ScreenRect(dx[i], dy[j], dx[i + 1] - dx[i], dy[j + 1] - dy[j]);
                if (source.Width > 0 && source.Height > 0 && target.Width > 0 && target.Height > 0)
                {
                    list.Add(new UiDrawCommand(UiDrawKind.Sprite, target, tint, clip, sprite, source));
                }
            }
        }
    }

    // A fan from the centre to the rectangle's edge, split at the corners it passes so every edge piece is straight.
    private void AddRadial(Sprite? sprite, ScreenRect rect, float amount, bool anticlockwise, Color tint, UiDrawList list)
    {
        var center = rect.Center;
        var half = rect.Size * 0.5f;
        var sweep = amount * MathF.Tau;
        angles.Clear();
        angles.Add(0f);
        angles.Add(sweep);
        foreach (var corner in (ReadOnlySpan<Vector2>)[new(half.X, -half.Y), new(half.X, half.Y), new(-half.X, half.Y), new(-half.X, -half.Y)])
        {
            var a = MathF.Atan2(corner.X, -corner.Y);
            a = anticlockwise ? -a : a;
            a = a < 0 ? a + MathF.Tau : a;
            if (a > 0 && a < sweep)
            {
                angles.Add(a);
            }
        }

        angles.Sort();
        var first = list.PointCount;
        for (var i = 0; i + 1 < angles.Count; i++)
        {
            var p0 = Edge(center, half, angles[i], anticlockwise);
            var p1 = Edge(center, half, angles[i + 1], anticlockwise);
            // Clockwise sweeps are listed backwards, so every triangle turns anticlockwise on the screen.
            var (a, b) = anticlockwise ? (p0, p1) : (p1, p0);
            list.AddTriangle(center, a, b);
        }

        list.Add(new UiDrawCommand(UiDrawKind.Radial, rect, tint, Sprite: sprite, First: first, Count: list.PointCount - first));
    }

    private static Vector2 Edge(Vector2 center, Vector2 half, float clockAngle, bool anticlockwise)
    {
        var d = new Vector2(MathF.Sin(clockAngle) * (anticlockwise ? -1 : 1), -MathF.Cos(clockAngle));
        var t = MathF.Min(
            MathF.Abs(d.X) < 1e-6f ? float.MaxValue : half.X / MathF.Abs(d.X),
            MathF.Abs(d.Y) < 1e-6f ? float.MaxValue : half.Y / MathF.Abs(d.Y));
        return center + d * t;
    }

    private static void AddLabel(TextLabel label, ITextMeasurer measurer, UiDrawList list)
    {
        foreach (var piece in label.Arrange(measurer))
        {
            if (!Invisible(piece.Color) && piece.Text.Length > 0)
            {
                var at = new ScreenRect(MathF.Round(piece.Position.X), MathF.Round(piece.Position.Y), 0f, piece.FontSize);
                list.Add(new UiDrawCommand(UiDrawKind.Text, at, piece.Color, Text: piece.Text, Size: piece.FontSize, Alignment: label.Alignment));
            }
        }
    }

    // The text scrolls left once the caret would leave the field.
    private void AddField(TextInput field, ITextMeasurer measurer, UiDrawList list)
    {
        var rect = field.ScreenRect;
        var size = field.ScreenFontSize;
        var padding = field.Padding * field.ScreenScale.X;
        var placeholder = field.Text.Length == 0 && !field.IsEditing;
        var text = placeholder ? field.Placeholder : field.Text;
        var caret = CaretX(field.Text, field.CaretIndex, size, measurer);
        var scroll = field.IsEditing ? MathF.Max(0f, caret - (rect.Width - 2 * padding)) : 0f;
        var x = MathF.Round(rect.X + padding - scroll);
        var y = MathF.Round(rect.Y + (rect.Height - size) * 0.5f);
        if (text.Length > 0)
        {
            var color = placeholder ? field.PlaceholderColor : field.TextColor;
            list.Add(new UiDrawCommand(UiDrawKind.Text, new ScreenRect(x, y, 0f, size), color, rect, Text: text, Size: size, Alignment: TextAlignment.Left));
        }

        if (field.CaretVisible)
        {
            list.Add(new UiDrawCommand(UiDrawKind.Caret, new ScreenRect(x + caret, y, MathF.Max(2f, size * 0.08f), size), field.TextColor, rect));
        }
    }

    // The field's text up to the caret, measured again only when it changed: a steady frame cuts no new string.
    private float CaretX(string text, int caret, float size, ITextMeasurer measurer)
    {
        var key = (text, caret, size, measurer);
        if (caretKey != key)
        {
            caretKey = key;
            caretX = measurer.Measure(text[..caret], size);
        }

        return caretX;
    }
}
