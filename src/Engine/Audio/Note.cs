namespace Delve.Engine.Audio;

/// <summary>One note of a melody: MIDI key (60 is middle C, 69 is A at 440 Hz), start and length in beats, loudness 0..1.</summary>
public readonly record struct Note(int Key, double Beat, double Beats, float Velocity = 1f)
{
    /// <summary>Equal-tempered frequency of a MIDI key, in Hz.</summary>
    public static double Frequency(int key) => 440.0 * Math.Pow(2, (key - 69) / 12.0);
}
