using System.Text;
using Delve.Engine.UI;
using Raylib_cs;

namespace Delve.Desktop.Ui;

/// <summary>
/// Text widths from the host's font, so the engine wraps, aligns and cuts labels as they will be drawn. A character
/// the font lacks is drawn as a box (raylib would draw "?"), and measured as one.
/// </summary>
internal sealed class FontMeasurer(Font font, float spacingPerSize) : ITextMeasurer
{
    private readonly Dictionary<int, bool> _hasGlyph = [];

    public Font Font { get; } = font;

    public float Spacing(float fontSize) => fontSize * spacingPerSize;

    /// <summary>Width of the box that stands for a missing character.</summary>
    public static float BoxWidth(float fontSize) => fontSize * 0.55f;

    public bool HasGlyph(int codepoint)
    {
        if (!_hasGlyph.TryGetValue(codepoint, out var has))
        {
            has = Raylib.GetGlyphInfo(Font, codepoint).Value == codepoint;
            _hasGlyph[codepoint] = has;
        }
        return has;
    }

    public float Measure(string text, float fontSize)
    {
        if (text.Length == 0)
        {
            return 0f;
        }
        var spacing = Spacing(fontSize);
        var width = -spacing;
        foreach (var (segment, missing) in Segments(text))
        {
            width += spacing + (missing ? BoxWidth(fontSize) : Raylib.MeasureTextEx(Font, segment, fontSize, spacing).X);
        }
        return width;
    }

    /// <summary>The text as runs the font draws and, one at a time, characters it lacks.</summary>
    public IEnumerable<(string Text, bool Missing)> Segments(string text)
    {
        var all = true;
        foreach (var rune in text.EnumerateRunes())
        {
            if (!HasGlyph(rune.Value))
            {
                all = false;
                break;
            }
        }
        if (all)
        {
            yield return (text, false);
            yield break;
        }
        var run = new StringBuilder();
        foreach (var rune in text.EnumerateRunes())
        {
            if (HasGlyph(rune.Value))
            {
                run.Append(rune.ToString());
                continue;
            }
            if (run.Length > 0)
            {
                yield return (run.ToString(), false);
                run.Clear();
            }
            yield return (rune.ToString(), true);
        }
        if (run.Length > 0)
        {
            yield return (run.ToString(), false);
        }
    }
}
