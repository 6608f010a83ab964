/*
 * Checks the player name in its two forms: shortened and cleaned for display by PlayerNameDisplay,
 * and unchanged in the settings file. The display tests call Format directly or lay the name plate
 * out with a fixed letter width. The storage tests need no menu: they save through StoredSettings
 * on a temporary store and read the result with Reopen.
 */
using Delve.Engine.Storage;
using Delve.Engine.UI;
using Delve.Frontend;

namespace Delve.Tests.Frontend;

[Collection(GameCollection.Name)]
public sealed class PlayerNameTests
{
    /// <summary>
    /// Up to 18 characters are shown whole; with 19, the first 18 are followed by an ellipsis. In
    /// the last case the cut falls after a space, which is dropped, so 17 characters precede the
    /// ellipsis. Control characters are removed without a replacement, which joins the letters
    /// around them.
    /// </summary>
    [Theory]
    [InlineData("Ada", "Ada")]
    [InlineData("", "")]
    [InlineData("  Ada  ", "Ada")]
    [InlineData("A\u0000d\ta\r\n", "Ada")]
    [InlineData("\u202Eevil", "evil")]
    [InlineData("Zoë Ñandú", "Zoë Ñandú")]
    [InlineData("ABCDEFGHIJKLMNOPQR", "ABCDEFGHIJKLMNOPQR")]
    [InlineData("ABCDEFGHIJKLMNOPQRS", "ABCDEFGHIJKLMNOPQR\u2026")]
    [InlineData("Seventeen chars x  and more", "Seventeen chars x\u2026")]
    public void Names_are_shown_without_control_characters_and_cut_when_long(string name, string shown) =>
        Assert.Equal(shown, PlayerNameDisplay.Format(name));

    [Theory]
    [InlineData(1, "a\u0301", "a\u0301")]
    [InlineData(100_000, "a\u0301", "a\u0301\u0301")]
    [InlineData(100_000, "\u00e1\u0323", "\u00e1\u0323\u0323")]
    [InlineData(3, "\U0001F600\u20DD", "\U0001F600\u20DD\u20DD")]
    public void At_most_two_combining_marks_stay_on_a_letter(int marks, string letterAndMark, string shown)
    {
        // The last code unit of the pair is the mark, and one copy is already there, so marks - 1
        // more are added. The "bc" behind them shows that even 100,000 marks do not use up the
        // length limit. An accent built into the letter, as in the third case, is not counted as a
        // mark.
        var name = letterAndMark + new string(letterAndMark[^1], marks - 1) + "bc";
        Assert.Equal(shown + "bc", PlayerNameDisplay.Format(name));
    }

    // Wide letters are twice as wide as others here, as "W" is in most fonts.
    private sealed class WideW : ITextMeasurer
    {
        public float Measure(string text, float fontSize) => text.Sum(c => c == 'W' ? 1f : 0.5f) * fontSize;
    }

    [Theory]
    [InlineData("WWWWWWWWWWWWWWWWWW")]
    [InlineData("Wilhelmina Wolfsberg")]
    [InlineData("Ada")]
    public void A_name_on_the_plate_ends_before_the_edit_button_as_drawn(string name)
    {
        using var menu = new MenuHost();
        menu.Menu.UpdatePlayerName(name);
        menu.Host.Step();

        var label = menu.Menu.NameText!;
        var placed = label.Arrange(new WideW());
        var last = placed[^1];
        var right = last.Position.X + new WideW().Measure(last.Text, last.FontSize);
        Assert.True(right <= menu.Object("Menu Canvas/Name Plate/Edit Name").GetComponent<Button>()!.ScreenRect.X,
            $"the name ends at {right}");
        Assert.Single(placed);
        // Ten only separates the test names: "Ada" has to appear whole, while the two longer ones
        // are too wide for the plate and have to be shortened. What remains before the ellipsis
        // must still be the beginning of the name.
        Assert.Equal(name.Length <= 10, last.Text == name);
        Assert.StartsWith(last.Text.TrimEnd('\u2026'), name, StringComparison.Ordinal);
    }

    [Fact]
    public void A_half_of_a_character_pair_is_left_out() =>
        Assert.Equal("badhalf", PlayerNameDisplay.Format("bad" + '\uD800' + "half" + '\uDC00'));

    [Fact]
    public void A_cut_never_splits_a_character_made_of_two_code_units()
    {
        // The first emoji is the last character that fits, though its second code unit lies beyond
        // the limit. It has to stay whole, and the ellipsis stands for the second one.
        var name = new string('a', PlayerNameDisplay.MaxShown - 1) + "\U0001F600\U0001F600";
        var shown = PlayerNameDisplay.Format(name);
        Assert.EndsWith("\U0001F600" + PlayerNameDisplay.Ellipsis, shown);
    }

    [Theory]
    [InlineData("quote \" back \\ slash / brace } { [ ]")]
    [InlineData("line\nbreak\r\ttab\u0000nul\u001b[31m")]
    [InlineData("\U0001F600 \u202E\u200B emoji")]
    [InlineData("")]
    public void Any_name_survives_a_save_and_reload_unchanged(string name)
    {
        using var settings = new TempSettings();
        StoredSettings.SetString(StoredKeys.PlayerName, name);
        // The level is saved beside the name to show that no character of the name damages the
        // entry next to it.
        StoredSettings.SetInt(StoredKeys.UnlockLevel, 4);
        Assert.True(StoredSettings.Save());

        var reopened = settings.Reopen();
        Assert.Equal(name, reopened.GetString(StoredKeys.PlayerName));
        Assert.Equal(4, reopened.GetInt(StoredKeys.UnlockLevel));
    }

    [Fact]
    public void A_very_long_or_broken_name_leaves_the_file_readable()
    {
        using var settings = new TempSettings();
        // A lone half of a pair has no valid UTF-8 form, so only the part before it is compared
        // after the reload. The level has to be readable all the same.
        StoredSettings.SetString(StoredKeys.PlayerName, new string('x', 100_000) + "\uD800");
        StoredSettings.SetInt(StoredKeys.UnlockLevel, 2);
        Assert.True(StoredSettings.Save());

        var reopened = settings.Reopen();
        Assert.StartsWith(new string('x', 100_000), reopened.GetString(StoredKeys.PlayerName));
        Assert.Equal(2, reopened.GetInt(StoredKeys.UnlockLevel));
    }
}
