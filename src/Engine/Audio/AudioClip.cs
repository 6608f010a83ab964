namespace Delve.Engine.Audio;

/// <summary>
/// An immutable piece of sound: interleaved 32-bit float samples (nominally in [-1, 1]), mono or stereo,
/// at any sample rate. The mixer resamples it to its own rate while playing.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] samples;

    /// <summary>Wraps <paramref name="samples"/> (interleaved when stereo); the array must not be changed afterwards.</summary>
    /// <exception cref="ArgumentException">Channels other than 1 or 2, a rate of 0 or less, or a partial last frame.</exception>
    public AudioClip(string name, int sampleRate, int channels, float[] samples)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (channels is not (1 or 2))
            throw new ArgumentException($"A clip has 1 or 2 channels, not {channels}.", nameof(channels));
        if (sampleRate <= 0)
            throw new ArgumentException($"Sample rate must be positive, not {sampleRate}.", nameof(sampleRate));
        if (samples.Length % channels != 0)
            throw new ArgumentException("The samples do not fill whole frames.", nameof(samples));
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        this.samples = samples;
    }

    public string Name { get; }

    public int SampleRate { get; }

    /// <summary>1 for mono, 2 for interleaved stereo.</summary>
    public int Channels { get; }

    /// <summary>Number of sample frames (one sample per channel each).</summary>
    public int Frames => samples.Length / Channels;

    /// <summary>Duration in seconds.</summary>
    public float Length => (float)Frames / SampleRate;

    public ReadOnlySpan<float> Samples => samples;

    internal float[] Data => samples;

    public override string ToString() => Name;
}
