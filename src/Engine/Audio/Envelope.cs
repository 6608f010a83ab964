namespace Delve.Engine.Audio;

/// <summary>
/// Loudness over a note's life: a linear rise over <see cref="Attack"/> seconds, an exponential fall with time
/// constant <see cref="Decay"/> towards <see cref="Sustain"/> while the note is held, and a linear fade to silence
/// over <see cref="Release"/> seconds once it is let go. A decay of 0 holds full level.
/// </summary>
public readonly record struct Envelope(double Attack, double Decay, double Sustain, double Release)
{
    /// <summary>A struck sound: quick rise, then a fall that never sustains.</summary>
    public static Envelope Pluck(double attack, double decay, double release = 0.02) => new(attack, decay, 0, release);

    /// <summary>Gain at <paramref name="time"/> seconds after the start of a note held for <paramref name="held"/> seconds.</summary>
    public double Gain(double time, double held)
    {
        if (time < 0)
            return 0;
        if (time < held)
            return HeldGain(time);
        if (Release <= 0)
            return 0;
        double fade = 1 - (time - held) / Release;
        return fade <= 0 ? 0 : HeldGain(held) * fade;
    }

    private double HeldGain(double time)
    {
        if (time < Attack)
            return time / Attack;
        if (Decay <= 0)
            return 1;
        return Sustain + (1 - Sustain) * Math.Exp(-(time - Attack) / Decay);
    }
}
