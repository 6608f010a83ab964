using Delve.Audio;
using Delve.Cameras;
using Delve.Controls;
using Delve.Engine.Audio;
using Delve.Engine.Core;
using Delve.Engine.Rendering;
using Delve.Engine.UI;
using Delve.Options;
using Delve.Platform.CharacterKit;

namespace Delve.Frontend;

/// <summary>
/// Makes the stored options take effect: at once when one changes, and on whatever a newly loaded scene brings
/// (the player's camera, look and input, the view bob). Lives on the long-lived game state object. Also mutes the
/// game while the window is in the background, if the player chose so.
/// </summary>
public sealed class OptionsApplier : Behaviour
{
    private int appliedVersion = -1;
    private Scene? appliedScene;
    private bool mutedForFocus;

    /// <summary>Makes every option take effect on what exists now.</summary>
    public void ApplyAll()
    {
        appliedVersion = GameOptions.Version;
        appliedScene = World.ActiveScene;
        ApplyAudio();
        ApplyPlayer(World);
        World.Get<UiSystem>().UserScale = GameOptions.Get(GameOptions.UiScale);
        ApplyDisplay(World.Get<DisplaySettings>());
        FrameTime?.SceneObject.SetActive(GameOptions.IsOn(GameOptions.ShowFrameTime));
        GameControls.ApplyGamepad(GameControls.Install(World), GameOptions.Get(GameOptions.GamepadSensitivity), GameOptions.Get(GameOptions.GamepadDeadZone));
        if (SoundManager.Instance is { } sound)
        {
            sound.MusicEnabled = GameOptions.IsOn(GameOptions.MusicOn);
            sound.EffectsEnabled = GameOptions.IsOn(GameOptions.EffectsOn);
        }

        MainMenuHandler.Instance?.ShowSoundSwitches();
    }

    /// <summary>The options that sit on the player's own objects: field of view, look, stance keys, view bob.</summary>
    public static void ApplyPlayer(World world)
    {
        foreach (var control in world.FindObjectsOfType<CameraControl>())
        {
            if (control.GetComponent<Camera>() is { } camera)
            {
                camera.FieldOfView = GameOptions.Get(GameOptions.FieldOfView);
            }
        }

        foreach (var look in world.FindObjectsOfType<LookController>())
        {
            look.LoadSettings();
        }

        foreach (var input in world.FindObjectsOfType<PlayerInputState>())
        {
            input.CrouchToggles = GameOptions.Choice(GameOptions.CrouchMode) == 1;
            input.SprintToggles = GameOptions.Choice(GameOptions.SprintMode) == 1;
        }

        var still = GameOptions.IsOn(GameOptions.ReducedMotion);
        foreach (var bob in world.FindObjectsOfType<ViewBobSettings>())
        {
            ReducedMotion.Apply(bob, still);
        }
    }

    protected override void OnStart() => ApplyAll();

    protected override void OnUpdate()
    {
        if (appliedVersion != GameOptions.Version || appliedScene != World.ActiveScene)
        {
            ApplyAll();
        }

        var muted = !World.Input.IsFocused && GameOptions.IsOn(GameOptions.MuteOnFocusLoss);
        if (muted != mutedForFocus)
        {
            mutedForFocus = muted;
            ApplyAudio();
        }
    }

    protected override void OnDestroy()
    {
        if (mutedForFocus)
        {
            mutedForFocus = false;
            ApplyAudio();
        }
    }

    /// <summary>The small frame-time readout that <see cref="GameOptions.ShowFrameTime"/> shows.</summary>
    public FrameTimeDisplay? FrameTime;

    private static readonly int[] FrameCaps = [30, 60, 120, 0];

    private static void ApplyDisplay(DisplaySettings display)
    {
        display.WindowMode = (WindowMode)GameOptions.Choice(GameOptions.WindowMode);
        display.ResolutionScale = GameOptions.Get(GameOptions.ResolutionScale);
        display.VSync = GameOptions.IsOn(GameOptions.VSync);
        display.FrameCap = FrameCaps[GameOptions.Choice(GameOptions.FrameCap)];
        display.Shadows = GameOptions.IsOn(GameOptions.Shadows);
        display.Quality = (QualityLevel)GameOptions.Choice(GameOptions.Quality);
        display.TargetFrameRate = (FrameRateTarget)GameOptions.Choice(GameOptions.TargetFrameRate);
    }

    private void ApplyAudio()
    {
        var audio = World.Get<AudioSystem>();
        audio.Mixer.MasterVolume = mutedForFocus ? 0f : GameOptions.Get(GameOptions.MasterVolume);
        audio.SetGroupVolume(AudioGroup.Music, GameOptions.Get(GameOptions.MusicVolume));
        audio.SetGroupVolume(AudioGroup.Effects, GameOptions.Get(GameOptions.EffectsVolume));
        audio.SetGroupVolume(AudioGroup.Voice, GameOptions.Get(GameOptions.VoiceVolume));
    }
}
