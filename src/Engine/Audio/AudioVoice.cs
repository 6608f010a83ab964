namespace Delve.Engine.Audio;

/// <summary>
/// One sounding instance of a clip inside an <see cref="AudioMixer"/>. Its owner sets the gains and pitch between
/// mix calls; the mixer advances the position and ends the voice when a non-looping clip runs out. Gain changes glide
/// over one mix call so moving sounds do not crackle, and stopping, pausing and resuming fade over a couple of
/// milliseconds so they do not click; a paused voice still keeps the exact position it was paused at.
/// </summary>
public sealed class AudioVoice
{
    private double position;

    public AudioVoice(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        Clip = clip;
    }

    public AudioClip Clip { get; }

    /// <summary>Playback position in frames of the clip; fractional while resampling.</summary>
    public double Position
    {
        get => position;
        set => position = Math.Clamp(value, 0, Clip.Frames);
    }

    /// <summary>Playback position in seconds.</summary>
    public float Time
    {
        get => (float)(position / Clip.SampleRate);
        set => Position = (double)value * Clip.SampleRate;
    }

    public bool Loop { get; set; }

    /// <summary>A paused voice keeps its position and adds nothing to the mix.</summary>
    public bool Paused { get; set; }

    /// <summary>Playback speed factor (1 is the clip's own pitch); values below 0 count as 0.</summary>
    public float Pitch { get; set; } = 1f;

    public float GainLeft { get; set; } = 1f;

    public float GainRight { get; set; } = 1f;

    /// <summary>
    /// True once the clip ran out (not looping) or <see cref="Stop"/> was called; the mixer drops it then, after the
    /// short fade of a stop.
    /// </summary>
    public bool IsFinished { get; private set; }

    public void Stop()
    {
        IsFinished = true;
        IsStopped = true;
    }

    internal float AppliedLeft { get; set; }

    internal float AppliedRight { get; set; }

    internal bool HasSounded { get; set; }

    /// <summary>Level of the stop, pause and resume fades, 0 to 1.</summary>
    internal float Fade { get; set; } = 1f;

    internal bool IsStopped { get; private set; }

    /// <summary>A stopped voice that sounded still owes the mix its fade-out.</summary>
    internal bool IsFadingOut => IsStopped && HasSounded && Fade > 0f;

    internal void Finish() => IsFinished = true;

    internal void MoveTo(double frames) => position = frames;
}
