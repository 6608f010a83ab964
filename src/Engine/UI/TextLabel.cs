using Delve.Engine.Maths;

namespace Delve.Engine.UI;

/// <summary>
/// A text in the label's rectangle. With <see cref="RichText"/> on, colour markup is parsed into runs
/// (see <see cref="UI.RichText"/>). Font size is in canvas units. Labels let the pointer through by default.
/// </summary>
public sealed class TextLabel : Widget
{
    private List<TextRun>? runs;
    private (string Text, Color Color, bool Rich) runsKey;
    private List<PlacedText>? placed;
    private (List<TextRun> Runs, ScreenRect Rect, float Size, TextAlignment Alignment, bool Wrap, float Spacing, ITextMeasurer Measurer, bool Ellipsis) placedKey;

    public TextLabel() => BlocksPointer = false;

    public string Text { get; set; } = "";

    public float FontSize { get; set; } = 24f;

    public Color Color { get; set; } = Color.White;

    public TextAlignment Alignment { get; set; } = TextAlignment.TopLeft;

    public bool Wrap { get; set; } = true;

    public bool RichText { get; set; } = true;

    /// <summary>A line wider than the rectangle, as drawn, is cut by whole characters and ends in an ellipsis.</summary>
    public bool Ellipsis { get; set; }

    /// <summary>Distance between lines as a multiple of the font size.</summary>
    public float LineSpacing { get; set; } = 1.15f;

    /// <summary>The font size in pixels at the label's current scale.</summary>
    public float ScreenFontSize => FontSize * ScreenScale.Y;

    public IReadOnlyList<TextRun> Runs
    {
        get
        {
            var key = (Text ?? "", Color, RichText);
            if (runs is null || runsKey != key)
            {
                runsKey = key;
                runs = RichText ? UI.RichText.Parse(key.Item1, Color) : key.Item1.Length == 0 ? [] : [new TextRun(key.Item1, Color)];
            }

            return runs;
        }
    }

    /// <summary>The runs laid out in the label's screen rectangle; kept until something that changes them changes.</summary>
    public IReadOnlyList<PlacedText> Arrange(ITextMeasurer measurer)
    {
        var current = (List<TextRun>)Runs;
        var key = (current, ScreenRect, ScreenFontSize, Alignment, Wrap, LineSpacing, measurer, Ellipsis);
        if (placed is null || !placedKey.Equals(key))
        {
            placedKey = key;
            placed = TextLayout.Arrange(current, ScreenRect, ScreenFontSize, Alignment, Wrap, LineSpacing, measurer, Ellipsis);
        }

        return placed;
    }
}
