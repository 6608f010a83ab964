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
        foreach (var (segment, kind) in Segments(text))
        {
            width += kind switch
            {
                SegmentKind.Missing => spacing + BoxWidth(fontSize),
                SegmentKind.Mark => 0f,
                _ => spacing + Raylib.MeasureTextEx(Font, segment, fontSize, spacing).X,
            };
        }
        return width;
    }

    /// <summary>
    /// The text as runs the font draws, one at a time the characters it lacks, and the combining marks it has (drawn
    /// over the letter before them, taking no room: raylib would give them a width of their own).
    /// </summary>
    public IEnumerable<(string Text, SegmentKind Kind)> Segments(string text)
    {
        var plain = true;
        foreach (var rune in text.EnumerateRunes())
        {
            if (KindOf(rune) != SegmentKind.Run)
            {
                plain = false;
                break;
            }
        }
        if (plain)
        {
            yield return (text, SegmentKind.Run);
            yield break;
        }
        var run = new StringBuilder();
        foreach (var rune in text.EnumerateRunes())
        {
            var kind = KindOf(rune);
            if (kind == SegmentKind.Run)
            {
                run.Append(rune.ToString());
                continue;
            }
            if (run.Length > 0)
            {
                yield return (run.ToString(), SegmentKind.Run);
                run.Clear();
            }
            yield return (rune.ToString(), kind);
        }
        if (run.Length > 0)
        {
            yield return (run.ToString(), SegmentKind.Run);
        }
    }

    private SegmentKind KindOf(Rune rune) =>
        !HasGlyph(rune.Value) ? SegmentKind.Missing
        : Rune.GetUnicodeCategory(rune) == System.Globalization.UnicodeCategory.NonSpacingMark ? SegmentKind.Mark
        : SegmentKind.Run;
}

/// <summary>How a piece of text is drawn: by the font, as a box for a missing glyph, or as a mark over the letter before.</summary>
internal enum SegmentKind
{
    Run,
    Missing,
    Mark,
}
