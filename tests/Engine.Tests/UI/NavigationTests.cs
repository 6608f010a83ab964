/*
 * Checks how keyboard focus moves between controls and which button a key presses. Tests queue
 * keys with Host.Tap, run a frame with Host.Step and then read Ui.Focused, since a key has no
 * effect until a frame handles it. Buttons write their names into a journal list, which shows what
 * was pressed and in what order. Modal panels and hidden objects limit where the focus may stay.
 */
using System.Numerics;
using Delve.Engine.Input;
using Delve.Engine.UI;

namespace Delve.Engine.Tests.UI;

public sealed class NavigationTests
{
    [Fact]
    public void Tab_walks_the_controls_in_hierarchy_order_and_Enter_presses_the_focused_one()
    {
        using var ui = new UiFixture();
        var journal = new List<string>();
        var play = ui.AddButton("play", new Vector2(100, 100), journal);
        var shop = ui.AddButton("shop", new Vector2(100, 200), journal);
        var quit = ui.AddButton("quit", new Vector2(100, 300), journal);
        // With quit disabled, Tab has only two stops, so the third Tab wraps from shop back to
        // play.
        quit.Interactable = false;

        // A frame without keys must not give the focus to a control by itself; the first Tab does
        // that.
        ui.Host.Step();
        Assert.Null(ui.Ui.Focused);
        ui.Host.Tap(Key.Tab);
        ui.Host.Step();
        Assert.Same(play, ui.Ui.Focused);
        Assert.True(ui.Ui.FocusVisible);
        ui.Host.Tap(Key.Tab);
        ui.Host.Step();
        Assert.Same(shop, ui.Ui.Focused);
        ui.Host.Tap(Key.Tab);
        ui.Host.Step();
        Assert.Same(play, ui.Ui.Focused);

        ui.Host.Tap(Key.Enter);
        ui.Host.Step();
        Assert.Equal(["play"], journal);
        Assert.True(ui.Ui.UsedKey(Key.Enter));
    }

    /// <summary>
    /// From a at (100, 100), b counts as right although it is 10 lower. c is 10 further left but
    /// 200 below, so Left does not reach it and the focus stays on a. Nothing lies above, so Up
    /// stays too.
    /// </summary>
    [Theory]
    [InlineData(Key.Right, "b")]
    [InlineData(Key.Down, "c")]
    [InlineData(Key.Left, "a")]
    [InlineData(Key.Up, "a")]
    public void Arrows_move_to_the_nearest_control_in_their_direction(Key arrow, string expected)
    {
        using var ui = new UiFixture();
        var journal = new List<string>();
        var a = ui.AddButton("a", new Vector2(100, 100), journal);
        ui.AddButton("b", new Vector2(400, 110), journal);
        ui.AddButton("c", new Vector2(90, 300), journal);
        ui.AddButton("far", new Vector2(800, 600), journal);
        ui.Ui.SetFocus(a, visible: true);

        ui.Host.Tap(arrow);
        ui.Host.Step();
        Assert.Equal(expected, ui.Ui.Focused!.Name);
    }

    [Fact]
    public void Escape_presses_the_back_button_of_the_top_most_panel()
    {
        using var ui = new UiFixture();
        var journal = new List<string>();
        var menu = ui.Add<Panel>("menu", Vector2.Zero, new Vector2(1280, 720));
        menu.BackButton = ui.AddButton("quit", new Vector2(10, 10), journal, menu.SceneObject);
        var settings = ui.Add<Panel>("settings", new Vector2(300, 100), new Vector2(600, 500));
        settings.BackButton = ui.AddButton("close", new Vector2(10, 10), journal, settings.SceneObject);

        ui.Host.Tap(Key.Escape);
        ui.Host.Step();
        // The close button only writes to the journal, so the panel has to be hidden here before
        // the second Escape can reach the menu's quit.
        settings.SceneObject.SetActive(false);
        ui.Host.Tap(Key.Escape);
        ui.Host.Step();
        Assert.Equal(["close", "quit"], journal);
    }

    [Fact]
    public void A_modal_panel_keeps_the_focus_inside_it_even_on_a_canvas_without_keyboard_navigation()
    {
        using var ui = new UiFixture();
        ui.Canvas.KeyboardNavigation = false;
        var journal = new List<string>();
        ui.AddButton("dig", new Vector2(0, 0), journal);
        ui.Host.Tap(Key.Tab);
        ui.Host.Step();
        Assert.Null(ui.Ui.Focused);
        // A Tab that the UI does not act on is not reported as used.
        Assert.False(ui.Ui.UsedKey(Key.Tab));

        var pause = ui.Add<Panel>("pause", new Vector2(400, 200), new Vector2(400, 300));
        pause.Modal = true;
        var resume = ui.AddButton("resume", new Vector2(20, 20), journal, pause.SceneObject);
        var home = ui.AddButton("home", new Vector2(20, 120), journal, pause.SceneObject);
        var seen = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            ui.Host.Tap(Key.Tab);
            ui.Host.Step();
            seen.Add(ui.Ui.Focused!.Name);
        }

        // The modal panel turns Tab on for its own controls despite the canvas setting. dig is
        // first in the hierarchy but is never visited, and the third Tab wraps round inside the
        // panel.
        Assert.Equal(["resume", "home", "resume"], seen);
        Assert.NotSame(home, resume);
    }

    [Fact]
    public void Focus_is_dropped_when_its_control_goes_away_or_falls_behind_a_modal()
    {
        using var ui = new UiFixture();
        var journal = new List<string>();
        var play = ui.AddButton("play", new Vector2(100, 100), journal);
        ui.Ui.SetFocus(play, visible: true);
        var dialog = ui.Add<Panel>("dialog", new Vector2(400, 200), new Vector2(400, 300));
        dialog.Modal = true;
        // The frame is needed here: the focus was set before the dialog existed, and it is checked
        // against the modal panel when the frame runs.
        ui.Host.Step();
        Assert.Null(ui.Ui.Focused);

        dialog.SceneObject.SetActive(false);
        ui.Ui.SetFocus(play);
        // Hiding the focused control must clear the focus at once; no frame runs before the check.
        play.SceneObject.SetActive(false);
        Assert.Null(ui.Ui.Focused);
    }
}
