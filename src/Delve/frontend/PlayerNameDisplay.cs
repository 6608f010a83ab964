using System.Globalization;
using System.Text;

namespace Delve.Frontend;

/// <summary>
/// How a player's name is drawn: characters that cannot be drawn or that reorder the text are left out, at most
/// <see cref="MaxMarks"/> combining marks stay on a letter, surrounding blanks are trimmed, and a long name is cut with an ellipsis after <see cref="MaxShown"/>
/// characters (the label also cuts it by its drawn width). The stored name itself is never changed.
/// </summary>
public static class PlayerNameDisplay
{
    /// <summary>Longest name shown whole, in user-perceived characters.</summary>
    public const int MaxShown = 18;

    /// <summary>The longest name the change-name field accepts.</summary>
    public const int MaxTyped = 24;

    public const string Ellipsis = "\u2026";

    /// <summary>Combining marks kept on one letter; more only pile up over the plate and slow the drawing.</summary>
    public const int MaxMarks = 2;

    public static string Format(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return string.Empty;
        }

        var drawable = new StringBuilder(Math.Min(name.Length, 4 * MaxTyped));
        var marks = 0;
        for (var i = 0; i < name.Length; i++)
        {
            var c = name[i];
            if (char.IsHighSurrogate(c) && i + 1 < name.Length && char.IsLowSurrogate(name[i + 1]))
            {
                marks = 0;
                drawable.Append(c).Append(name[++i]);
            }
            else if (IsMark(c))
            {
                if (++marks <= MaxMarks)
                {
                    drawable.Append(c);
                }
            }
            else if (IsDrawable(c))
            {
                marks = 0;
                drawable.Append(c);
            }
        }

        var trimmed = drawable.ToString().Trim();
        var elements = StringInfo.GetTextElementEnumerator(trimmed);
        var shown = new StringBuilder();
        var count = 0;
        while (elements.MoveNext())
        {
            if (++count > MaxShown)
            {
                return shown.ToString().TrimEnd() + Ellipsis;
            }

            shown.Append(elements.GetTextElement());
        }

        return shown.ToString();
    }

    private static bool IsMark(char c) =>
        CharUnicodeInfo.GetUnicodeCategory(c) is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark
            or UnicodeCategory.EnclosingMark;

    private static bool IsDrawable(char c) =>
        !char.IsSurrogate(c) && CharUnicodeInfo.GetUnicodeCategory(c) is not (UnicodeCategory.Control or UnicodeCategory.Format);
}
