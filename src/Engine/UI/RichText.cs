using System.Text;
using Delve.Engine.Maths;

namespace Delve.Engine.UI;

/// <summary>
/// Colour markup in texts: &lt;color=#rrggbb&gt;, &lt;color=#rrggbbaa&gt; or &lt;color=red&gt; (a few names) up to
/// &lt;/color&gt;, nestable. A tag that is not well formed, an unknown colour and a closing tag without an opening one
/// stay in the text as written; an unclosed colour lasts to the end.
/// </summary>
public static class RichText
{
    private static readonly Dictionary<string, Color> Names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color.White,
        ["black"] = Color.Black,
        ["red"] = Color.Red,
        ["green"] = Color.Green,
        ["blue"] = Color.Blue,
        ["yellow"] = Color.Yellow,
        ["grey"] = Color.Gray,
        ["gray"] = Color.Gray,
        ["orange"] = new(1f, 0.65f, 0f),
        ["cyan"] = new(0f, 1f, 1f),
        ["magenta"] = new(1f, 0f, 1f),
    };

    /// <summary>The runs of the text in order, neighbours of one colour merged; no empty runs.</summary>
    public static List<TextRun> Parse(string text, Color baseColor)
    {
        var runs = new List<TextRun>();
        var colors = new Stack<Color>();
        var current = new StringBuilder();
        var color = baseColor;
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && TryReadTag(text, i, out var end, out var opened) &&
                (opened is not null || colors.Count > 0))
            {
                Flush(runs, current, color);
                if (opened is { } c)
                {
                    colors.Push(color);
                    color = c;
                }
                else
                {
                    color = colors.Pop();
                }

                i = end;
                continue;
            }

            current.Append(text[i]);
            i++;
        }

        Flush(runs, current, color);
        return runs;
    }

    /// <summary>The text without its markup.</summary>
    public static string Strip(string text) => string.Concat(Parse(text, Color.White).Select(r => r.Text));

    public static bool TryParseColor(string value, out Color color)
    {
        value = value.Trim().Trim('"', '\'');
        if (Names.TryGetValue(value, out color))
        {
            return true;
        }

        if (value.Length is 7 or 9 && value[0] == '#' && value.Skip(1).All(Uri.IsHexDigit))
        {
            color = Color.FromHex(value);
            return true;
        }

        color = default;
        return false;
    }

    // A recognised tag: a colour that opens (opened set) or a closing tag (opened null).
    private static bool TryReadTag(string text, int start, out int end, out Color? opened)
    {
        end = start;
        opened = null;
        var close = text.IndexOf('>', start + 1);
        var nextOpen = text.IndexOf('<', start + 1);
        if (close < 0 || (nextOpen >= 0 && nextOpen < close))
        {
            return false;
        }

        var body = text.Substring(start + 1, close - start - 1);
        end = close + 1;
        if (body.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            return true;
        }

        const string prefix = "color=";
        if (body.StartsWith(prefix, StringComparison.OrdinalIgnoreCase) && TryParseColor(body[prefix.Length..], out var c))
        {
            opened = c;
            return true;
        }

        return false;
    }

    private static void Flush(List<TextRun> runs, StringBuilder current, Color color)
    {
        if (current.Length == 0)
        {
            return;
        }

        if (runs.Count > 0 && runs[^1].Color == color)
        {
            runs[^1] = runs[^1] with { Text = runs[^1].Text + current };
        }
        else
        {
            runs.Add(new TextRun(current.ToString(), color));
        }

        current.Clear();
    }
}
