/*
 * Checks how a text field is edited by typing, keys and direct assignment. Field builds a fixture
 * with one TextInput, clicks it to begin an edit and returns both with a journal of submit and
 * cancel events; each test disposes the fixture itself. Type and Host.Tap queue input that takes
 * effect in the next frame. The rest covers which characters are let in and how surrogate pairs
 * stay whole.
 */
using System.Numerics;
using Delve.Engine.Input;
using Delve.Engine.UI;

namespace Delve.Engine.Tests.UI;

public sealed class TextInputTests
{
    private static (UiFixture Ui, TextInput Field, List<string> Journal) Field(int maxLength = 0, string text = "")
    {
        var ui = new UiFixture();
        var field = ui.Add<TextInput>("name", new Vector2(100, 100), new Vector2(400, 50));
        field.MaxLength = maxLength;
        // Set before the click, so this is the text that the edit starts from and that Escape
        // brings back.
        field.Text = text;
        var journal = new List<string>();
        field.OnSubmit.AddListener(t => journal.Add("submit:" + t));
        field.OnCancel.AddListener(t => journal.Add("cancel:" + t));
        // The click starts the edit with the caret at the end of the text, as later typing shows:
        // Rita becomes Ritaxyz.
        ui.Host.Click(new Vector2(120, 120));
        ui.Host.Step();
        return (ui, field, journal);
    }

    private static void Type(UiFixture ui, string text)
    {
        ui.Host.Input.TypeText(text);
        ui.Host.Step();
    }

    [Fact]
    public void Typing_stops_at_the_maximum_length_and_Enter_submits_and_ends_the_edit()
    {
        var (ui, field, journal) = Field(maxLength: 5);
        using var _ = ui;
        Assert.True(field.IsEditing);
        Type(ui, "Ann");
        // Only two places are left of five, so ab is taken and the rest dropped.
        Type(ui, "abelle");
        Assert.Equal("Annab", field.Text);

        ui.Host.Tap(Key.Enter);
        ui.Host.Step();
        Assert.Equal(["submit:Annab"], journal);
        Assert.False(field.IsEditing);
        Assert.False(ui.Ui.KeyboardCaptured);
    }

    [Fact]
    public void Escape_puts_back_the_text_of_the_start_of_the_edit()
    {
        var (ui, field, journal) = Field(text: "Rita");
        using var _ = ui;
        Type(ui, "xyz");
        Assert.Equal("Ritaxyz", field.Text);
        ui.Host.Tap(Key.Escape);
        ui.Host.Step();
        Assert.Equal("Rita", field.Text);
        // The listener gets the restored text, not the abandoned Ritaxyz.
        Assert.Equal(["cancel:Rita"], journal);
        Assert.False(field.IsEditing);
    }

    [Theory]
    [InlineData("a\tb\u0007c\r\n", "abc")]
    [InlineData("\u001b", "")]
    public void Control_characters_never_enter_the_text(string value, string expected)
    {
        var (ui, field, _) = Field();
        using var __ = ui;
        field.Text = value;
        Assert.Equal(expected, field.Text);
    }

    [Fact]
    public void A_lone_surrogate_is_dropped_and_a_pair_is_kept()
    {
        // Built here: test-case serialisation would turn a lone surrogate into a replacement character.
        var (ui, field, _) = Field();
        using var _ = ui;
        // The first high surrogate is followed by x and has no partner, so it goes; the later two
        // form a pair and stay.
        field.Text = "\ud83dx\ud83d\ude00";
        Assert.Equal("x\ud83d\ude00", field.Text);
    }

    [Fact]
    public void A_surrogate_pair_is_never_split_by_the_maximum_length_or_by_Backspace()
    {
        var (ui, field, _) = Field(maxLength: 3);
        using var _ = ui;
        // Length counts UTF-16 units, so the pair would end at 4 of 3. It is dropped whole instead
        // of leaving half of it at the end.
        Type(ui, "ab\ud83d\ude00");
        Assert.Equal("ab", field.Text);
        // Zero means no limit.
        field.MaxLength = 0;
        Type(ui, "\ud83d\ude00");
        Assert.Equal("ab\ud83d\ude00", field.Text);
        ui.Host.Tap(Key.Backspace);
        ui.Host.Step();
        Assert.Equal("ab", field.Text);
    }

    [Fact]
    public void Backspace_Delete_and_the_caret_keys_edit_at_the_caret()
    {
        var (ui, field, _) = Field(text: "abcdef");
        using var _ = ui;
        // From caret 6, two Lefts give 4; Backspace removes d, Delete removes e, leaving abcf.
        // Home and Delete remove a, and End then Left put the caret at 2 in bcf.
        foreach (var key in new[] { Key.Left, Key.Left, Key.Backspace, Key.Delete, Key.Home, Key.Delete, Key.End, Key.Left })
        {
            ui.Host.Tap(key);
            ui.Host.Step();
        }

        Assert.Equal("bcf", field.Text);
        Assert.Equal(2, field.CaretIndex);
    }

    [Fact]
    public void A_held_Backspace_deletes_again_on_each_key_repeat_and_a_held_Enter_submits_once()
    {
        var (ui, field, journal) = Field(text: "abcdef");
        using var _ = ui;
        // The press deletes once and each of the three repeats once more, so four of the six
        // letters go.
        ui.Host.Input.SetKey(Key.Backspace, true);
        ui.Host.Step();
        for (var i = 0; i < 3; i++)
        {
            ui.Host.Input.RepeatKey(Key.Backspace);
            ui.Host.Step();
        }

        ui.Host.Input.SetKey(Key.Backspace, false);
        Assert.Equal("ab", field.Text);

        ui.Host.Input.SetKey(Key.Enter, true);
        ui.Host.Step();
        ui.Host.Input.RepeatKey(Key.Enter);
        ui.Host.Step();
        Assert.Equal(["submit:ab"], journal);
    }

    [Fact]
    public void Keys_typed_into_a_field_count_as_used_by_the_ui()
    {
        var (ui, _, _) = Field();
        using var _ = ui;
        ui.Host.Tap(Key.W);
        ui.Host.Step();
        Assert.True(ui.Ui.UsedKey(Key.W));
    }
}
