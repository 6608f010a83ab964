using System.Globalization;
using Delve.Engine.Core;
using Delve.Engine.Storage;
using Delve.Platform.CharacterKit;

namespace Delve.Options;

/// <summary>
/// Every player option, stored at once under keys of its own in the stored settings. A stored value of the wrong
/// type or out of range reads as the option's default, with one warning, and is removed; nothing else is touched.
/// </summary>
public static class GameOptions
{
    public static readonly Option MouseSensitivity = new(LookController.SensitivityKey, "Mouse sensitivity", OptionTab.Controls,
        OptionKind.Slider, LookController.DefaultSensitivity, 0.01f, 2f, 0.02f)
    { Format = v => Option.Percent(v / LookController.DefaultSensitivity) };

    public static readonly Option InvertY = new(LookController.InvertYKey, "Invert mouse Y", OptionTab.Controls, OptionKind.Toggle, 0f);

    public static readonly Option FieldOfView = new("fieldOfView", "Field of view", OptionTab.Controls, OptionKind.Slider, 75f, 60f, 110f, 5f)
    { Format = Degrees };

    /// <summary>The on-screen stick, look pad and buttons: after a touch (automatic), always, or never.</summary>
    public static readonly Option TouchControls = new("touchControls", "On-screen controls", OptionTab.Controls, OptionKind.Choice, 0f)
    { Choices = ["Automatic", "Always", "Never"] };

    public static readonly Option GamepadSensitivity = new("gamepadSensitivity", "Gamepad look speed", OptionTab.Controls,
        OptionKind.Slider, 1f, 0.25f, 3f, 0.25f);

    public static readonly Option GamepadDeadZone = new("gamepadDeadZone", "Gamepad dead zone", OptionTab.Controls,
        OptionKind.Slider, 0.15f, 0.05f, 0.5f, 0.05f);

    public static readonly Option WindowMode = new("windowMode", "Display", OptionTab.Video, OptionKind.Choice, 0f)
    { Choices = ["Windowed", "Fullscreen", "Borderless"] };

    public static readonly Option ResolutionScale = new("resolutionScale", "Resolution scale", OptionTab.Video, OptionKind.Slider,
        1f, 0.5f, 1f, 0.05f);

    public static readonly Option VSync = new("vsync", "V-sync", OptionTab.Video, OptionKind.Toggle, 1f);

    public static readonly Option FrameCap = new("frameCap", "Frame cap", OptionTab.Video, OptionKind.Choice, 1f)
    { Choices = ["30", "60", "120", "Unlimited"] };

    public static readonly Option Shadows = new("shadows", "Shadows", OptionTab.Video, OptionKind.Toggle, 1f);

    /// <summary>Auto, Low, Medium or High, in the order of <see cref="Engine.Rendering.QualityLevel"/>.</summary>
    public static readonly Option Quality = new("quality", "Quality", OptionTab.Video, OptionKind.Choice, 0f)
    { Choices = ["Auto", "Low", "Medium", "High"] };

    /// <summary>The frame rate the resolution scale is driven towards, in the order of <see cref="Engine.Rendering.FrameRateTarget"/>.</summary>
    public static readonly Option TargetFrameRate = new("targetFrameRate", "Target frame rate", OptionTab.Video, OptionKind.Choice, 0f)
    { Choices = ["Auto", "30", "60", "Off"] };

    public static readonly Option ShowFrameTime = new("showFrameTime", "Show frame time", OptionTab.Video, OptionKind.Toggle, 0f);

    public static readonly Option MasterVolume = new("masterVolume", "Master volume", OptionTab.Audio, OptionKind.Slider, 1f, 0f, 1f, 0.05f);

    public static readonly Option MusicVolume = new("musicVolume", "Music volume", OptionTab.Audio, OptionKind.Slider, 0.8f, 0f, 1f, 0.05f);

    public static readonly Option EffectsVolume = new("effectsVolume", "Effects volume", OptionTab.Audio, OptionKind.Slider, 1f, 0f, 1f, 0.05f);

    public static readonly Option VoiceVolume = new("voiceVolume", "Voice volume", OptionTab.Audio, OptionKind.Slider, 1f, 0f, 1f, 0.05f);

    public static readonly Option MusicOn = new("musicOn", "Music", OptionTab.Audio, OptionKind.Toggle, 1f);

    public static readonly Option EffectsOn = new("effectsOn", "Effects", OptionTab.Audio, OptionKind.Toggle, 1f);

    public static readonly Option MuteOnFocusLoss = new("muteOnFocusLoss", "Mute in the background", OptionTab.Audio, OptionKind.Toggle, 1f);

    public static readonly Option UiScale = new("uiScale", "UI scale", OptionTab.Accessibility, OptionKind.Slider, 1f, 0.8f, 1.5f, 0.1f);

    public static readonly Option Captions = new("captions", "Captions", OptionTab.Accessibility, OptionKind.Toggle, 1f);

    public static readonly Option CaptionSize = new("captionSize", "Caption size", OptionTab.Accessibility, OptionKind.Choice, 1f)
    { Choices = ["Small", "Medium", "Large"] };

    public static readonly Option ReducedMotion = new("reducedMotion", "Reduced camera motion", OptionTab.Accessibility, OptionKind.Toggle, 0f);

    public static readonly Option CrouchMode = new("crouchMode", "Crouch", OptionTab.Accessibility, OptionKind.Choice, 0f)
    { Choices = ["Hold", "Toggle"] };

    public static readonly Option SprintMode = new("sprintMode", "Sprint", OptionTab.Accessibility, OptionKind.Choice, 0f)
    { Choices = ["Hold", "Toggle"] };

    public static IReadOnlyList<Option> All { get; } =
    [
        MouseSensitivity, InvertY, FieldOfView, TouchControls, GamepadSensitivity, GamepadDeadZone,
        WindowMode, Quality, ResolutionScale, TargetFrameRate, VSync, FrameCap, Shadows, ShowFrameTime,
        MasterVolume, MusicVolume, EffectsVolume, VoiceVolume, MusicOn, EffectsOn, MuteOnFocusLoss,
        UiScale, Captions, CaptionSize, ReducedMotion, CrouchMode, SprintMode,
    ];

    /// <summary>Goes up with every change, so what applies the options can tell when to look again.</summary>
    public static int Version { get; private set; }

    public static float Get(Option option)
    {
        if (!StoredSettings.HasKey(option.Key))
        {
            return option.Default;
        }

        var slider = option.Kind == OptionKind.Slider;
        var value = slider ? StoredSettings.GetFloat(option.Key, float.NaN) : StoredSettings.GetInt(option.Key, int.MinValue);
        if (option.Accepts(value))
        {
            return value;
        }

        Log.Warning($"The stored option \"{option.Key}\" is not valid; it is back to its default ({option.Describe(option.Default)}).");
        StoredSettings.DeleteKey(option.Key);
        Version++;
        return option.Default;
    }

    public static bool IsOn(Option option) => Get(option) >= 0.5f;

    public static int Choice(Option option) => (int)Get(option);

    /// <summary>Stores a choice at once (brought into range) and returns what was stored.</summary>
    public static float Set(Option option, float value)
    {
        value = option.Clamp(value);
        if (option.Kind == OptionKind.Slider)
        {
            StoredSettings.SetFloat(option.Key, value);
        }
        else
        {
            StoredSettings.SetInt(option.Key, (int)value);
        }

        StoredSettings.Save();
        Version++;
        return value;
    }

    public static void SetOn(Option option, bool on) => Set(option, on ? 1f : 0f);

    /// <summary>Every option of the tab back to its default (the controls tab's key bindings too).</summary>
    public static void Reset(OptionTab tab)
    {
        foreach (var option in All.Where(o => o.Tab == tab))
        {
            StoredSettings.DeleteKey(option.Key);
        }

        StoredSettings.Save();
        Version++;
    }

    /// <summary>For changes stored elsewhere (key bindings), so they apply like any other.</summary>
    public static void Touch() => Version++;

    private static string Degrees(float value) => value.ToString("0", CultureInfo.InvariantCulture) + "°";
}
