/*
 * Checks how colour markup is split into runs of text with one colour each. The cases pair an
 * input with the runs expected from RichText.Parse, given a base colour for text outside tags. A
 * last test checks that a TextLabel with RichText off shows the tags as plain characters.
 */
using Delve.Engine.Maths;
using Delve.Engine.UI;

namespace Delve.Engine.Tests.UI;

public sealed class RichTextTests
{
    private static readonly Color Base = Color.White;

    /// <summary>
    /// Closing a nested tag returns to the enclosing colour, so z is red again after blue y. Eight
    /// hex digits carry alpha last: 80 is 128 of 255. A tag that cannot be read stays in the text
    /// together with its closing tag, as one run, and an empty coloured span gives no run at all.
    /// </summary>
    public static TheoryData<string, (string Text, Color Color)[]> Cases => new()
    {
        { "plain", [("plain", Base)] },
        { "a <color=#ff0000>red</color> b", [("a ", Base), ("red", Color.Red), (" b", Base)] },
        { "<color=red>NPC:</color> bake", [("NPC:", Color.Red), (" bake", Base)] },
        { "<color=#00ff0080>half</color>", [("half", new Color(0, 1, 0, 128 / 255f))] },
        { "<color=red>x<color=blue>y</color>z</color>", [("x", Color.Red), ("y", Color.Blue), ("z", Color.Red)] },
        { "<color=red>open to the end", [("open to the end", Color.Red)] },
        { "stray </color> close", [("stray </color> close", Base)] },
        { "<color=banana>fruit</color>", [("<color=banana>fruit</color>", Base)] },
        { "<color=#12>short</color>", [("<color=#12>short</color>", Base)] },
        { "a < b <color=red>c", [("a < b ", Base), ("c", Color.Red)] },
        { "<b>bold</b>", [("<b>bold</b>", Base)] },
        { "no end <color=red", [("no end <color=red", Base)] },
        { "<color=red></color>", [] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Markup_becomes_coloured_runs_and_anything_malformed_stays_as_text(string text, (string Text, Color Color)[] expected)
    {
        var runs = RichText.Parse(text, Base);
        // Runs are compared one by one in order, so splitting a stretch of one colour in two would
        // fail even though it looks the same.
        Assert.Equal(expected.Select(e => new TextRun(e.Text, e.Color)), runs);
    }

    [Fact]
    public void A_label_without_rich_text_shows_the_markup()
    {
        var label = new TextLabel { Text = "<color=red>x</color>", RichText = false };
        Assert.Equal([new TextRun("<color=red>x</color>", Color.White)], label.Runs);
    }
}
