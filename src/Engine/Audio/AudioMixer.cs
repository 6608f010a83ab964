namespace Delve.Engine.Audio;

/// <summary>
/// The software mixer: adds every live voice into interleaved stereo 32-bit float samples at 48 kHz, resampling
/// each clip linearly to its rate times its voice's pitch. Not thread-safe; the host pulls from it on the main thread.
/// </summary>
public sealed class AudioMixer
{
    public const int SampleRate = 48000;
    public const int Channels = 2;

    /// <summary>Length of the fade of a stop, pause or resume: 2 ms, enough to hide the step of a cut waveform.</summary>
    public const int FadeFrames = SampleRate / 500;
    private const float FadeStep = 1f / FadeFrames;

    private readonly List<AudioVoice> voices = [];
    private float suspendGain = 1f;

    /// <summary>Gain applied to the whole mix before it is limited to [-1, 1].</summary>
    public float MasterVolume { get; set; } = 1f;

    /// <summary>
    /// While set, the mix fades to silence and then holds every voice where it is; clearing it fades the mix back in
    /// from the same places. For an overlay that covers the game (a full-screen advertisement).
    /// </summary>
    public bool Suspended { get; set; }

    /// <summary>Voices that have not finished yet, paused ones included.</summary>
    public int VoiceCount => voices.Count;

    /// <summary>The clips of the voices that have not finished yet, in the order they started.</summary>
    public IEnumerable<AudioClip> Clips => voices.Select(v => v.Clip);

    /// <summary>Adds a voice to the mix from the next <see cref="Mix"/> on; a voice that already sounds is not added twice.</summary>
    public void Add(AudioVoice voice)
    {
        ArgumentNullException.ThrowIfNull(voice);
        if (!voice.IsFinished && !voices.Contains(voice))
            voices.Add(voice);
    }

    /// <summary>Stops every voice at once, without fades.</summary>
    public void StopAll()
    {
        foreach (var voice in voices)
            voice.Stop();
        voices.Clear();
    }

    /// <summary>
    /// Overwrites <paramref name="output"/> (interleaved left, right; an even length) with the next
    /// <c>output.Length / 2</c> frames of the mix and advances every playing voice by as much.
    /// Finished voices are dropped.
    /// </summary>
    public void Mix(Span<float> output)
    {
        if (output.Length % Channels != 0)
            throw new ArgumentException("The output must hold whole stereo frames.", nameof(output));
        output.Clear();
        if (Suspended && suspendGain <= 0f)
            return;
        int frames = output.Length / Channels;
        for (int i = 0; i < voices.Count; i++)
        {
            var voice = voices[i];
            bool audible = !voice.IsFinished && !voice.Paused;
            bool fading = voice.IsFadingOut || (voice.Paused && !voice.IsFinished && voice.HasSounded && voice.Fade > 0f);
            if (audible || fading)
                Render(voice, output, frames);
            else if (voice.Paused)
                voice.Fade = 0f;
        }
        voices.RemoveAll(v => v.IsFinished && !v.IsFadingOut);

        float master = MasterVolume;
        float target = Suspended ? 0f : 1f;
        for (int n = 0; n < frames; n++)
        {
            if (suspendGain != target)
                suspendGain = Math.Clamp(suspendGain + (target > suspendGain ? FadeStep : -FadeStep), 0f, 1f);
            float gain = master * suspendGain;
            output[2 * n] = Math.Clamp(output[2 * n] * gain, -1f, 1f);
            output[2 * n + 1] = Math.Clamp(output[2 * n + 1] * gain, -1f, 1f);
        }
    }

    private static void Render(AudioVoice voice, Span<float> output, int frames)
    {
        if (frames == 0)
            return;
        var clip = voice.Clip;
        float[] data = clip.Data;
        int length = clip.Frames;
        bool loop = voice.Loop;
        double step = (double)clip.SampleRate / SampleRate * Math.Max(voice.Pitch, 0f);
        double pos = voice.Position;

        if (!voice.HasSounded)
        {
            voice.AppliedLeft = voice.GainLeft;
            voice.AppliedRight = voice.GainRight;
            voice.HasSounded = true;
        }
        float left = voice.AppliedLeft, right = voice.AppliedRight;
        float stepLeft = (voice.GainLeft - left) / frames, stepRight = (voice.GainRight - right) / frames;
        // Fading out, the voice sounds on past where it stopped or paused; a paused voice resumes from where it paused.
        bool fadingOut = voice.IsFinished || voice.Paused;
        float fade = voice.Fade, fadeStep = fadingOut ? -FadeStep : FadeStep;

        for (int n = 0; n < frames; n++)
        {
            if (pos >= length)
            {
                if (!loop || length == 0)
                {
                    fade = 0f;
                    if (!fadingOut)
                        voice.Finish();
                    break;
                }
                pos %= length;
            }
            if (fadingOut && fade <= 0f)
                break;
            int i0 = (int)pos;
            int i1 = i0 + 1;
            if (i1 >= length)
                i1 = loop ? 0 : i0;
            float frac = (float)(pos - i0);
            float l, r;
            if (clip.Channels == 1)
            {
                l = r = data[i0] + (data[i1] - data[i0]) * frac;
            }
            else
            {
                l = data[2 * i0] + (data[2 * i1] - data[2 * i0]) * frac;
                r = data[2 * i0 + 1] + (data[2 * i1 + 1] - data[2 * i0 + 1]) * frac;
            }
            fade = Math.Clamp(fade + fadeStep, 0f, 1f);
            output[2 * n] += l * left * fade;
            output[2 * n + 1] += r * right * fade;
            left += stepLeft;
            right += stepRight;
            pos += step;
        }
        voice.AppliedLeft = voice.GainLeft;
        voice.AppliedRight = voice.GainRight;
        voice.Fade = fade;
        if (!fadingOut)
            voice.MoveTo(pos);
    }
}
