namespace Delve.Engine.Audio;

/// <summary>
/// Composes a mono clip of fixed length from synthesised tones, noise bursts and melodies, all added together.
/// Sound that runs past the end is cut off, or, for a seamless loop, folded back onto the start so the loop point
/// carries the tails of the last notes. Calls can be chained; <see cref="Build"/> copies the result into a clip.
/// The sounds are made at <see cref="Normalize"/> or <see cref="Build"/>, stretches of the clip side by side: a menu
/// tune of twenty seconds took a third of a second on one thread, and a first start waited for it.
/// </summary>
public sealed class ClipBuilder
{
    private const double LoudnessWindow = 0.1;

    private readonly float[] buffer;
    private readonly bool seamlessLoop;
    private readonly List<Voice> pending = [];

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
        pending.Add(new ToneVoice(this, frequency, start, held, envelope, volume, wave, endFrequency));
        return this;
    }

    /// <summary>
    /// Adds a burst of white noise softened by a two-pole low-pass at <paramref name="cutoff"/> Hz; the same seed
    /// gives the same burst.
    /// </summary>
    public ClipBuilder Noise(double start, double held, Envelope envelope, float volume, double cutoff, uint seed = 1)
    {
        pending.Add(new NoiseVoice(this, start, held, envelope, volume, cutoff, seed));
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
        Render();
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

    public AudioClip Build(string name)
    {
        Render();
        return new(name, SampleRate, 1, (float[])buffer.Clone());
    }

    // Each stretch adds the sounds in the order they were asked for, so every sample is the very sum that making them
    // one after another gave. A sound's samples follow from the ones before (a phase, a filter): outside its stretch
    // a voice only steps on, which costs little beside making the sample.
    private void Render()
    {
        if (pending.Count == 0)
            return;
        int stretches = Math.Clamp(buffer.Length / (SampleRate / 2), 1, Environment.ProcessorCount);
        Parallel.For(0, stretches, i =>
        {
            int from = (int)((long)buffer.Length * i / stretches);
            int to = (int)((long)buffer.Length * (i + 1) / stretches);
            foreach (var voice in pending)
                voice.AddTo(from, to);
        });
        pending.Clear();
    }

    // Where sample k of a sound starting at sample `first` lands; -1 past the end of a clip that does not loop.
    private int IndexOf(int first, int k)
    {
        int index = first + k;
        if (index < buffer.Length)
            return index;
        return seamlessLoop ? index % buffer.Length : -1;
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

    /// <summary>One sound asked for, made when the clip is rendered.</summary>
    private abstract class Voice(ClipBuilder clip, double start, double sounding)
    {
        protected ClipBuilder Clip { get; } = clip;

        protected int First { get; } = (int)Math.Round(start * clip.SampleRate);

        protected int Count { get; } = (int)(sounding * clip.SampleRate);

        /// <summary>Adds those of its samples that land in [from, to).</summary>
        public abstract void AddTo(int from, int to);
    }

    private sealed class ToneVoice(ClipBuilder clip, double frequency, double start, double held, Envelope envelope,
        float volume, Waveform wave, double endFrequency) : Voice(clip, start, held + envelope.Release)
    {
        private readonly double glide = endFrequency > 0 ? Math.Log(endFrequency / frequency) / (held + envelope.Release) : 0;

        public override void AddTo(int from, int to)
        {
            int rate = Clip.SampleRate;
            double phase = 0;
            for (int k = 0; k < Count; k++)
            {
                int index = Clip.IndexOf(First, k);
                if (index < 0)
                    break;
                double t = (double)k / rate;
                if (index >= from && index < to)
                    Clip.buffer[index] += (float)(volume * envelope.Gain(t, held) * Shape(wave, phase));
                double f = glide == 0 ? frequency : frequency * Math.Exp(glide * t);
                phase += f / rate;
                phase -= Math.Floor(phase);
            }
        }
    }

    private sealed class NoiseVoice(ClipBuilder clip, double start, double held, Envelope envelope, float volume,
        double cutoff, uint seed) : Voice(clip, start, held + envelope.Release)
    {
        public override void AddTo(int from, int to)
        {
            int rate = Clip.SampleRate;
            double a = 1 - Math.Exp(-2 * Math.PI * cutoff / rate);
            double low1 = 0, low2 = 0;
            uint state = seed == 0 ? 0x9E3779B9u : seed;
            for (int k = 0; k < Count; k++)
            {
                int index = Clip.IndexOf(First, k);
                if (index < 0)
                    break;
                state ^= state << 13;
                state ^= state >> 17;
                state ^= state << 5;
                double white = state / (double)uint.MaxValue * 2 - 1;
                low1 += a * (white - low1);
                low2 += a * (low1 - low2);
                if (index >= from && index < to)
                    Clip.buffer[index] += (float)(volume * envelope.Gain((double)k / rate, held) * low2);
            }
        }
    }
}
