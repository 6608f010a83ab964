/*
 * Checks how marked-up text is broken into lines, cut with an ellipsis, aligned and split into
 * coloured runs. The tests parse a string, lay it out in a rectangle 100 high at size 10, and
 * compare the placed pieces. The fixed-width approximate measurer makes the expected positions
 * plain arithmetic, with no font involved.
 */
using System.Numerics;
using Delve.Engine.Maths;
using Delve.Engine.UI;

namespace Delve.Engine.Tests.UI;

public sealed class TextLayoutTests
{
    // With the approximate measurer at size 10 every character is 5 pixels wide.
    private static List<PlacedText> Arrange(string text, float width, TextAlignment alignment = TextAlignment.TopLeft, bool wrap = true) =>
        TextLayout.Arrange(RichText.Parse(text, Color.White), new ScreenRect(0, 0, width, 100), 10, alignment, wrap, 1.5f,
            ApproximateTextMeasurer.Instance);

    /// <summary>
    /// At width 50 ten characters fit: "dig the" takes 35 pixels, and adding " ground" would make
    /// 70, so the line breaks and the space at the break is dropped.
    /// </summary>
    [Theory]
    [InlineData("dig the ground", 50, new[] { "dig the", "ground" })]
    [InlineData("dig the ground", 1000, new[] { "dig the ground" })]
    [InlineData("one\ntwo", 1000, new[] { "one", "two" })]
    [InlineData("abcdefghij", 25, new[] { "abcde", "fghij" })]
    [InlineData("a abcdefgh", 25, new[] { "a", "abcde", "fgh" })]
    [InlineData("", 100, new string[0])]
    public void Lines_break_between_words_and_inside_words_longer_than_a_line(string text, float width, string[] lines)
    {
        var placed = Arrange(text, width);
        // Pieces that share a Y form one line, so grouping by Y rebuilds the lines however many
        // runs they hold.
        Assert.Equal(lines, placed.GroupBy(p => p.Position.Y).Select(g => string.Concat(g.Select(p => p.Text))));
    }

    [Fact]
    public void Without_wrapping_a_long_line_stays_whole()
    {
        Assert.Equal(["dig the ground"], Arrange("dig the ground", 20, wrap: false).Select(p => p.Text));
    }

    // Each character (UTF-16 unit) is 5 pixels; the ellipsis takes 5 of the width.
    [Theory]
    [InlineData("dig the ground", 100, "dig the ground")]
    [InlineData("dig the ground", 40, "dig the\u2026")]
    [InlineData("abcdefg", 20, "abc\u2026")]
    [InlineData("ab\U0001F600cd", 20, "ab\u2026")]
    [InlineData("a\u0301\u0301bcd", 20, "a\u0301\u0301\u2026")]
    [InlineData("ab<color=red>cdef</color>", 25, "abcd\u2026")]
    public void An_ellipsis_line_is_cut_by_whole_characters_to_its_drawn_width(string text, float width, string shown)
    {
        // At width 20, 15 pixels remain beside the ellipsis. The emoji is two units, so "ab" plus
        // it needs 20 and it is dropped whole, while "a" with its two accents takes exactly 15.
        var placed = TextLayout.Arrange(RichText.Parse(text, Color.White), new ScreenRect(0, 0, width, 100), 10, TextAlignment.TopLeft,
            false, 1.5f, ApproximateTextMeasurer.Instance, ellipsis: true);
        Assert.Equal(shown, string.Concat(placed.Select(p => p.Text)));
        Assert.True(placed.Sum(p => ApproximateTextMeasurer.Instance.Measure(p.Text, 10)) <= width);
    }

    /// <summary>
    /// "abcd" is 20 wide and its single line counts as 10 high, so centring gives (100 - 20) / 2 =
    /// 40 and (100 - 10) / 2 = 45.
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.TopLeft, 0, 0)]
    [InlineData(TextAlignment.Center, 40, 45)]
    [InlineData(TextAlignment.BottomRight, 80, 90)]
    public void Alignment_places_the_block_inside_the_rectangle(TextAlignment alignment, float x, float y)
    {
        var placed = Arrange("abcd", 100, alignment);
        Assert.Equal(new Vector2(x, y), Assert.Single(placed).Position);
    }

    [Fact]
    public void Coloured_runs_sit_side_by_side_on_their_line()
    {
        var placed = Arrange("ab<color=red>cd</color>", 100);
        Assert.Equal([new PlacedText("ab", Color.White, Vector2.Zero, 10), new PlacedText("cd", Color.Red, new Vector2(10, 0), 10)], placed);
    }
}
