using Delve.Ads;
using Delve.Assets;
using Delve.Audio;
using Delve.Controls;
using Delve.Engine.Core;
using Delve.Engine.Input;
using Delve.Engine.Rendering;
using Delve.Engine.UI;
using Delve.Options;

namespace Delve.Frontend;

/// <summary>
/// The options screen: one page per tab, each change applied and stored at once, a reset per tab, and key rebinding
/// (a press of the slot's button waits for the next key, mouse button or gamepad button; Esc or Start gives up; a key
/// taken from another action swaps with it, and the screen says so). The slots show the gamepad's buttons while the pad
/// was used last. The music and effects switches keep in step with their volumes.
/// </summary>
public sealed class OptionsScreen : Behaviour
{
    public Dictionary<OptionTab, SceneObject> pages = [];
    public Dictionary<OptionTab, Button> tabButtons = [];
    public Dictionary<Option, TextLabel> values = [];
    public Dictionary<BindingSlot, TextLabel> keys = [];
    public TextLabel? message;

    /// <summary>On the video tab: the resolution scale the 3D scene is drawn at now, which a frame-rate target moves.</summary>
    public TextLabel? scaleInUse;

    /// <summary>Shown over the card while a key is awaited, so the click that picks a mouse button presses nothing.</summary>
    public SceneObject? waitingCover;

    public OptionTab CurrentTab { get; private set; }

    /// <summary>The slot waiting for its new key, if any.</summary>
    public BindingSlot? Waiting { get; private set; }

    /// <summary>Heard after the screen closes, so a panel beneath it can show what changed here.</summary>
    public Action? Closed;

    private int waitingSince;
    private bool showingPad;
    private (float, QualityLevel, bool)? shownScale;
    private bool bannerWasUp;
    private Button? backButton;

    public void Open()
    {
        // The settings panel's rectangle banner would cover the screen's lower corner.
        bannerWasUp = AdsManager.Instance?.rectBanner is { IsHidden: false };
        AdsManager.Instance?.HideRectBanner();
        SceneObject.SetActive(true);
        ShowTab(CurrentTab);
    }

    public void Close()
    {
        StopWaiting();
        SceneObject.SetActive(false);
        if (bannerWasUp)
        {
            AdsManager.Instance?.ShowRectBanner();
        }

        Closed?.Invoke();
    }

    public void ShowTab(OptionTab tab)
    {
        StopWaiting();
        CurrentTab = tab;
        foreach (var (t, page) in pages)
        {
            page.SetActive(t == tab);
        }

        foreach (var (t, button) in tabButtons)
        {
            if (button.GetComponent<Image>() is { } fill)
            {
                fill.Color = t == tab ? MenuPalette.Gold : MenuPalette.Row;
            }

            if (button.GetComponentInChildren<TextLabel>() is { } caption)
            {
                caption.Color = t == tab ? MenuPalette.Ink : MenuPalette.Text;
            }
        }

        Say("");
        Refresh();
    }

    /// <summary>One step up (1) or down (-1) of a slider or choice; a toggle flips.</summary>
    public void Step(Option option, int steps)
    {
        var value = GameOptions.Get(option);
        var next = option.Kind switch
        {
            OptionKind.Toggle => 1f - value,
            OptionKind.Choice => (value + steps + option.Choices.Length) % option.Choices.Length,
            _ => value + steps * option.Step,
        };
        Change(option, next);
    }

    public void Change(Option option, float value)
    {
        if (option == GameOptions.MusicOn || option == GameOptions.EffectsOn)
        {
            Switch(option, value >= 0.5f);
            return;
        }

        var stored = GameOptions.Set(option, value);
        if (option == GameOptions.MusicVolume)
        {
            KeepSwitchInStep(GameOptions.MusicOn, stored);
        }
        else if (option == GameOptions.EffectsVolume)
        {
            KeepSwitchInStep(GameOptions.EffectsOn, stored);
        }

        Refresh();
    }

    /// <summary>Every option of the current tab back to its default.</summary>
    public void ResetTab()
    {
        StopWaiting();
        GameOptions.Reset(CurrentTab);
        if (CurrentTab == OptionTab.Controls)
        {
            ControlBindings.ForgetAll();
            GameControls.Reload(World);
        }
        else if (CurrentTab == OptionTab.Audio)
        {
            // The switches go back on through the menu's own calls, so their log lines and pictures follow.
            RestoreSwitch(GameOptions.MusicOn, GameOptions.MusicOn.Default >= 0.5f);
            RestoreSwitch(GameOptions.EffectsOn, GameOptions.EffectsOn.Default >= 0.5f);
        }

        Say("Back to the defaults.");
        Refresh();
    }

    /// <summary>Waits for the next key or mouse button for the slot.</summary>
    public void Rebind(BindingSlot slot)
    {
        Waiting = slot;
        waitingSince = World.Time.FrameCount;
        var panel = GetComponent<Panel>();
        backButton ??= panel?.BackButton;
        if (panel is not null)
        {
            panel.BackButton = null;
        }

        World.Get<UiSystem>().SetFocus(null);
        waitingCover?.SetActive(true);
        Say(ShowsPad
            ? $"Press a gamepad button for {slot.Label} (Start keeps {ControlBindings.Describe(Map, slot, pad: true)})."
            : $"Press a key or mouse button for {slot.Label} (Esc keeps {ControlBindings.Describe(Map, slot)}).");
        Refresh();
    }

    public void Refresh()
    {
        foreach (var (option, label) in values)
        {
            label.Text = option.Describe(GameOptions.Get(option));
        }

        showingPad = ShowsPad;
        foreach (var (slot, label) in keys)
        {
            label.Text = slot == Waiting ? "..." : ControlBindings.Describe(Map, slot, showingPad);
        }
    }

    protected override void OnEnable() => Refresh();

    protected override void OnDisable() => StopWaiting();

    protected override void OnUpdate()
    {
        if (ShowsPad != showingPad)
        {
            Refresh();
        }

        ShowScaleInUse();

        if (Waiting is not { } slot || World.Time.FrameCount == waitingSince)
        {
            return;
        }

        if (PadPress() is { } pressed)
        {
            if (pressed is { Source: BindingSource.GamepadButton, Code: (int)GamepadButton.Start })
            {
                StopWaiting();
                Say("");
                Refresh();
            }
            else
            {
                Bind(slot, pressed);
            }

            return;
        }

        foreach (var e in World.Input.Events)
        {
            if (!e.IsDown)
            {
                continue;
            }

            if (e is { IsMouse: false, Key: Key.Escape })
            {
                StopWaiting();
                Say("");
                Refresh();
                return;
            }

            Bind(slot, e.IsMouse ? InputBinding.Of(e.Button) : InputBinding.Of(e.Key));
            return;
        }
    }

    private void ShowScaleInUse()
    {
        if (scaleInUse is null || CurrentTab != OptionTab.Video)
        {
            return;
        }

        var frame = World.Get<RenderSystem>().Frame;
        var driven = QualityPreset.TargetSeconds((FrameRateTarget)GameOptions.Choice(GameOptions.TargetFrameRate),
            World.Get<DisplaySettings>().Renderer) > 0f;
        if ((frame.ResolutionScale, frame.Quality, driven) == shownScale)
        {
            return;
        }

        shownScale = (frame.ResolutionScale, frame.Quality, driven);
        scaleInUse.Text = $"Drawn at {Option.Percent(frame.ResolutionScale)} of the window, {frame.Quality} quality"
            + (driven ? " (the target frame rate sets the scale)." : ".");
    }

    private bool ShowsPad => World.Input.LastDevice == InputDevice.Gamepad;

    private void Bind(BindingSlot slot, InputBinding binding)
    {
        var swapped = ControlBindings.Rebind(Map, slot, binding);
        GameOptions.Touch();
        StopWaiting();
        Say(swapped is null
            ? $"{slot.Label}: {binding.DisplayName}."
            : $"{binding.DisplayName} was on {swapped.Label}: {swapped.Label} now uses {ControlBindings.Describe(Map, swapped, binding.IsGamepad)}.");
        Refresh();
    }

    // A gamepad button pressed in this frame, or a trigger pulled past half way.
    private InputBinding? PadPress()
    {
        var input = World.Input;
        foreach (var button in Enum.GetValues<GamepadButton>())
        {
            if (input.GetGamepadButtonDownUncaptured(button))
            {
                return InputBinding.Of(button);
            }
        }

        foreach (var trigger in (GamepadAxis[])[GamepadAxis.LeftTrigger, GamepadAxis.RightTrigger])
        {
            if (input.GetGamepadAxis(trigger) > 0.5f && input.GetGamepadAxisBefore(trigger) <= 0.5f)
            {
                return InputBinding.Of(trigger);
            }
        }

        return null;
    }

    private InputMap Map => GameControls.Install(World).Map;

    private void StopWaiting()
    {
        Waiting = null;
        waitingCover?.SetActive(false);
        if (GetComponent<Panel>() is { } panel && backButton is not null)
        {
            panel.BackButton = backButton;
        }
    }

    private void Say(string text)
    {
        if (message is not null)
        {
            message.Text = text;
        }
    }

    // A volume taken to nothing turns its switch off; raised again, it turns the switch back on.
    private void KeepSwitchInStep(Option toggle, float volume)
    {
        if ((volume > 0f) != GameOptions.IsOn(toggle))
        {
            Switch(toggle, volume > 0f);
        }
    }

    private void Switch(Option toggle, bool on)
    {
        var volume = toggle == GameOptions.MusicOn ? GameOptions.MusicVolume : GameOptions.EffectsVolume;
        if (on && GameOptions.Get(volume) <= 0f)
        {
            GameOptions.Set(volume, volume.Default);
        }

        RestoreSwitch(toggle, on);
        Refresh();
    }

    // Through the main menu's switch when it is there (its log line and picture), else straight to the sound manager.
    private static void RestoreSwitch(Option toggle, bool on)
    {
        var music = toggle == GameOptions.MusicOn;
        if (MainMenuHandler.Instance is { IsAlive: true } menu && (music ? menu.musicStatus : menu.effectStatus) != on)
        {
            if (music)
            {
                menu.MusicEnable();
            }
            else
            {
                menu.EffectsEnable();
            }
        }

        GameOptions.SetOn(toggle, on);
        if (SoundManager.Instance is { } sound)
        {
            if (music)
            {
                sound.MusicEnabled = on;
            }
            else
            {
                sound.EffectsEnabled = on;
            }
        }
    }
}
