/*
 * Works the options screen as a player would, opened from the main menu and from the pause menu.
 * Stored values are checked by reopening the settings, so a change that lives only in memory
 * fails. The rebinding tests follow one pattern: press a slot's button, step so that the screen is
 * waiting, then send the key or pad button to bind or the one that cancels. ButtonAt,
 * OpenFromPauseMenu and PadTap carry the repeated steps.
 */
using Delve.Controls;
using Delve.Engine.Core;
using Delve.Engine.Input;
using Delve.Engine.UI;
using Delve.Frontend;
using Delve.Options;
using Delve.Tests.Digging;
using Delve.Tests.Frontend;

namespace Delve.Tests.Options;

[Collection(GameCollection.Name)]
public sealed class OptionsScreenTests
{
    /// <summary>
    /// Follows the path one child level at a time, starting below the screen's own object. Single
    /// throws when a name is missing or occurs twice among the children, so a changed layout fails
    /// here.
    /// </summary>
    private static Button ButtonAt(OptionsScreen screen, string path)
    {
        var o = screen.SceneObject;
        foreach (var name in path.Split('/'))
        {
            o = o.Transform.Children.Select(c => c.SceneObject).Single(c => c.Name == name);
        }

        return o.GetComponent<Button>()!;
    }

    [Fact]
    public void From_the_main_menu_the_tabs_show_their_pages_a_step_is_stored_at_once_and_reset_undoes_only_its_tab()
    {
        using var menu = new MenuHost();
        menu.Press("Menu Canvas/Setting Buttons/Settings");
        menu.Press("Menu Canvas/Settings/Card/All Options");
        var screen = menu.World.FindObjectOfType<OptionsScreen>()!;
        Assert.True(screen.SceneObject.ActiveSelf);
        Assert.True(screen.pages[OptionTab.Controls].ActiveSelf);

        menu.Press("Menu Canvas/Options/Card/Controls Page/fieldOfView/Raise");
        // Reads through a reopened store without leaving the screen first, which shows that a
        // single step is saved at once.
        Assert.Equal(80f, menu.Settings.Reopen().GetFloat(GameOptions.FieldOfView.Key));
        Assert.Equal("80°", screen.values[GameOptions.FieldOfView].Text);

        ButtonAt(screen, "Card/Audio Tab").Press();
        menu.Host.Step();
        Assert.False(screen.pages[OptionTab.Controls].ActiveSelf);
        Assert.True(screen.pages[OptionTab.Audio].ActiveSelf);
        // Enough steps to bring the music volume to the point where the MusicOn option switches
        // itself off. The option, the sound manager and the switch picture in the menu's settings
        // must then all agree.
        for (var i = 0; i < 16; i++)
        {
            ButtonAt(screen, "Card/Audio Page/musicVolume/Lower").Press();
        }

        menu.Host.Step();
        Assert.False(GameOptions.IsOn(GameOptions.MusicOn));
        Assert.False(Delve.Audio.SoundManager.Instance!.MusicEnabled);
        Assert.True(menu.Log.Contains("Music StatusFalse"));
        Assert.Same(menu.Menu.MusicButtonDisable, menu.Object("Menu Canvas/Settings/Card/Music/Switch").GetComponent<Image>()!.OverrideSprite);

        ButtonAt(screen, "Card/Reset").Press();
        menu.Host.Step();
        Assert.True(GameOptions.IsOn(GameOptions.MusicOn) && Delve.Audio.SoundManager.Instance.MusicEnabled);
        Assert.Equal(0.8f, GameOptions.Get(GameOptions.MusicVolume));
        // The field of view belongs to the Controls tab, so a reset made on the Audio tab leaves
        // the raised value alone.
        Assert.Equal(80f, GameOptions.Get(GameOptions.FieldOfView));

        menu.Host.Tap(Key.Escape);
        menu.Host.Step();
        Assert.False(screen.SceneObject.ActiveSelf);
    }

    [Fact]
    public void From_the_pause_menu_a_key_is_rebound_by_pressing_it_and_Esc_while_waiting_keeps_the_old_key_and_the_screen()
    {
        using var settings = new TempSettings();
        var (host, _, _) = PlayableLevel.Start();
        // The host comes out of a tuple, so this second declaration is what gets it disposed,
        // ahead of the settings declared earlier.
        using var _ = host;
        var (pause, screen) = OpenFromPauseMenu(host);

        var dig = ControlBindings.Slot("Dig")!;
        ButtonAt(screen, "Card/Controls Page/Dig/Key").Press();
        host.Step();
        Assert.Equal(dig, screen.Waiting);
        // While a slot is waiting, Escape only cancels the wait. Were it also taken as the key
        // that closes, the screen would be gone in the check below.
        host.Tap(Key.Escape);
        host.Step();
        Assert.Null(screen.Waiting);
        Assert.True(screen.SceneObject.ActiveSelf);
        Assert.Equal("Left Mouse", screen.keys[dig].Text);

        ButtonAt(screen, "Card/Controls Page/Dig/Key").Press();
        host.Step();
        host.QuickTap(Key.G);
        host.Step();
        Assert.Equal("G", screen.keys[dig].Text);
        Assert.Equal("Key.G", settings.Reopen().GetString(ControlBindings.KeyPrefix + "Dig"));
        Assert.True(pause.ActiveSelf);
    }

    [Fact]
    public void A_gamepad_button_is_rebound_by_pressing_it_swaps_with_the_action_that_had_it_and_Start_while_waiting_keeps_the_old_one()
    {
        using var settings = new TempSettings();
        var (host, _, _) = PlayableLevel.Start();
        using var _ = host;
        var (_, screen) = OpenFromPauseMenu(host);
        var jump = ControlBindings.Slot("Jump")!;
        var view = ControlBindings.Slot("CameraToggle")!;
        Assert.Equal("Space", screen.keys[jump].Text);

        // Once the pad is used, the slots show its buttons.
        PadTap(host, GamepadButton.DpadDown);
        Assert.Equal(("A", "Y"), (screen.keys[jump].Text, screen.keys[view].Text));

        ButtonAt(screen, "Card/Controls Page/Jump/Key").Press();
        host.Step();
        Assert.Equal(jump, screen.Waiting);
        // Start is the pad's counterpart to Escape here: it ends the waiting and is not itself
        // bound.
        PadTap(host, GamepadButton.Start);
        Assert.Null(screen.Waiting);
        Assert.True(screen.SceneObject.ActiveSelf);
        Assert.Equal("A", screen.keys[jump].Text);

        ButtonAt(screen, "Card/Controls Page/Jump/Key").Press();
        host.Step();
        PadTap(host, GamepadButton.Y);
        // Y belonged to the camera toggle, which receives Jump's old A in exchange, so neither
        // action is left without a button and no button serves both.
        Assert.Equal(("Y", "A"), (screen.keys[jump].Text, screen.keys[view].Text));
        var store = settings.Reopen();
        Assert.Equal(("Pad.Y", "Pad.A"), (store.GetString(ControlBindings.PadPrefix + "Jump"), store.GetString(ControlBindings.PadPrefix + "CameraToggle")));
        var map = GameControls.Install(host.World).Map;
        // Pad and keyboard bindings are kept apart: Jump is still on Space after its pad button
        // changed.
        Assert.Equal("Space", ControlBindings.Describe(map, jump));

        ButtonAt(screen, "Card/Controls Page/Dig/Key").Press();
        host.Step();
        // A trigger is an axis, not a button, so pulling it fully has to count as a press. Grab
        // had LT and takes over RT from Dig.
        host.Input.SetGamepadAxis(GamepadAxis.LeftTrigger, 1f);
        host.Step();
        Assert.Equal(("LT", "RT"), (screen.keys[ControlBindings.Slot("Dig")!].Text, screen.keys[ControlBindings.Slot("Grab")!].Text));

        // Makes a freshly read store the current one and rebuilds the controls from it, as a new
        // start of the game would, so the swaps must come from what was saved.
        Delve.Engine.Storage.StoredSettings.Use(settings.Reopen());
        var actions = GameControls.Reload(host.World);
        Assert.Equal(("Y", "A", "LT"), (ControlBindings.Describe(actions.Map, jump, pad: true), ControlBindings.Describe(actions.Map, view, pad: true),
            ControlBindings.Describe(actions.Map, ControlBindings.Slot("Dig")!, pad: true)));
        // One press of Y must now trigger Jump alone; an old binding left in the map would trigger
        // the camera toggle too.
        host.Input.SetGamepadButton(GamepadButton.Y, true);
        Assert.True(actions.WasPressed(GameControls.Jump));
        Assert.False(actions.WasPressed(GameControls.CameraToggle));
    }

    // Esc pauses the level, then the pause menu's Options button opens the screen over it.
    private static (SceneObject Pause, OptionsScreen Screen) OpenFromPauseMenu(Delve.Engine.Hosting.HeadlessHost host)
    {
        host.Tap(Key.Escape);
        host.Step();
        var pause = Delve.Hud.UIManager.Instance!.GamePaused!;
        Assert.True(pause.ActiveSelf);
        pause.Transform.Children[0].SceneObject.Transform.Children.Select(c => c.SceneObject).Single(c => c.Name == "Options")
            .GetComponent<Button>()!.Press();
        host.Step();
        var screen = host.World.FindObjectOfType<OptionsScreen>()!;
        Assert.True(screen.SceneObject.ActiveSelf);
        return (pause, screen);
    }

    /// <summary>
    /// Press and release each get a frame of their own, so the game sees the button go down and
    /// come up, and nothing is still held when the next tap begins.
    /// </summary>
    private static void PadTap(Delve.Engine.Hosting.HeadlessHost host, GamepadButton button)
    {
        host.Input.SetGamepadButton(button, true);
        host.Step();
        host.Input.SetGamepadButton(button, false);
        host.Step();
    }
}
