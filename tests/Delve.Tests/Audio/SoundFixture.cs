/*
 * Runs a world without a sound device and lets a test pull the mixed audio by hand, with helpers
 * that make constant clips and measure peaks.
 */
using Delve.Audio;
using Delve.Engine.Audio;
using Delve.Engine.Hosting;

namespace Delve.Tests.Audio;

/// <summary>A headless world with fresh stored settings and a way to hear what its mixer plays.</summary>
internal sealed class SoundFixture : IDisposable
{
    private readonly TempSettings settings;

    public SoundFixture(string? storedSwitch = null, Action<Engine.Core.World>? build = null)
    {
        settings = new TempSettings();
        // The switch must be stored before the host is built, so that the world finds it when it
        // starts.
        if (storedSwitch is not null)
            settings.Store.SetString(SoundManager.Settings_KEY, storedSwitch);
        Host = new HeadlessHost(w => build?.Invoke(w));
    }

    public HeadlessHost Host { get; }

    public TempSettings Settings => settings;

    public SoundManager Manager => SoundManager.Instance!;

    /// <summary>The next <paramref name="frames"/> frames of the mix, interleaved stereo.</summary>
    public float[] Listen(int frames)
    {
        var output = new float[frames * 2];
        // Mixing also moves the playing sources forward, so what a test listens to decides their
        // position.
        Host.World.Get<AudioSystem>().Mixer.Mix(output);
        return output;
    }

    public static AudioClip Constant(float value, int frames = AudioMixer.SampleRate, string name = "constant")
    {
        var samples = new float[frames];
        Array.Fill(samples, value);
        return new AudioClip(name, AudioMixer.SampleRate, 1, samples);
    }

    public static float Peak(ReadOnlySpan<float> samples)
    {
        float peak = 0;
        foreach (float s in samples)
            peak = Math.Max(peak, Math.Abs(s));
        return peak;
    }

    public void Dispose()
    {
        // Taken down in reverse order of creation, so the temporary settings are still in place
        // while the world shuts down.
        Host.Dispose();
        settings.Dispose();
    }
}
