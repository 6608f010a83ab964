/*
 * Checks that GuardVoices.Assign gives a guard the right clip for each line. Lines pairs the
 * spoken text with the voice field meant to hold it, and the test compares each clip's name and
 * samples with what GuardSounds makes for that line and speaker.
 */
using Delve.Assets;
using Delve.Engine.Audio;
using Delve.Guards;

namespace Delve.Tests.Guards;

public sealed class GuardVoicesTests
{
    // Every line the guard may speak, beside the clip it got for it.
    private static IEnumerable<(string Line, AudioClip? Clip)> Lines(GuardVoice voice) =>
    [
        .. GuardVoices.Alerts.Zip(voice.alertSnds!, (line, clip) => (line, (AudioClip?)clip)),
        .. GuardVoices.Taunts.Zip(voice.tauntSnds!, (line, clip) => (line, (AudioClip?)clip)),
        (GuardVoices.Stay1, voice.stayFx1), (GuardVoices.Stay2, voice.stayFx2),
        (GuardVoices.Follow1, voice.followFx1), (GuardVoices.Follow2, voice.followFx2),
        (GuardVoices.MoveTo1, voice.moveToFx1), (GuardVoices.MoveTo2, voice.moveToFx2),
        (GuardVoices.Joke1, voice.jokeFx), (GuardVoices.Joke2, voice.jokeFx2),
    ];

    [Theory]
    [InlineData(3)]
    [InlineData(50)]
    public void Each_line_gets_its_own_clip_in_the_speakers_voice(int speaker)
    {
        var ai = new AI();
        GuardVoices.Assign(ai, speaker);

        // The lengths are checked first because Zip stops at the shorter list, so a missing clip
        // would otherwise go unseen.
        Assert.Equal(GuardVoices.Alerts.Length, ai.voice.alertSnds!.Length);
        Assert.Equal(GuardVoices.Taunts.Length, ai.voice.tauntSnds!.Length);
        foreach (var (line, clip) in Lines(ai.voice))
        {
            Assert.NotNull(clip);
            Assert.Equal(line, clip.Name);
            // Comparing samples catches a clip with the right name but another speaker's voice.
            Assert.Equal(GuardSounds.Voice(line, speaker).Samples.ToArray(), clip.Samples.ToArray());
        }
    }
}
