namespace Delve.Engine.Audio;

/// <summary>How a positional source fades with its distance from the listener.</summary>
public enum AudioRolloff
{
    /// <summary>Inverse distance beyond the minimum distance, no further fall beyond the maximum distance.</summary>
    Logarithmic,
    /// <summary>Full volume up to the minimum distance, falling in a straight line to silence at the maximum distance.</summary>
    Linear,
}
