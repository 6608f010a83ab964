/*
 * Checks that sound output can be opened and updated on a machine with or without an audio device.
 * Both tests put silent voices into an AudioMixer and hand it to AudioOutput.Update, which has to
 * be called repeatedly for the mix to move on.
 */
using Delve.Engine.Audio;
using Delve.Engine.Core;

namespace Delve.Desktop.Tests;

public sealed class AudioOutputTests
{
    [Fact]
    public void Opening_never_fails_and_without_a_device_warns_exactly_once()
    {
        var mixer = new AudioMixer();
        var voice = new AudioVoice(new AudioClip("hum", AudioMixer.SampleRate, 1, new float[AudioMixer.SampleRate]));
        mixer.Add(voice);
        using var log = Log.Capture();

        using (var output = AudioOutput.Open())
        {
            for (int i = 0; i < 5; i++)
                output.Update(mixer);

            var warnings = log.Entries.Count(e => e.Level == LogLevel.Warning);
            // Five updates follow the opening, so a warning repeated on each update would be
            // counted here.
            Assert.Equal(output.IsOpen ? 0 : 1, warnings);
            if (output.IsOpen)
                Assert.True(voice.Position > 0, "the stream pulled nothing from the mixer");
        }
    }

    [Fact]
    public void Sounds_that_have_played_leave_the_mix_with_or_without_a_device()
    {
        var mixer = new AudioMixer();
        for (var i = 0; i < 50; i++)
            mixer.Add(new AudioVoice(new AudioClip("tick", AudioMixer.SampleRate, 1, new float[AudioMixer.SampleRate / 20])));

        using var output = AudioOutput.Open();
        // Each tick lasts a twentieth of a second. With a device they drain in real time, so the
        // loop keeps updating and sleeping for up to ten seconds.
        var drained = SpinWait.SpinUntil(() =>
        {
            output.Update(mixer);
            Thread.Sleep(10);
            return mixer.VoiceCount == 0;
        }, TimeSpan.FromSeconds(10));
        Assert.True(drained, $"{mixer.VoiceCount} voices still in the mix");
    }
}
