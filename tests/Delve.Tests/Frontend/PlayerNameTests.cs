using Delve.Engine.Storage;
using Delve.Frontend;
using Delve.Game;

namespace Delve.Tests.Frontend;

[Collection(GameCollection.Name)]
public sealed class PlayerNameTests
{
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

    [Fact]
    public void A_half_of_a_character_pair_is_left_out() =>
        Assert.Equal("badhalf", PlayerNameDisplay.Format("bad" + '\uD800' + "half" + '\uDC00'));

    [Fact]
    public void A_cut_never_splits_a_character_made_of_two_code_units()
    {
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
        StoredSettings.SetString(StoredKeys.PlayerName, new string('x', 100_000) + "\uD800");
        StoredSettings.SetInt(StoredKeys.UnlockLevel, 2);
        Assert.True(StoredSettings.Save());

        var reopened = settings.Reopen();
        Assert.StartsWith(new string('x', 100_000), reopened.GetString(StoredKeys.PlayerName));
        Assert.Equal(2, reopened.GetInt(StoredKeys.UnlockLevel));
    }
}
