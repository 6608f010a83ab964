/*
 * Lays out text in two passes: Arrange feeds tokens from the runs to a LineBuilder, which measures
 * them and decides the breaks, then turns the finished lines into positioned pieces. Positions
 * wait for the second pass because centring and right or bottom alignment need the line count and
 * each line's final width. Cutting with an ellipsis sits between the two, as it changes those
 * widths.
 */
using System.Numerics;
using Delve.Engine.Maths;

namespace Delve.Engine.UI;

/// <summary>
/// Breaks coloured runs into lines inside a rectangle and places them by the alignment. Lines break at "\n" and, when
/// wrapping, between words; a word longer than a whole line is broken between characters. Text that does not fit
/// vertically overflows the rectangle; a line wider than the rectangle overflows too, unless it is cut with an
/// ellipsis (whole user-perceived characters are dropped from its end until it fits, as drawn).
/// </summary>
public static class TextLayout
{
    public const string Ellipsis = "\u2026";

    public static List<PlacedText> Arrange(IReadOnlyList<TextRun> runs, ScreenRect rect, float fontSize, TextAlignment alignment,
        bool wrap, float lineSpacing, ITextMeasurer measurer, bool ellipsis = false)
    {
        var lines = new LineBuilder(rect.Width, wrap, fontSize, measurer);
        foreach (var run in runs)
        {
            foreach (var token in Tokens(run.Text))
            {
                lines.Add(token, run.Color);
            }
        }

        var placed = new List<PlacedText>();
        var all = lines.Finish();
        if (ellipsis)
        {
            foreach (var line in all)
            {
                CutToWidth(line, rect.Width, fontSize, measurer);
            }
        }

        var lineHeight = fontSize * lineSpacing;
        // The last line adds only the font size, without a gap below it: three lines at size 20
        // and spacing 1.15 take 2 * 23 + 20 = 66, so in a height of 100 the middle row starts 17
        // down.
        var height = (all.Count - 1) * lineHeight + fontSize;
        // Relies on TextAlignment listing three columns per row from the top left: value 5 gives
        // column 2 and row 1, so right and middle. Reordering the enum would move text.
        var column = (int)alignment % 3;
        var row = (int)alignment / 3;
        var y = rect.Y + row switch { 0 => 0f, 1 => (rect.Height - height) * 0.5f, _ => rect.Height - height };
        foreach (var line in all)
        {
            var width = line.Sum(p => p.Width);
            var x = rect.X + column switch { 0 => 0f, 1 => (rect.Width - width) * 0.5f, _ => rect.Width - width };
            foreach (var piece in line)
            {
                placed.Add(new PlacedText(piece.Text, piece.Color, new Vector2(x, y), fontSize));
                x += piece.Width;
            }

            y += lineHeight;
        }

        return placed;
    }

    // Drops whole text elements from the end of the line until it and the ellipsis fit; a binary search over the
    // element boundaries keeps a long line to a few measures.
    private static void CutToWidth(List<Piece> line, float maxWidth, float fontSize, ITextMeasurer measurer)
    {
        if (line.Sum(p => p.Width) <= maxWidth + 0.01f)
        {
            return;
        }

        // This is negative when the ellipsis alone is too wide; then no piece fits and only the
        // ellipsis is left, overflowing.
        var room = maxWidth - measurer.Measure(Ellipsis, fontSize);
        var used = 0f;
        for (var i = 0; i < line.Count; i++)
        {
            var piece = line[i];
            if (used + piece.Width <= room)
            {
                used += piece.Width;
                continue;
            }

            var bounds = System.Globalization.StringInfo.ParseCombiningCharacters(piece.Text);
            // low counts the elements taken to fit, high the most that still could. Rounding mid
            // up makes low = mid advance: with low 0 and high 1, mid is 1, whereas rounding down
            // would give 0 and could loop forever.
            int low = 0, high = bounds.Length;
            while (low < high)
            {
                var mid = (low + high + 1) / 2;
                var end = mid < bounds.Length ? bounds[mid] : piece.Text.Length;
                if (used + measurer.Measure(piece.Text[..end], fontSize) <= room)
                {
                    low = mid;
                }
                else
                {
                    high = mid - 1;
                }
            }

            // Spaces at the cut go, so the ellipsis touches the last word kept.
            var keep = (low < bounds.Length ? piece.Text[..bounds[low]] : piece.Text).TrimEnd();
            var text = keep + Ellipsis;
            line[i] = new Piece(text, piece.Color, measurer.Measure(text, fontSize));
            line.RemoveRange(i + 1, line.Count - i - 1);
            return;
        }
    }

    // Words, runs of spaces and single line breaks, in order.
    private static IEnumerable<string> Tokens(string text)
    {
        var start = 0;
        while (start < text.Length)
        {
            if (text[start] == '\n')
            {
                yield return "\n";
                start++;
                continue;
            }

            var space = text[start] == ' ';
            var end = start + 1;
            // A token is all spaces or has none, so its first character tells its kind; a tab
            // counts as part of a word.
            while (end < text.Length && text[end] != '\n' && (text[end] == ' ') == space)
            {
                end++;
            }

            yield return text[start..end];
            start = end;
        }
    }

    private readonly record struct Piece(string Text, Color Color, float Width);

    private sealed class LineBuilder(float maxWidth, bool wrap, float fontSize, ITextMeasurer measurer)
    {
        /// <summary>
        /// Starts with one empty line, so Line has an entry from the outset and empty text still
        /// counts as one line.
        /// </summary>
        private readonly List<List<Piece>> lines = [[]];
        private float width;

        private List<Piece> Line => lines[^1];

        public void Add(string token, Color color)
        {
            if (token == "\n")
            {
                NewLine();
                return;
            }

            var w = measurer.Measure(token, fontSize);
            // Spaces are added even past the edge and dropped if the next word wraps. With a width
            // of 100 and 70 used, a space of 5 and a word of 30 would reach 105, so the space is
            // trimmed and the word starts a new line.
            if (token[0] == ' ' || !wrap || width + w <= maxWidth)
            {
                Append(token, color, w);
                return;
            }

            if (width > 0)
            {
                TrimTrailingSpaces();
                NewLine();
            }

            if (w <= maxWidth)
            {
                Append(token, color, w);
                return;
            }

            BreakLongWord(token, color);
        }

        public List<List<Piece>> Finish()
        {
            // Must come before merging: a merged piece such as " word" begins with a space and
            // would be dropped whole.
            TrimTrailingSpaces();
            foreach (var line in lines)
            {
                MergeColors(line);
            }

            return lines;
        }

        private void BreakLongWord(string word, Color color)
        {
            var rest = word;
            while (rest.Length > 0)
            {
                var take = 0;
                var taken = 0f;
                while (take < rest.Length)
                {
                    // A surrogate pair is one step, so it is not split across lines.
                    var next = take + (char.IsHighSurrogate(rest[take]) && take + 1 < rest.Length ? 2 : 1);
                    var w = measurer.Measure(rest[..next], fontSize);
                    // The first character on an empty line is taken even when too wide, so the
                    // rest gets shorter and the loop ends.
                    if (width + w > maxWidth && (take > 0 || width > 0))
                    {
                        break;
                    }

                    take = next;
                    taken = w;
                }

                if (take == 0)
                {
                    NewLine();
                    continue;
                }

                Append(rest[..take], color, taken);
                rest = rest[take..];
                if (rest.Length > 0)
                {
                    NewLine();
                }
            }
        }

        private void Append(string text, Color color, float w)
        {
            Line.Add(new Piece(text, color, w));
            width += w;
        }

        private void NewLine()
        {
            lines.Add([]);
            width = 0;
        }

        private void TrimTrailingSpaces()
        {
            while (Line.Count > 0 && Line[^1].Text[0] == ' ')
            {
                width -= Line[^1].Width;
                Line.RemoveAt(Line.Count - 1);
            }
        }

        private static void MergeColors(List<Piece> line)
        {
            // Goes backwards so that removing piece i leaves the indices still to visit unchanged.
            for (var i = line.Count - 1; i > 0; i--)
            {
                if (line[i - 1].Color == line[i].Color)
                {
                    line[i - 1] = new Piece(line[i - 1].Text + line[i].Text, line[i].Color, line[i - 1].Width + line[i].Width);
                    line.RemoveAt(i);
                }
            }
        }
    }
}
