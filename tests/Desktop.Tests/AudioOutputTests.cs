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

        using (var output = AudioOutput.Open(mixer))
        {
            for (int i = 0; i < 5; i++)
                output.Update();

            var warnings = log.Entries.Count(e => e.Level == LogLevel.Warning);
            Assert.Equal(output.IsOpen ? 0 : 1, warnings);
            if (output.IsOpen)
                Assert.True(voice.Position > 0, "the stream pulled nothing from the mixer");
        }
    }
}
