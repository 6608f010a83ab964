/*
 * Walks the overlay's shapes in order and sends each to a raylib call picked by its kind, so later
 * shapes cover earlier ones. Text shapes go through Text, which breaks them into lines by measured
 * width, and then Line, which shifts each line for its alignment. Nothing is kept between calls.
 */
using System.Numerics;
using Delve.Desktop.Rendering;
using Delve.Engine.UI;
using Raylib_cs;

namespace Delve.Desktop.Ui;

/// <summary>Draws the world's <see cref="ScreenOverlay"/> over everything else, in the order its shapes were given.</summary>
internal sealed class OverlayRenderer(UiFont font)
{
    /// <summary>
    /// Measuring and drawing share this value; if they differed, wrapping and alignment would no
    /// longer match the drawn text.
    /// </summary>
    private const float Spacing = 1f;

    public void Draw(ScreenOverlay? overlay)
    {
        if (overlay is null)
        {
            return;
        }

        foreach (ref readonly var shape in overlay.Shapes)
        {
            var color = GpuMesh.ToBytes(shape.Color);
            var r = shape.Rect;
            var rect = new Rectangle(r.X, r.Y, r.Width, r.Height);
            switch (shape.Kind)
            {
                case OverlayShapeKind.Rect:
                    Raylib.DrawRectangleRec(rect, color);
                    break;
                case OverlayShapeKind.RectOutline:
                    Raylib.DrawRectangleLinesEx(rect, shape.Size, color);
                    break;
                case OverlayShapeKind.RoundedRect:
                    Raylib.DrawRectangleRounded(rect, shape.Size, 8, color);
                    break;
                case OverlayShapeKind.Circle:
                    Raylib.DrawCircleV(shape.From, r.Width / 2f, color);
                    break;
                case OverlayShapeKind.CircleOutline:
                    Raylib.DrawCircleLinesV(shape.From, r.Width / 2f, color);
                    break;
                case OverlayShapeKind.Line:
                    Raylib.DrawLineEx(shape.From, shape.To, shape.Size, color);
                    break;
                // A text shape whose text is null matches no case and draws nothing.
                case OverlayShapeKind.Text when shape.Text is { } text:
                    Text(text, shape, color);
                    break;
            }
        }
    }

    private void Text(string text, in OverlayShape shape, Color color)
    {
        if (shape.WrapWidth <= 0f)
        {
            Line(text, shape.From, shape, color);
            return;
        }

        var at = shape.From;
        var line = "";
        foreach (var word in text.Split(' '))
        {
            var next = line.Length == 0 ? word : line + " " + word;
            // The length check keeps an empty line from being flushed, so a first word wider than
            // the limit overflows on its own line instead of leaving a blank one above it.
            if (line.Length > 0 && Width(next, shape.Size) > shape.WrapWidth)
            {
                Line(line, at, shape, color);
                // At size 20 the next line starts 24 lower.
                at.Y += shape.Size * 1.2f;
                next = word;
            }

            line = next;
        }

        Line(line, at, shape, color);
    }

    private void Line(string text, Vector2 at, in OverlayShape shape, Color color)
    {
        // Only the horizontal part of the alignment counts: a text 100 wide at x = 200 starts at
        // 150 when centred and at 100 when right-aligned, while y is passed on unchanged.
        var shift = shape.Alignment switch
        {
            TextAlignment.Top or TextAlignment.Center or TextAlignment.Bottom => Width(text, shape.Size) / 2f,
            TextAlignment.TopRight or TextAlignment.Right or TextAlignment.BottomRight => Width(text, shape.Size),
            _ => 0f,
        };
        Raylib.DrawTextEx(font.Font, text, new Vector2(at.X - shift, at.Y), shape.Size, Spacing, color);
    }

    private float Width(string text, float size) => Raylib.MeasureTextEx(font.Font, text, size, Spacing).X;
}
