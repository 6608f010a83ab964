/*
 * Checks sound synthesis by building short clips and reading their samples back. Each clip test
 * chains calls on a ClipBuilder, ends with Build, and measures the AudioClip by its zero
 * crossings, its peak in a frame range, or a sample-by-sample comparison. An envelope with zero
 * attack, decay and release and a sustain of 1 keeps the gain flat, so what is measured comes from
 * the builder and not from the envelope.
 */
using Delve.Engine.Audio;

namespace Delve.Engine.Tests.Audio;

public sealed class ClipBuilderTests
{
    /// <summary>
    /// The release starts from the sustain level at the held time of 0.5 s, so halfway through its
    /// 0.1 s, at 0.55, the gain is 0.4 × 0.5 = 0.2. Times before the start give 0.
    /// </summary>
    [Theory]
    [InlineData(0.0, 0.0)]
    [InlineData(0.005, 0.5)]
    [InlineData(0.01, 1.0)]
    [InlineData(0.5, 0.4)]
    [InlineData(0.55, 0.2)]
    [InlineData(0.6, 0.0)]
    [InlineData(-0.1, 0.0)]
    public void Envelope_rises_holds_at_sustain_and_fades_after_release(double time, double expected)
    {
        var envelope = new Envelope(Attack: 0.01, Decay: 0.01, Sustain: 0.4, Release: 0.1);

        Assert.Equal(expected, envelope.Gain(time, held: 0.5), 3);
    }

    [Theory]
    [InlineData(69, 440.0)]
    [InlineData(81, 880.0)]
    [InlineData(60, 261.626)]
    public void Notes_are_equal_tempered(int key, double hz) => Assert.Equal(hz, Note.Frequency(key), 3);

    [Fact]
    public void A_tone_has_its_frequency()
    {
        var clip = new ClipBuilder(0.5).Tone(100, 0, 0.5, new Envelope(0, 0, 1, 0), 0.5f).Build("tone");

        int rising = 0;
        for (int i = 1; i < clip.Frames; i++)
            if (clip.Samples[i - 1] < 0 && clip.Samples[i] >= 0)
                rising++;

        // 100 Hz for 0.5 s is 50 cycles, but the first starts at zero with no negative sample
        // before it, so 49 is normal and 50 allows for rounding.
        Assert.InRange(rising, 49, 50);
    }

    [Fact]
    public void Normalize_reaches_the_loudness_target_unless_the_peak_forbids_it()
    {
        // A sine with an RMS of 0.2 peaks at 0.2 × √2, about 0.283. That is under the 0.9 limit,
        // so loudness sets the gain.
        var steady = new ClipBuilder(0.5).Tone(200, 0, 0.5, new Envelope(0, 0, 1, 0), 0.01f).Normalize(0.2f, 0.9f);
        // The 1 ms noise burst raises the peak far more than the loudness, so the 0.3 limit stops
        // the gain first.
        var spiky = new ClipBuilder(0.5).Tone(200, 0, 0.5, new Envelope(0, 0, 1, 0), 0.01f)
            .Noise(0.2, 0.001, new Envelope(0, 0, 1, 0), 50f, 20000).Normalize(0.2f, 0.3f);

        Assert.Equal(0.2f * MathF.Sqrt(2), Peak(steady.Build("s")), 2);
        Assert.Equal(0.3f, Peak(spiky.Build("p")), 4);
    }

    [Fact]
    public void A_silent_clip_stays_silent_when_normalised()
    {
        var clip = new ClipBuilder(0.1).Normalize(0.2f, 0.9f).Build("silence");

        Assert.Equal(0f, Peak(clip));
    }

    [Fact]
    public void A_seamless_loop_folds_the_tail_onto_its_start_and_a_plain_clip_cuts_it()
    {
        var envelope = new Envelope(0, 0, 1, 0);
        // The tone runs from 0.09 to 0.11 s in a 0.1 s clip, which leaves 0.01 s, or 480 frames at
        // 48 kHz, past the end.
        var looped = new ClipBuilder(0.1, seamlessLoop: true).Tone(100, 0.09, 0.02, envelope, 0.5f).Build("loop");
        var plain = new ClipBuilder(0.1).Tone(100, 0.09, 0.02, envelope, 0.5f).Build("plain");

        Assert.NotEqual(0f, Peak(looped, 0, 480));
        Assert.Equal(0f, Peak(plain, 0, 480));
    }

    [Fact]
    public void A_long_clip_made_in_stretches_side_by_side_keeps_a_tone_whole_across_them_and_round_its_loop()
    {
        const int rate = AudioMixer.SampleRate;
        // Twelve seconds from half a second in: the last 0.3 s fold onto the start, 0.3 to 0.5 s stays silent.
        var clip = new ClipBuilder(12, rate, seamlessLoop: true).Tone(53, 0.5, 11.8, new Envelope(0, 0, 1, 0), 0.5f).Build("long");
        int first = rate / 2, count = (int)(11.8 * rate);

        double worst = 0;
        for (int k = 0; k < count; k++)
        {
            double expected = 0.5 * Math.Sin(2 * Math.PI * (53.0 * k / rate % 1));
            worst = Math.Max(worst, Math.Abs(expected - clip.Samples[(first + k) % clip.Frames]));
        }

        Assert.True(worst < 1e-4, $"the tone strays by {worst} somewhere");
        Assert.Equal(0f, Peak(clip, (int)(0.3 * rate) + 1, first));
    }

    [Fact]
    public void Melodies_place_notes_on_their_beats()
    {
        Note[] notes = [new(69, 0, 1), new(69, 2, 1)];
        // At 0.5 s a beat, the notes start at frames 0 and 48000 and last 24000 each. The silent
        // range keeps 100 frames clear of both.
        var clip = new ClipBuilder(1.5).Melody(notes, 0.5, new Envelope(0.001, 0, 1, 0), 0.5f).Build("tune");

        Assert.NotEqual(0f, Peak(clip, 0, 24000));
        Assert.Equal(0f, Peak(clip, 24100, 47900));
        Assert.NotEqual(0f, Peak(clip, 48000, 72000));
    }

    [Fact]
    public void Noise_is_repeatable_by_seed()
    {
        var envelope = new Envelope(0, 0, 1, 0);
        var a = new ClipBuilder(0.05).Noise(0, 0.05, envelope, 1f, 2000, seed: 7).Build("a");
        var b = new ClipBuilder(0.05).Noise(0, 0.05, envelope, 1f, 2000, seed: 7).Build("b");
        var c = new ClipBuilder(0.05).Noise(0, 0.05, envelope, 1f, 2000, seed: 8).Build("c");

        Assert.True(a.Samples.SequenceEqual(b.Samples));
        Assert.False(a.Samples.SequenceEqual(c.Samples));
    }

    /// <summary>
    /// Uses the frame number as the sample index, which fits one channel only. An empty range gives
    /// 0.
    /// </summary>
    private static float Peak(AudioClip clip, int from = 0, int to = int.MaxValue)
    {
        float peak = 0;
        for (int i = from; i < Math.Min(to, clip.Frames); i++)
            peak = Math.Max(peak, Math.Abs(clip.Samples[i]));
        return peak;
    }
}
