using BenchmarkDotNet.Attributes;
using Delve.Engine.Audio;

namespace Delve.Bench.Audio;

/// <summary>
/// One second of audio from a mixer with 32 looping voices, pulled in frame-sized blocks as the host does at 60 fps.
/// The budget is 5 % of a core: 50 ms per call.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class MixerBenchmark
{
    private const int Voices = 32;
    private const int BlockFrames = AudioMixer.SampleRate / 60;

    private readonly float[] block = new float[BlockFrames * AudioMixer.Channels];
    private AudioMixer mixer = null!;

    [GlobalSetup]
    public void Setup()
    {
        var mono = new ClipBuilder(1.3).Tone(330, 0, 1.0, new Envelope(0.01, 0.4, 0.3, 0.2), 0.5f, Waveform.Warm)
            .Build("mono 48 kHz");
        var stereoSamples = new float[44100 * 2 * 2];
        for (int i = 0; i < stereoSamples.Length; i++)
            stereoSamples[i] = MathF.Sin(i * 0.01f) * 0.3f;
        var stereo = new AudioClip("stereo 44.1 kHz", 44100, 2, stereoSamples);

        mixer = new AudioMixer();
        for (int v = 0; v < Voices; v++)
        {
            mixer.Add(new AudioVoice(v % 2 == 0 ? mono : stereo)
            {
                Loop = true,
                Pitch = 0.8f + v * 0.0125f,
                GainLeft = 0.02f + v * 0.001f,
                GainRight = 0.03f,
            });
        }
    }

    [Benchmark]
    public float MixOneSecond()
    {
        for (int n = 0; n < 60; n++)
            mixer.Mix(block);
        return block[0];
    }
}
