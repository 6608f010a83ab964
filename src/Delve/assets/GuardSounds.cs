using Delve.Engine.Audio;

namespace Delve.Assets;

/// <summary>
/// Guards' sounds made in code: two footsteps, a gunshot, and spoken lines as a short babble of vowel tones whose pitch
/// and tone colour are the speaker's own (each guard gets its own voice from its number).
/// </summary>
public static class GuardSounds
{
    private const float Rms = 0.12f;
    private const float Peak = 0.45f;

    private static readonly Lazy<AudioClip[]> Steps = new(() => [Step(1), Step(2)]);
    private static readonly Lazy<AudioClip> Shot = new(Gunshot);
    private static readonly Lazy<AudioClip> Aim = new(WindUp);

    public static AudioClip[] Footsteps => Steps.Value;

    public static AudioClip Gunshot() => new ClipBuilder(0.5)
        .Noise(0, 0.03, Envelope.Pluck(0.001, 0.12, 0.1), 0.9f, 3500, 7)
        .Tone(140, 0, 0.05, Envelope.Pluck(0.001, 0.15, 0.1), 0.5f, Waveform.Sine, 60)
        .Normalize(0.16f, 0.6f).Build("gunshot");

    public static AudioClip SharedGunshot => Shot.Value;

    /// <summary>A guard shouldering its rifle: a bolt's click-clack and a short rising whine, the warning before a shot.</summary>
    public static AudioClip WindUp() => new ClipBuilder(0.4)
        .Noise(0, 0.01, Envelope.Pluck(0.001, 0.03, 0.02), 0.8f, 5200, 11)
        .Tone(2400, 0, 0.01, Envelope.Pluck(0.001, 0.03, 0.02), 0.35f, Waveform.Triangle)
        .Noise(0.09, 0.01, Envelope.Pluck(0.001, 0.04, 0.03), 0.9f, 3800, 12)
        .Tone(1700, 0.09, 0.01, Envelope.Pluck(0.001, 0.04, 0.03), 0.35f, Waveform.Triangle)
        .Tone(900, 0.12, 0.22, new Envelope(0.03, 0.05, 0.6, 0.05), 0.18f, Waveform.Sine, 1500)
        .Normalize(0.1f, 0.45f).Build("rifle raised");

    public static AudioClip SharedWindUp => Aim.Value;

    private static AudioClip Step(uint seed) => new ClipBuilder(0.18)
        .Noise(0, 0.02, Envelope.Pluck(0.002, 0.08, 0.05), 0.8f, 600 + seed * 150, seed)
        .Tone(90 + seed * 12, 0, 0.02, Envelope.Pluck(0.002, 0.06, 0.04), 0.4f)
        .Normalize(0.08f, 0.3f).Build("footstep" + seed);

    /// <summary>A spoken line: one vowel tone per syllable, the pitch falling at the end of a statement and rising for a question.</summary>
    public static AudioClip Voice(string line, int speaker)
    {
        var words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var syllables = Math.Max(1, words.Sum(w => Math.Max(1, w.Count(c => "aeiouyAEIOUY".Contains(c)) / 2 + 1)));
        const double beat = 0.14;
        var basePitch = 105 + speaker * 23 % 70;
        var wave = (speaker % 3) switch { 0 => Waveform.Warm, 1 => Waveform.Triangle, _ => Waveform.Sine };
        var rising = line.TrimEnd().EndsWith('?');
        var loud = line.TrimEnd().EndsWith('!');
        var b = new ClipBuilder(syllables * beat + 0.3);
        for (var i = 0; i < syllables; i++)
        {
            var t = i * beat;
            var contour = rising ? 1 + 0.25 * i / syllables : 1 + 0.15 * Math.Sin(i * 1.7) - 0.2 * i / syllables;
            var f = basePitch * contour * (loud ? 1.2 : 1);
            var end = f * (i == syllables - 1 ? (rising ? 1.3 : 0.8) : 1.02);
            b.Tone(f, t, beat * 0.7, new Envelope(0.015, 0.05, 0.7, 0.04), 0.6f, wave, end);
            b.Tone(f * 2.5, t, beat * 0.6, new Envelope(0.01, 0.05, 0.4, 0.03), 0.15f, Waveform.Sine, end * 2.5);
            b.Noise(t, 0.02, Envelope.Pluck(0.002, 0.03, 0.02), 0.12f, 2500, (uint)(speaker * 31 + i));
        }

        return b.Normalize(Rms, Peak).Build(line);
    }
}
