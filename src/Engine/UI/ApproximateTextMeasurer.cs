namespace Delve.Engine.UI;

/// <summary>Every character a fixed share of the font size wide: layouts without a window, and tests.</summary>
public sealed class ApproximateTextMeasurer(float widthPerSize = 0.5f) : ITextMeasurer
{
    public static readonly ApproximateTextMeasurer Instance = new();

    public float Measure(string text, float fontSize) => text.Length * fontSize * widthPerSize;
}
