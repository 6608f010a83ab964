namespace Delve.Engine.UI;

/// <summary>What a <see cref="UiDrawCommand"/> draws.</summary>
public enum UiDrawKind
{
    /// <summary>The rectangle filled with the colour (an image without a sprite).</summary>
    Fill,

    /// <summary>The sprite's source rectangle stretched over the rectangle, tinted by the colour.</summary>
    Sprite,

    /// <summary>A radial fill: triangles from the list's points, the sprite (or plain colour) mapped over the rectangle.</summary>
    Radial,

    /// <summary>One line of text, its pen's top-left corner at the rectangle's, the font size in pixels in the size.</summary>
    Text,

    /// <summary>A text field's caret: the rectangle filled with the colour.</summary>
    Caret,

    /// <summary>The keyboard-focus frame: a rounded outline of the rectangle, the size its line width.</summary>
    FocusFrame,
}
