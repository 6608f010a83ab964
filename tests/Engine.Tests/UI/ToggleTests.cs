/*
 * Covers two controls through a headless UI world: a toggle driven by mouse and keyboard, and a
 * button copied from a template. Both tests record handler calls in a list, so the order and
 * number of notifications are checked as well as the final state.
 */
using System.Numerics;
using Delve.Engine.Input;
using Delve.Engine.UI;

namespace Delve.Engine.Tests.UI;

public sealed class ToggleTests
{
    [Fact]
    public void A_click_or_Enter_flips_the_toggle_shows_its_checkmark_and_tells_the_handlers()
    {
        using var ui = new UiFixture();
        var toggle = ui.Add<Toggle>("music", new Vector2(100, 100), new Vector2(60, 60));
        var mark = ui.Add<Image>("mark", Vector2.Zero, new Vector2(60, 60), toggle.SceneObject);
        toggle.Checkmark = mark.SceneObject;
        // Gives the toggle a known off state, so the click below must turn it on.
        toggle.SetIsOnWithoutNotify(false);
        var values = new List<bool>();
        toggle.OnValueChanged.AddListener(values.Add);

        ui.Host.Click(new Vector2(120, 120));
        ui.Host.Step(2);
        Assert.True(toggle.IsOn);
        Assert.True(mark.SceneObject.ActiveSelf);
        // Enter reaches the toggle with no separate focusing step after the click.
        ui.Host.Tap(Key.Enter);
        ui.Host.Step();
        Assert.False(toggle.IsOn);
        Assert.False(mark.SceneObject.ActiveSelf);
        // The toggle is already off, so this assignment must not notify; a third entry in the list
        // would fail the test.
        toggle.IsOn = false;
        Assert.Equal([true, false], values);
    }

    [Fact]
    public void A_copied_button_keeps_its_handlers_in_a_list_of_its_own()
    {
        using var ui = new UiFixture();
        var journal = new List<string>();
        var template = ui.World.CreateTemplate("level");
        var button = template.AddComponent<Button>();
        button.OnClick.AddListener(() => journal.Add("level"));
        // The copy is made after the first handler was added, so it starts with "level". The
        // handler added next must stay out of the template's list, which is why the last
        // invocation journals "level" alone.
        var copy = ui.World.Instantiate(template).GetComponent<Button>()!;
        copy.OnClick.AddListener(() => journal.Add("copy"));
        copy.Press();
        button.OnClick.Invoke(button);
        Assert.Equal(["level", "copy", "level"], journal);
    }
}
