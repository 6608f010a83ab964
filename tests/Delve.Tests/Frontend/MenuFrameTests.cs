/*
 * Checks what is drawn and in which order, which the state of the menu objects alone cannot show.
 * A test takes the commands of the current frame with Drawn, finds texts with IndexOfText and
 * compares positions in the list, where a later command lies over an earlier one.
 */
using System.Numerics;
using Delve.Engine.UI;

namespace Delve.Tests.Frontend;

/// <summary>What the main menu's prepared frame shows, read from its UI draw list as the window would draw it.</summary>
[Collection(GameCollection.Name)]
public sealed class MenuFrameTests
{
    /// <summary>
    /// The array is a snapshot and does not follow later frames, so it has to be taken again after
    /// a press or a step.
    /// </summary>
    private static UiDrawCommand[] Drawn(MenuHost menu) => menu.Host.Frame.Ui.Commands.ToArray();

    /// <summary>
    /// Matches the whole text, case included, and gives -1 when it is not drawn. The result doubles
    /// as the drawing order.
    /// </summary>
    private static int IndexOfText(UiDrawCommand[] drawn, string text) => Array.FindIndex(drawn, c => c.Kind == UiDrawKind.Text && c.Text == text);

    [Fact]
    public void The_play_button_shows_its_text_on_its_own_picture()
    {
        using var menu = new MenuHost();
        var button = menu.Object("Menu Canvas/Play Button").GetComponent<Button>()!;
        var drawn = Drawn(menu);

        var text = IndexOfText(drawn, "PLAY");
        Assert.True(text >= 0, "PLAY is not drawn");
        Assert.True(button.ScreenRect.Contains(drawn[text].Rect.Min), $"PLAY is drawn at {drawn[text].Rect.Min}, outside {button.ScreenRect}");
        // The search runs backwards from the text, so a picture painted after it, and therefore
        // over it, does not count. Covers applies to sprites and fills alike.
        var picture = Array.FindLastIndex(drawn, text, c => c.Kind is UiDrawKind.Sprite or UiDrawKind.Fill && Covers(c.Rect, button.ScreenRect));
        Assert.True(picture >= 0, "the button's picture is not drawn under its text");
    }

    [Fact]
    public void The_settings_panel_is_absent_until_opened_and_then_drawn_over_the_menu()
    {
        using var menu = new MenuHost();
        Assert.True(IndexOfText(Drawn(menu), "Settings") < 0);

        menu.Press("Menu Canvas/Setting Buttons/Settings");
        var drawn = Drawn(menu);

        Assert.True(IndexOfText(drawn, "Settings") > IndexOfText(drawn, "PLAY"), "the settings card is not drawn over the menu");
    }

    [Fact]
    public void A_click_shorter_than_a_frame_where_play_is_drawn_opens_the_level_choice()
    {
        using var menu = new MenuHost();
        var drawn = Drawn(menu);
        // Four units in from the text's corner keeps the click inside the drawn word and off its
        // edge.
        var at = drawn[IndexOfText(drawn, "PLAY")].Rect.Min + new Vector2(4, 4);

        menu.Host.QuickClick(at);
        menu.Host.Step();

        Assert.True(menu.Object("Menu Canvas/Level Selection").ActiveSelf, "the quick click did not reach the button");
    }

    // Pictures may be inset from the control's rectangle (a fitted sprite), never outside it.
    private static bool Covers(ScreenRect picture, ScreenRect control) =>
        picture.Width > 0 && picture.Height > 0 && control.Contains(picture.Center) &&
        picture.X >= control.X - 0.5f && picture.Max.X <= control.Max.X + 0.5f;
}
