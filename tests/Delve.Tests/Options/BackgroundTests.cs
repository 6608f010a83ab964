/*
 * Takes the window focus away from a running level and gives it back, once with muting chosen and
 * once without. The level must pause in both cases and stay paused, while the volume follows the
 * option and returns with the focus.
 */
using Delve.Engine.Audio;
using Delve.Engine.Input;
using Delve.Hud;
using Delve.Options;
using Delve.Platform.Ads;
using Delve.Tests.Digging;

namespace Delve.Tests.Options;

[Collection(GameCollection.Name)]
public sealed class BackgroundTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Losing_the_focus_in_play_pauses_at_once_mutes_if_chosen_and_shows_no_advertisement(bool mute)
    {
        using var settings = new TempSettings();
        // Only this option differs between the two runs, and it is set before the level starts.
        GameOptions.SetOn(GameOptions.MuteOnFocusLoss, mute);
        var (host, _, _) = PlayableLevel.Start();
        using var _ = host;
        var ui = UIManager.Instance!;
        var mixer = host.World.Get<AudioSystem>().Mixer;
        Assert.Equal(1f, mixer.MasterVolume);

        host.Input.IsFocused = false;
        host.Step(3);
        Assert.True(ui.GamePaused!.ActiveSelf);
        Assert.Equal(0f, host.World.Time.TimeScale);
        Assert.Equal(mute ? 0f : 1f, mixer.MasterVolume);
        Assert.Null(host.World.Get<AdsSdk>().Screen.Current);
        Assert.False(host.World.IsApplicationPaused);
        Assert.DoesNotContain(host.Log.Entries, e => e.Message.Contains("app open ad", StringComparison.OrdinalIgnoreCase) && e.Message.StartsWith("Showing", StringComparison.Ordinal));

        host.Input.IsFocused = true;
        // The volume is checked after the input's settling frames have passed, not in the frame
        // where the focus returns.
        host.Step(InputState.SettlingFrames);
        Assert.Equal(1f, mixer.MasterVolume);
        Assert.True(ui.GamePaused.ActiveSelf, "the game waits for the player to resume");
    }
}
