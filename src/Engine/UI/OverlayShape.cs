using System.Numerics;
using Delve.Engine.Maths;

namespace Delve.Engine.UI;

/// <summary>
/// One shape of the <see cref="ScreenOverlay"/>, in screen pixels from the top left. Rectangles use
/// <see cref="Rect"/>; circles its centre and half its width; lines run from <see cref="From"/> to <see cref="To"/>;
/// texts stand at <see cref="From"/> by <see cref="Alignment"/> and, with a <see cref="WrapWidth"/>, break between
/// words to that width. <see cref="Size"/> is a text's font size, an outline's or line's thickness, or a rounded
/// rectangle's roundness (0 to 1).
/// </summary>
public readonly record struct OverlayShape(
    OverlayShapeKind Kind,
    ScreenRect Rect,
    Vector2 From,
    Vector2 To,
    float Size,
    Color Color,
    string? Text = null,
    TextAlignment Alignment = TextAlignment.TopLeft,
    float WrapWidth = 0f);
