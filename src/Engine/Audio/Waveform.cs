namespace Delve.Engine.Audio;

/// <summary>The shape of one period of a synthesised tone.</summary>
public enum Waveform
{
    Sine,
    /// <summary>Odd harmonics falling with the square of their number: soft and hollow.</summary>
    Triangle,
    /// <summary>A sine with a little second and third harmonic: round, organ-like.</summary>
    Warm,
}
