using System.Globalization;
using System.Text;

namespace Delve.Frontend;

/// <summary>
/// How a player's name is drawn: characters that cannot be drawn or that reorder the text are left out, surrounding
/// blanks are trimmed, and a long name is cut with an ellipsis. The stored name itself is never changed.
/// </summary>
public static class PlayerNameDisplay
{
    /// <summary>Longest name shown whole, in user-perceived characters.</summary>
    public const int MaxShown = 18;

    /// <summary>The longest name the change-name field accepts.</summary>
    public const int MaxTyped = 24;

    public const string Ellipsis = "\u2026";

    public static string Format(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return string.Empty;
        }

        var drawable = new StringBuilder(name.Length);
        for (var i = 0; i < name.Length; i++)
        {
            var c = name[i];
            if (char.IsHighSurrogate(c) && i + 1 < name.Length && char.IsLowSurrogate(name[i + 1]))
            {
                drawable.Append(c).Append(name[++i]);
            }
            else if (IsDrawable(c))
            {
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

    private static bool IsDrawable(char c) =>
        !char.IsSurrogate(c) && CharUnicodeInfo.GetUnicodeCategory(c) is not (UnicodeCategory.Control or UnicodeCategory.Format);
}
