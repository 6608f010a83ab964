namespace Delve.Engine.UI;

/// <summary>
/// The insets, in sprite pixels, of a sprite's nine-slice frame: corners keep their size, edges and centre stretch.
/// Drawn sliced, one sprite pixel covers one canvas unit.
/// </summary>
public readonly record struct SpriteBorder(float Left, float Top, float Right, float Bottom)
{
    public static SpriteBorder All(float inset) => new(inset, inset, inset, inset);

    public bool IsEmpty => Left <= 0 && Top <= 0 && Right <= 0 && Bottom <= 0;
}
