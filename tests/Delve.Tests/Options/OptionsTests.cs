/*
 * Checks that a choice made through GameOptions is kept in range, survives bad stored data and
 * reaches the running game. The storage tests work on the settings store alone and imitate a
 * restart by handing StoredSettings a reopened store. The camera, mixer, crouch and view bob tests
 * put an OptionsApplier in a headless world, set an option, step the host and then look at the
 * result, so the step has to come between the choice and the check. Key bindings go through
 * ControlBindings and GameControls instead, with their own reload. The store in use is reached
 * statically, so whatever a test puts there is seen by later reads.
 */
using System.Numerics;
using Delve.Audio;
using Delve.Controls;
using Delve.Engine.Audio;
using Delve.Engine.Core;
using Delve.Engine.Input;
using Delve.Frontend;
using Delve.Options;
using Delve.Platform.TouchInput;
using Delve.Tests.Audio;
using Delve.Tests.Cameras;

namespace Delve.Tests.Options;

[Collection(GameCollection.Name)]
public sealed class OptionsTests
{
    /// <summary>
    /// Each row is an option key, the value chosen and the value that must be stored. Values
    /// outside the range land on the nearest end (200 becomes 110, 0.2 becomes 0.5), and values
    /// between two steps are rounded to one (63 becomes 65, 0.72 becomes 0.7).
    /// </summary>
    public static TheoryData<string, float, float> Values => new()
    {
        { "fieldOfView", 100f, 100f },
        { "fieldOfView", 200f, 110f },
        { "fieldOfView", 63f, 65f },
        { "musicVolume", 0.42f, 0.4f },
        { "uiScale", 1.5f, 1.5f },
        { "gamepadDeadZone", 0.3f, 0.3f },
        { "uiScale", 0.5f, 0.8f },
        { "windowMode", 2f, 2f },
        { "frameCap", 9f, 3f },
        { "quality", 1f, 1f },
        { "quality", 5f, 3f },
        { "targetFrameRate", 3f, 3f },
        { "resolutionScale", 0.72f, 0.7f },
        { "resolutionScale", 0.2f, 0.5f },
        { "vsync", 0f, 0f },
        { "captions", 1f, 1f },
        { "mouseSensitivity", 0.3f, 0.3f },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void A_choice_is_stored_at_once_in_range_and_read_back_after_a_restart(string key, float value, float expected)
    {
        using var settings = new TempSettings();
        var option = GameOptions.All.Single(o => o.Key == key);
        // Set returns the value after clamping and rounding, which is why the result is compared
        // and not the input.
        Assert.Equal(expected, GameOptions.Set(option, value), 4);
        // From here on reads come from the reopened store, so the value must have been saved by
        // Set itself.
        Delve.Engine.Storage.StoredSettings.Use(settings.Reopen());
        Assert.Equal(expected, GameOptions.Get(option), 4);
    }

    [Theory]
    [InlineData("fieldOfView", "text")]
    [InlineData("fieldOfView", "far")]
    [InlineData("uiScale", "huge")]
    [InlineData("windowMode", "seven")]
    [InlineData("captions", "maybe")]
    [InlineData("quality", "seven")]
    [InlineData("quality", "ultra")]
    [InlineData("targetFrameRate", "seven")]
    public void A_corrupt_or_out_of_range_option_reads_as_its_default_with_one_warning_and_nothing_else_is_lost(string key, string corruption)
    {
        using var settings = new TempSettings();
        var option = GameOptions.All.Single(o => o.Key == key);
        // Writes to the store directly, because GameOptions.Set would pull the value into range
        // first. "far", "huge" and "seven" store numbers outside the range; the other words are
        // stored as text where a number belongs. Unlike Set, which turns a quality of 5 into 3,
        // reading a quality of 7 must give the default.
        switch (corruption)
        {
            case "far":
                settings.Store.SetFloat(key, 900f);
                break;
            case "huge":
                settings.Store.SetFloat(key, 7f);
                break;
            case "seven":
                settings.Store.SetInt(key, 7);
                break;
            default:
                settings.Store.SetString(key, corruption);
                break;
        }

        // A healthy neighbour, read again at the end to show that the corrupt entry did not take
        // the other options with it.
        GameOptions.Set(GameOptions.InvertY, 1f);
        using var log = Log.Capture();
        Assert.Equal(option.Default, GameOptions.Get(option));
        // The second read must not warn again: the log is captured from just before the first
        // read, and one warning naming the key is allowed for both.
        Assert.Equal(option.Default, GameOptions.Get(option));
        Assert.Single(log.Messages(LogLevel.Warning), m => m.Contains(key, StringComparison.Ordinal));
        Assert.True(GameOptions.IsOn(GameOptions.InvertY));
    }

    [Fact]
    public void The_field_of_view_reaches_the_cameras_projection_and_resetting_the_tab_brings_back_75_degrees()
    {
        using var f = new PlayerCameraFixture();
        var applier = f.World.CreateObject("Options").AddComponent<OptionsApplier>();
        f.Host.Step();
        Assert.Equal(75f, f.Rig.Camera.FieldOfView);

        GameOptions.Set(GameOptions.FieldOfView, 100f);
        f.Host.Step();
        var projection = f.Rig.Camera.Projection(new Vector2(1280, 720));
        // M22 of a perspective projection is 1 / tan(half the vertical angle). For 100 degrees the
        // half is 50, which gives about 0.839.
        Assert.Equal(1f / MathF.Tan(50f * MathF.PI / 180f), projection.M22, 3);

        // The field of view belongs to the Controls tab, so resetting that tab is what restores
        // 75.
        GameOptions.Reset(OptionTab.Controls);
        f.Host.Step();
        Assert.Equal(75f, f.Rig.Camera.FieldOfView);
        Assert.True(applier.IsAlive);
    }

    /// <summary>
    /// The heard level is the product of both volumes: 0.5 and 0.5 leave 0.25, so the constant 0.5
    /// signal comes out as 0.125.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(1f, 0.5f, 0.5f)]
    [InlineData(0.5f, 0.5f, 0.25f)]
    [InlineData(0f, 1f, 0f)]
    public void Master_and_music_volumes_scale_what_the_mixer_plays(float master, float music, float heard)
    {
        using var f = new SoundFixture(build: w => w.CreateObject("Options").AddComponent<OptionsApplier>());
        GameOptions.Set(GameOptions.MasterVolume, master);
        GameOptions.Set(GameOptions.MusicVolume, music);
        f.Host.Step();
        f.Manager.PlayBackgroundMusic(SoundFixture.Constant(0.5f));
        // The manager's own volume stays at full, leaving the two options as the only scaling
        // under test.
        f.Manager.MusicVolume = 1f;
        f.Host.Step();
        // This first stretch of output is thrown away, so the check reads the sound once it is
        // under way and not its start.
        f.Listen(2000);
        var samples = f.Listen(256);
        Assert.Equal(0.5f * heard, samples[^2], 2);
    }

    [Fact]
    public void A_rebound_key_fires_its_action_the_key_it_took_moves_over_and_both_outlive_a_restart()
    {
        using var f = new PlayerCameraFixture();
        var actions = GameControls.Install(f.World);
        var grab = ControlBindings.Slot("Grab")!;
        var jump = ControlBindings.Slot("Jump")!;

        // Rebind returns the slot that held the key before. Jump loses Space to Grab and gets
        // Grab's old E in exchange, so neither action is left without a key.
        Assert.Equal(jump, ControlBindings.Rebind(actions.Map, grab, InputBinding.Of(Key.Space)));
        Assert.Equal("E", ControlBindings.Describe(actions.Map, jump));
        f.Host.Input.SetKey(Key.Space, true);
        Assert.True(actions.WasPressed(GameControls.Grab));
        Assert.False(actions.WasPressed(GameControls.Jump));
        f.Host.Step();
        f.Host.Input.SetKey(Key.E, true);
        f.Host.Step();
        Assert.True(f.Rig.Input.JumpPressed);

        ControlBindings.Rebind(actions.Map, ControlBindings.Slot("Dig")!, InputBinding.Of(Key.G));
        // The reopened store must be in use before Reload, which builds the action map from the
        // saved bindings.
        Delve.Engine.Storage.StoredSettings.Use(f.Settings.Reopen());
        var reloaded = GameControls.Reload(f.World).Map;
        Assert.Equal("Space", ControlBindings.Describe(reloaded, grab));
        Assert.Equal("E", ControlBindings.Describe(reloaded, jump));
        Assert.Equal("G", ControlBindings.Describe(reloaded, ControlBindings.Slot("Dig")!));
        // Dig is also read by the older button name Fire1, so the rebound key has to reach
        // CrossPlatformInput as well.
        f.Host.Input.SetKey(Key.G, true);
        Assert.True(CrossPlatformInput.GetButtonDown(VirtualNames.Fire1));

        // An unknown key name is written to the first store, which is then put back in use so that
        // Reload meets it. The bad entry costs one warning that names it.
        f.Settings.Store.SetString(ControlBindings.KeyPrefix + "Use", "Key.Nothing");
        Delve.Engine.Storage.StoredSettings.Use(f.Settings.Store);
        GameControls.Reload(f.World);
        Assert.Single(f.Host.Log.Messages(LogLevel.Warning), m => m.Contains("binding.Use", StringComparison.Ordinal));
    }

    /// <summary>
    /// The key is down, down, up, down over four frames. Mode 0 copies that. Mode 1 flips on a new
    /// press only: on in frame 1, unchanged while held and on release, off at the press in frame 4.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { true, true, false, true })]
    [InlineData(1, new[] { true, true, true, false })]
    public void Crouch_follows_the_key_while_held_or_flips_with_each_press(int mode, bool[] crouched)
    {
        using var f = new PlayerCameraFixture();
        f.World.CreateObject("Options").AddComponent<OptionsApplier>();
        GameOptions.Set(GameOptions.CrouchMode, mode);
        f.Host.Step();
        var seen = new List<bool>();
        foreach (var down in (bool[])[true, true, false, true])
        {
            f.Host.Input.SetKey(Key.C, down);
            f.Host.Step();
            seen.Add(f.Rig.Input.CrouchHeld);
        }

        Assert.Equal(crouched, seen);
    }

    [Fact]
    public void Reduced_motion_stills_the_view_bob_and_roll_and_gives_them_back()
    {
        using var f = new PlayerCameraFixture();
        f.World.CreateObject("Options").AddComponent<OptionsApplier>();
        var bob = f.Rig.Bob;
        // Taken before the option is touched, since turning reduced motion off must bring back
        // these very values and not some fixed default.
        var designed = (bob.CameraPositionBob, bob.WalkStrafeRoll);
        GameOptions.SetOn(GameOptions.ReducedMotion, true);
        f.Host.Step();
        Assert.Equal((Vector2.Zero, 0f), (bob.CameraPositionBob, bob.WalkStrafeRoll));
        GameOptions.SetOn(GameOptions.ReducedMotion, false);
        f.Host.Step();
        Assert.Equal(designed, (bob.CameraPositionBob, bob.WalkStrafeRoll));
    }

    [Fact]
    public void Video_choices_reach_the_display_wish_and_the_frame_time_readout_shows_when_asked()
    {
        using var menu = new Frontend.MenuHost();
        GameOptions.Set(GameOptions.WindowMode, 2f);
        GameOptions.SetOn(GameOptions.VSync, false);
        GameOptions.Set(GameOptions.FrameCap, 3f);
        GameOptions.Set(GameOptions.ResolutionScale, 0.5f);
        GameOptions.SetOn(GameOptions.ShowFrameTime, true);
        GameOptions.SetOn(GameOptions.Shadows, false);
        menu.Host.Step(20);
        var display = menu.World.Get<Engine.Rendering.DisplaySettings>();
        // The stored choices are translated on the way: window mode 2 arrives as Borderless and
        // frame cap choice 3 as 0, while the reset below brings the cap back to 60.
        Assert.Equal((Engine.Rendering.WindowMode.Borderless, false, 0, 0.5f, false), (display.WindowMode, display.VSync, display.FrameCap, display.ResolutionScale, display.Shadows));
        var readout = menu.World.FindObjectOfType<FrameTimeDisplay>()!;
        Assert.True(readout.IsActiveAndEnabled);
        Assert.EndsWith("60 fps", readout.Label!.Text, StringComparison.Ordinal);
        GameOptions.Reset(OptionTab.Video);
        menu.Host.Step();
        // Here the readout's object must be inactive, not just its text empty.
        Assert.False(readout.SceneObject.ActiveInHierarchy);
        Assert.Equal((60, 1f, true), (display.FrameCap, display.ResolutionScale, display.Shadows));
    }
}
