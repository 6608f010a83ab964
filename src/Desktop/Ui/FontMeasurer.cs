using Delve.Engine.UI;
using Raylib_cs;

namespace Delve.Desktop.Ui;

/// <summary>Text widths from the host's font, so the engine wraps and aligns labels as they will be drawn.</summary>
internal sealed class FontMeasurer(Font font, float spacingPerSize) : ITextMeasurer
{
    public Font Font { get; } = font;

    public float Spacing(float fontSize) => fontSize * spacingPerSize;

    public float Measure(string text, float fontSize) =>
        text.Length == 0 ? 0f : Raylib.MeasureTextEx(Font, text, fontSize, Spacing(fontSize)).X;
}
