namespace Delve.Engine.Audio;

/// <summary>How <see cref="WavFile"/> writes samples.</summary>
public enum WavSampleFormat
{
    /// <summary>16-bit signed integers; samples beyond [-1, 1] are clamped.</summary>
    Pcm16,
    /// <summary>32-bit IEEE floats, written unchanged.</summary>
    Float32,
}
