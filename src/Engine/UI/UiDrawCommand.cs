using Delve.Engine.Maths;

namespace Delve.Engine.UI;

/// <summary>
/// One drawing of the UI, in window pixels. <see cref="Clip"/>, when set, is the only part of the screen it may
/// touch. <see cref="Sprite"/> and <see cref="Source"/> (in the sprite's pixels) are for sprites and radial fills;
/// <see cref="Text"/>, <see cref="Size"/> (the font size) and <see cref="Alignment"/> (its label's) for text;
/// <see cref="First"/> and <see cref="Count"/> pick a radial fill's triangle corners from <see cref="UiDrawList.Points"/>.
/// </summary>
public readonly record struct UiDrawCommand(
    UiDrawKind Kind,
    ScreenRect Rect,
    Color Color,
    ScreenRect? Clip = null,
    Sprite? Sprite = null,
    ScreenRect Source = default,
    string? Text = null,
    float Size = 0f,
    TextAlignment Alignment = TextAlignment.TopLeft,
    int First = 0,
    int Count = 0);
