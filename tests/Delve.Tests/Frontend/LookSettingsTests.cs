/*
 * Follows the mouse sensitivity and the inverted axis from the settings panel to the store, the
 * label and a LookController. The tests press the panel's buttons in a running menu, then read the
 * values back through Reopen. No test calls Save itself, so a choice has to reach the store as it
 * is made.
 */
using Delve.Engine.Storage;
using Delve.Engine.UI;
using Delve.Frontend;
using Delve.Platform.CharacterKit;

namespace Delve.Tests.Frontend;

[Collection(GameCollection.Name)]
public sealed class LookSettingsTests
{
    private const string Card = "Menu Canvas/Settings/Card";

    /// <summary>
    /// One press moves the value by 0.02 from a default of 0.12, hence 0.14 and 0.10. The range is
    /// 0.04 to 0.40: from 0.38 the first of three raises reaches 0.40 and the others change
    /// nothing. A stored 1.5 is brought back to 0.40.
    /// </summary>
    [Theory]
    [InlineData(null, "Raise", 1, 0.14f)]
    [InlineData(null, "Lower", 1, 0.10f)]
    [InlineData(0.38f, "Raise", 3, 0.40f)]
    [InlineData(0.06f, "Lower", 3, 0.04f)]
    [InlineData(1.5f, "Raise", 1, 0.40f)]
    public void The_sensitivity_buttons_step_within_bounds_and_store_at_once(float? stored, string button, int presses, float expected)
    {
        using var menu = new MenuHost(_ =>
        {
            if (stored is { } value)
            {
                StoredSettings.SetFloat(LookController.SensitivityKey, value);
            }
        });
        menu.Press("Menu Canvas/Setting Buttons/Settings");
        for (var i = 0; i < presses; i++)
        {
            menu.Press($"{Card}/Mouse Sensitivity/{button}");
        }

        Assert.Equal(expected, menu.Settings.Reopen().GetFloat(LookController.SensitivityKey, 0f), 4);
        Assert.Equal(LookSettings.Describe(expected), menu.Text($"{Card}/Mouse Sensitivity/Value"));
    }

    [Fact]
    public void A_look_controller_started_after_the_panel_reads_its_choices()
    {
        using var menu = new MenuHost();
        menu.Press("Menu Canvas/Setting Buttons/Settings");
        Assert.Equal("100%", menu.Text($"{Card}/Mouse Sensitivity/Value"));
        menu.Press($"{Card}/Mouse Sensitivity/Raise");
        var invert = menu.Object($"{Card}/Invert Mouse Y/Switch").GetComponent<Toggle>()!;
        Assert.False(invert.IsOn);
        // Setting the switch from code has to store the choice as well; no frame is run before the
        // value is read.
        invert.IsOn = true;
        Assert.Equal(1, menu.Settings.Reopen().GetInt(LookController.InvertYKey));

        // The controller is created after both choices were made, so it can only learn them from
        // the store when it starts. The step gives it that start.
        var look = menu.World.CreateObject("Look").AddComponent<LookController>();
        menu.Host.Step();
        Assert.Equal(0.14f, look.Sensitivity, 4);
        Assert.True(look.InvertY);
    }

    [Fact]
    public void After_the_options_screen_resets_the_controls_the_panel_beneath_shows_the_defaults()
    {
        using var menu = new MenuHost();
        menu.Press("Menu Canvas/Setting Buttons/Settings");
        menu.Press($"{Card}/Mouse Sensitivity/Raise");
        // The same switch object is read again after the reset, so the panel has to refresh the
        // controls it already has.
        var invert = menu.Object($"{Card}/Invert Mouse Y/Switch").GetComponent<Toggle>()!;
        invert.IsOn = true;
        menu.Press($"{Card}/All Options");
        menu.Press("Menu Canvas/Options/Card/Reset");
        menu.Press("Menu Canvas/Options/Card/Close");

        Assert.Equal("100%", menu.Text($"{Card}/Mouse Sensitivity/Value"));
        Assert.False(invert.IsOn);
        // Raising once more shows which value the panel counts from: the default gives 0.14, while
        // a leftover 0.14 would give 0.16.
        menu.Press($"{Card}/Mouse Sensitivity/Raise");
        Assert.Equal(0.14f, menu.Settings.Reopen().GetFloat(LookController.SensitivityKey, 0f), 4);
    }
}
