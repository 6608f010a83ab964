using System.Numerics;
using System.Runtime.InteropServices;
using Delve.Engine.Core;
using Delve.Engine.Maths;

namespace Delve.Engine.UI;

/// <summary>
/// Flat shapes and texts that cover everything else on screen, the UI included, such as an advertising SDK's views.
/// They last one frame: the overlay empties at the start of each frame, painters add theirs during it (at the latest
/// in a system's late frame), and the host draws them in the order given after the UI.
/// </summary>
public sealed class ScreenOverlay : WorldSystem
{
    private readonly List<OverlayShape> shapes = [];

    public ReadOnlySpan<OverlayShape> Shapes => CollectionsMarshal.AsSpan(shapes);

    public void Rect(ScreenRect rect, Color color) => Add(new(OverlayShapeKind.Rect, rect, default, default, 0f, color));

    public void RectOutline(ScreenRect rect, float thickness, Color color) =>
        Add(new(OverlayShapeKind.RectOutline, rect, default, default, thickness, color));

    /// <summary>A filled rectangle whose corners are rounded by <paramref name="roundness"/> of its shorter side (0 to 1).</summary>
    public void RoundedRect(ScreenRect rect, float roundness, Color color) =>
        Add(new(OverlayShapeKind.RoundedRect, rect, default, default, roundness, color));

    public void Circle(Vector2 center, float radius, Color color) =>
        Add(new(OverlayShapeKind.Circle, Around(center, radius), center, center, 0f, color));

    public void CircleOutline(Vector2 center, float radius, Color color) =>
        Add(new(OverlayShapeKind.CircleOutline, Around(center, radius), center, center, 1f, color));

    public void Line(Vector2 from, Vector2 to, float thickness, Color color) =>
        Add(new(OverlayShapeKind.Line, default, from, to, thickness, color));

    /// <summary>
    /// A text whose box has its <paramref name="alignment"/> point at <paramref name="at"/> (top left, top centre or
    /// top right); with a <paramref name="wrapWidth"/> above 0 it breaks between words to lines of that width.
    /// </summary>
    public void Text(string text, Vector2 at, float size, Color color, TextAlignment alignment = TextAlignment.TopLeft, float wrapWidth = 0f) =>
        Add(new(OverlayShapeKind.Text, default, at, at, size, color, text, alignment, wrapWidth));

    protected internal override void OnFrameStart() => shapes.Clear();

    private void Add(in OverlayShape shape) => shapes.Add(shape);

    private static ScreenRect Around(Vector2 center, float radius) => new(center.X - radius, center.Y - radius, radius * 2f, radius * 2f);
}
