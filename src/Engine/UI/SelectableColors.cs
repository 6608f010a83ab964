using Delve.Engine.Maths;

namespace Delve.Engine.UI;

/// <summary>The tints of a control's image by state, and the colour of the keyboard-focus frame.</summary>
public readonly record struct SelectableColors(Color Normal, Color Hover, Color Pressed, Color Disabled, Color Focus)
{
    public static SelectableColors Default => new(
        Color.White,
        new Color(0.92f, 0.92f, 0.92f),
        new Color(0.74f, 0.74f, 0.74f),
        new Color(0.6f, 0.6f, 0.6f, 0.55f),
        new Color(1f, 0.85f, 0.3f));
}
