using Delve.Engine.UI;

namespace Delve;

/// <summary>Sets a label's text when the designer wired one.</summary>
internal static class TextLabelExtensions
{
    public static void SetText(this TextLabel? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
