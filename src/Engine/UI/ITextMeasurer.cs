namespace Delve.Engine.UI;

/// <summary>The width of a text drawn with the host's font; the host sets its own, tests use the approximate one.</summary>
public interface ITextMeasurer
{
    /// <summary>The width in pixels of one line of text at this font size (pixel height of a line).</summary>
    float Measure(string text, float fontSize);
}
