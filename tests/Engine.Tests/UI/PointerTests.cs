/*
 * Checks which widget receives a mouse click or touch, and whether gameplay behind the UI sees it
 * too. Buttons write their names into a journal, while a ClickListener on a player object counts
 * the presses and taps that the UI left alone. Each test queues input on ui.Host and steps frames
 * before it compares the two. A press should show up on one side only, or on neither when a modal
 * panel or a disabled button swallows it.
 */
using System.Numerics;
using Delve.Engine.Input;
using Delve.Engine.UI;

namespace Delve.Engine.Tests.UI;

public sealed class PointerTests
{
    [Fact]
    public void A_click_on_a_button_fires_it_and_never_reaches_gameplay_behind_it()
    {
        using var ui = new UiFixture();
        var journal = new List<string>();
        ui.AddButton("dig", new Vector2(100, 100), journal);
        var gameplay = ui.World.CreateObject("player").AddComponent<ClickListener>();
        ui.Host.Step();

        ui.Host.Click(new Vector2(150, 120));
        ui.Host.Step(2);
        Assert.Equal(["dig"], journal);
        Assert.Equal(0, gameplay.Clicks);

        // An empty spot: the same listener now counts the press, which shows that the zero above
        // was not a listener that never ran.
        ui.Host.Click(new Vector2(700, 500));
        ui.Host.Step(2);
        Assert.Equal(["dig"], journal);
        Assert.Equal(1, gameplay.Clicks);
    }

    [Fact]
    public void A_press_dragged_off_the_button_does_not_click_and_stays_away_from_gameplay()
    {
        using var ui = new UiFixture();
        var journal = new List<string>();
        ui.AddButton("dig", new Vector2(100, 100), journal);
        var gameplay = ui.World.CreateObject("player").AddComponent<ClickListener>();
        ui.Host.Input.SetMousePosition(new Vector2(150, 120));
        ui.Host.Input.SetMouseButton(MouseButton.Left, true);
        ui.Host.Step();
        Assert.True(ui.Ui.IsPointerOverUi);

        ui.Host.Input.SetMousePosition(new Vector2(700, 500));
        ui.Host.Step();
        // The pointer is over nothing now, but a press that began on the UI belongs to it until
        // the button is released.
        Assert.True(ui.Ui.IsPointerOverUi);
        ui.Host.Input.SetMouseButton(MouseButton.Left, false);
        ui.Host.Step();
        Assert.Empty(journal);
        Assert.Equal(0, gameplay.Clicks);
    }

    [Fact]
    public void The_top_most_widget_takes_the_click_and_labels_let_it_through_to_their_button()
    {
        using var ui = new UiFixture();
        var journal = new List<string>();
        var lower = ui.AddButton("lower", new Vector2(100, 100), journal);
        ui.AddButton("upper", new Vector2(150, 110), journal);
        var label = ui.Add<TextLabel>("caption", Vector2.Zero, new Vector2(200, 60), lower.SceneObject);
        label.Text = "Dig";

        // This point is inside both upper and the caption of lower; upper was added later and so
        // is on top.
        ui.Host.Click(new Vector2(170, 130));
        ui.Host.Step(2);
        // Left of upper, which starts at x 150, but within the caption that covers lower. The
        // button still gets the click, so the label does not take it.
        ui.Host.Click(new Vector2(110, 105));
        ui.Host.Step(2);
        Assert.Equal(["upper", "lower"], journal);
    }

    [Fact]
    public void A_modal_panel_blocks_everything_drawn_before_it_but_not_its_own_controls()
    {
        using var ui = new UiFixture();
        var journal = new List<string>();
        ui.AddButton("behind", new Vector2(0, 0), journal);
        var gameplay = ui.World.CreateObject("player").AddComponent<ClickListener>();
        var panel = ui.Add<Panel>("dialog", new Vector2(400, 200), new Vector2(400, 300));
        panel.Modal = true;
        ui.AddButton("yes", new Vector2(20, 20), journal, panel.SceneObject);

        ui.Host.Click(new Vector2(50, 20));
        ui.Host.Step(2);
        // Nothing is drawn at this point, yet the modal panel keeps the click from gameplay as
        // well.
        ui.Host.Click(new Vector2(1000, 650));
        ui.Host.Step(2);
        // Relative to the panel at (400, 200) this is (50, 40), which falls on yes at (20, 20).
        ui.Host.Click(new Vector2(450, 240));
        ui.Host.Step(2);
        Assert.Equal(["yes"], journal);
        Assert.Equal(0, gameplay.Clicks);

        panel.SceneObject.SetActive(false);
        ui.Host.Click(new Vector2(50, 20));
        ui.Host.Step(2);
        Assert.Equal(["yes", "behind"], journal);
    }

    [Fact]
    public void A_disabled_button_ignores_clicks_but_still_keeps_them_from_gameplay()
    {
        using var ui = new UiFixture();
        var journal = new List<string>();
        var button = ui.AddButton("restart", new Vector2(100, 100), journal);
        button.Interactable = false;
        var gameplay = ui.World.CreateObject("player").AddComponent<ClickListener>();
        var clicked = 0;
        ui.Ui.Clicked += _ => clicked++;

        ui.Host.Click(new Vector2(150, 120));
        ui.Host.Step(2);
        // Pressing from code obeys Interactable too: neither the button's own listener nor the
        // UI-wide Clicked event fires.
        button.Press();
        Assert.Empty(journal);
        Assert.Equal(0, clicked);
        Assert.Equal(0, gameplay.Clicks);
        Assert.Equal(button.Colors.Disabled, button.CurrentTint);

        button.Interactable = true;
        ui.Host.Click(new Vector2(150, 120));
        ui.Host.Step(2);
        Assert.Equal(["restart"], journal);
        Assert.Equal(1, clicked);
    }

    [Fact]
    public void Touches_press_buttons_by_finger_and_only_taps_beside_the_ui_reach_gameplay()
    {
        using var ui = new UiFixture();
        var journal = new List<string>();
        ui.AddButton("grab", new Vector2(1000, 600), journal);
        var gameplay = ui.World.CreateObject("player").AddComponent<ClickListener>();
        var onButton = new Vector2(1050, 620);
        var beside = new Vector2(300, 300);

        // Two fingers land in the same frame, so the UI has to judge each by its id: 3 is on the
        // button, 4 is beside it.
        ui.Host.Input.SetTouches([new Touch(3, onButton, Vector2.Zero, TouchPhase.Began), new Touch(4, beside, Vector2.Zero, TouchPhase.Began)]);
        ui.Host.Step();
        Assert.True(ui.Ui.IsTouchOverUi(3));
        Assert.False(ui.Ui.IsTouchOverUi(4));
        // Finger 4 drops out of the list without an Ended phase. Its tap was already counted,
        // because ClickListener looks at Began.
        ui.Host.Input.SetTouches([new Touch(3, onButton, Vector2.Zero, TouchPhase.Ended)]);
        ui.Host.Step();
        ui.Host.Input.SetTouches([]);
        ui.Host.Step();
        Assert.Equal(["grab"], journal);
        Assert.Equal(1, gameplay.Taps);
    }

    [Fact]
    public void A_locked_cursor_does_not_point_at_the_ui()
    {
        using var ui = new UiFixture();
        var journal = new List<string>();
        ui.AddButton("dig", new Vector2(100, 100), journal);
        ui.Host.Input.CursorLocked = true;
        // The position is on the button, but a locked cursor has no place on screen, so the click
        // presses nothing.
        ui.Host.Click(new Vector2(150, 120));
        ui.Host.Step(2);
        Assert.Empty(journal);
        Assert.False(ui.Ui.IsPointerOverUi);
    }
}
