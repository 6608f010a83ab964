namespace Delve.Engine.Audio;

/// <summary>
/// Composes a mono clip of fixed length from synthesised tones, noise bursts and melodies, all added together.
/// Sound that runs past the end is cut off, or, for a seamless loop, folded back onto the start so the loop point
/// carries the tails of the last notes. Calls can be chained; <see cref="Build"/> copies the result into a clip.
/// </summary>
public sealed class ClipBuilder
{
    private const double LoudnessWindow = 0.1;

    private readonly float[] buffer;
    private readonly bool seamlessLoop;

    /// <exception cref="ArgumentOutOfRangeException">A length or rate that leaves no samples.</exception>
    public ClipBuilder(double seconds, int sampleRate = AudioMixer.SampleRate, bool seamlessLoop = false)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        int frames = (int)Math.Round(seconds * sampleRate);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frames, nameof(seconds));
        buffer = new float[frames];
        SampleRate = sampleRate;
        this.seamlessLoop = seamlessLoop;
    }

    public int SampleRate { get; }

    /// <summary>
    /// Adds a tone that starts at <paramref name="start"/> seconds, is held <paramref name="held"/> seconds and then
    /// released per <paramref name="envelope"/>. With <paramref name="endFrequency"/> above 0 the pitch glides
    /// exponentially from <paramref name="frequency"/> to it over the tone's whole sounding time.
    /// </summary>
    public ClipBuilder Tone(double frequency, double start, double held, Envelope envelope, float volume,
        Waveform wave = Waveform.Sine, double endFrequency = 0)
    {
        double sounding = held + envelope.Release;
        int count = (int)(sounding * SampleRate);
        double glide = endFrequency > 0 ? Math.Log(endFrequency / frequency) / sounding : 0;
        double phase = 0;
        int first = (int)Math.Round(start * SampleRate);
        for (int k = 0; k < count; k++)
        {
            double t = (double)k / SampleRate;
            double f = glide == 0 ? frequency : frequency * Math.Exp(glide * t);
            if (!Add(first + k, volume * envelope.Gain(t, held) * Shape(wave, phase)))
                break;
            phase += f / SampleRate;
            phase -= Math.Floor(phase);
        }
        return this;
    }

    /// <summary>
    /// Adds a burst of white noise softened by a two-pole low-pass at <paramref name="cutoff"/> Hz; the same seed
    /// gives the same burst.
    /// </summary>
    public ClipBuilder Noise(double start, double held, Envelope envelope, float volume, double cutoff, uint seed = 1)
    {
        int count = (int)((held + envelope.Release) * SampleRate);
        double a = 1 - Math.Exp(-2 * Math.PI * cutoff / SampleRate);
        double low1 = 0, low2 = 0;
        uint state = seed == 0 ? 0x9E3779B9u : seed;
        int first = (int)Math.Round(start * SampleRate);
        for (int k = 0; k < count; k++)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            double white = state / (double)uint.MaxValue * 2 - 1;
            low1 += a * (white - low1);
            low2 += a * (low1 - low2);
            double t = (double)k / SampleRate;
            if (!Add(first + k, (float)(volume * envelope.Gain(t, held) * low2)))
                break;
        }
        return this;
    }

    /// <summary>Adds each note as a tone, placed at <paramref name="start"/> seconds plus its beat.</summary>
    public ClipBuilder Melody(ReadOnlySpan<Note> notes, double secondsPerBeat, Envelope envelope, float volume,
        Waveform wave = Waveform.Sine, double start = 0)
    {
        foreach (var note in notes)
            Tone(Note.Frequency(note.Key), start + note.Beat * secondsPerBeat, note.Beats * secondsPerBeat, envelope,
                volume * note.Velocity, wave);
        return this;
    }

    /// <summary>
    /// Scales the whole clip so that its loudest tenth of a second has the RMS level <paramref name="targetRms"/>,
    /// or less if that would lift any sample above <paramref name="maxPeak"/>. A silent clip stays silent.
    /// </summary>
    public ClipBuilder Normalize(float targetRms, float maxPeak)
    {
        float peak = 0;
        foreach (float s in buffer)
            peak = Math.Max(peak, Math.Abs(s));
        double rms = LoudestRms();
        if (peak == 0 || rms == 0)
            return this;
        float gain = (float)Math.Min(targetRms / rms, maxPeak / peak);
        for (int i = 0; i < buffer.Length; i++)
            buffer[i] *= gain;
        return this;
    }

    public AudioClip Build(string name) => new(name, SampleRate, 1, (float[])buffer.Clone());

    private bool Add(int index, double value)
    {
        if (index >= buffer.Length)
        {
            if (!seamlessLoop)
                return false;
            index %= buffer.Length;
        }
        buffer[index] += (float)value;
        return true;
    }

    private double LoudestRms()
    {
        int window = Math.Min(buffer.Length, (int)(LoudnessWindow * SampleRate));
        double sum = 0;
        for (int i = 0; i < window; i++)
            sum += buffer[i] * buffer[i];
        double loudest = sum;
        for (int i = window; i < buffer.Length; i++)
        {
            sum += buffer[i] * buffer[i] - buffer[i - window] * buffer[i - window];
            loudest = Math.Max(loudest, sum);
        }
        return Math.Sqrt(Math.Max(loudest, 0) / window);
    }

    private static double Shape(Waveform wave, double phase) => wave switch
    {
        Waveform.Triangle => 4 * Math.Abs(phase - 0.5) - 1,
        Waveform.Warm => (Math.Sin(2 * Math.PI * phase) + 0.3 * Math.Sin(4 * Math.PI * phase)
            + 0.12 * Math.Sin(6 * Math.PI * phase)) / 1.42,
        _ => Math.Sin(2 * Math.PI * phase),
    };
}
