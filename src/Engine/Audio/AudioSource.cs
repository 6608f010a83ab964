using System.Numerics;
using Delve.Engine.Core;

namespace Delve.Engine.Audio;

/// <summary>
/// Plays clips from its object's position. <see cref="Play"/> runs the source's own <see cref="Clip"/> (one at a
/// time); <see cref="PlayOneShot"/> adds a clip on top of whatever already sounds. A source that is disabled, or whose
/// object is inactive or destroyed, is silent: disabling stops everything it plays and play calls are ignored until it
/// is enabled again, when <see cref="PlayOnEnable"/> restarts its clip. Pausing holds what sounds at the moment. Settings changed while sounding apply from the
/// end of the current frame; play calls take them at once.
/// </summary>
public sealed class AudioSource : Component
{
    // How far a sound fully to one side still reaches the other ear: hard panning sounds unnatural in headphones.
    private const float PanWidth = 0.7f;

    private readonly List<(AudioVoice Voice, float Scale)> shots = [];
    private AudioClip? clip;
    private AudioVoice? voice;
    private float volume = 1f;
    private float spatialBlend;

    /// <summary>The clip <see cref="Play"/> runs. Assigning a different clip stops the one playing.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value))
                return;
            clip = value;
            StopMain();
        }
    }

    /// <summary>0 to 1; values outside are clamped.</summary>
    public float Volume
    {
        get => volume;
        set => volume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed factor of everything the source plays (1 is normal).</summary>
    public float Pitch { get; set; } = 1f;

    public bool Loop { get; set; }

    /// <summary>Which of the world's group volumes scales this source.</summary>
    public AudioGroup Group { get; set; }

    /// <summary>Starts the clip whenever the source becomes enabled and active.</summary>
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>0 plays as a flat sound, 1 fully positional against the listener; values between blend the two.</summary>
    public float SpatialBlend
    {
        get => spatialBlend;
        set => spatialBlend = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Within this distance a positional source sounds at full volume.</summary>
    public float MinDistance { get; set; } = 1f;

    /// <summary>Where linear roll-off reaches silence and logarithmic roll-off stops falling.</summary>
    public float MaxDistance { get; set; } = 500f;

    public AudioRolloff Rolloff { get; set; } = AudioRolloff.Logarithmic;

    /// <summary>Stored only: this mixer applies no Doppler shift.</summary>
    public float DopplerLevel { get; set; } = 1f;

    /// <summary>Stored only: the mixer has no effect chain.</summary>
    public bool BypassEffects { get; set; }

    /// <summary>Stored only: the mixer has no listener effects.</summary>
    public bool BypassListenerEffects { get; set; }

    /// <summary>Stored only: the mixer has no reverb zones.</summary>
    public bool BypassReverbZones { get; set; }

    /// <summary>True while the clip or any one-shot sounds (not paused).</summary>
    public bool IsPlaying => voice is { IsFinished: false, Paused: false } || shots.Exists(s => s.Voice is { IsFinished: false, Paused: false });

    /// <summary>
    /// Position of the clip in seconds; 0 when the clip is neither playing nor paused. Setting it moves the clip.
    /// </summary>
    public float Time
    {
        get => voice is { IsFinished: false } v ? v.Time : 0f;
        set
        {
            if (voice is { IsFinished: false } v)
                v.Time = value;
        }
    }

    /// <summary>
    /// Plays <see cref="Clip"/> from its start, replacing the run of it that sounds; while the clip is paused it
    /// resumes instead, like <see cref="UnPause"/>.
    /// </summary>
    public void Play()
    {
        if (clip is null || !IsActiveAndEnabled)
            return;
        if (voice is { IsFinished: false, Paused: true })
        {
            SetPaused(false);
            return;
        }
        voice?.Stop();
        voice = new AudioVoice(clip) { Loop = Loop };
        World.Get<AudioSystem>().Start(this, voice);
    }

    /// <summary>Plays <paramref name="oneShot"/> once at <paramref name="volumeScale"/> times the volume, over whatever sounds already.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null || !IsActiveAndEnabled)
            return;
        var shot = new AudioVoice(oneShot);
        shots.Add((shot, Math.Max(volumeScale, 0f)));
        World.Get<AudioSystem>().Start(this, shot);
    }

    /// <summary>Stops the clip and every one-shot; a later <see cref="Play"/> starts from the beginning.</summary>
    public void Stop()
    {
        StopMain();
        foreach (var (shot, _) in shots)
            shot.Stop();
        shots.Clear();
    }

    /// <summary>Holds everything the source plays at its position.</summary>
    public void Pause() => SetPaused(true);

    /// <summary>Continues what <see cref="Pause"/> held from where it stood; nothing happens when nothing is paused.</summary>
    public void UnPause()
    {
        if (IsActiveAndEnabled)
            SetPaused(false);
    }

    /// <summary>Refreshes the voices' gains and pitch; false once the source has nothing left to play.</summary>
    internal bool UpdateVoices(Transform? ears)
    {
        shots.RemoveAll(s => s.Voice.IsFinished);
        if (voice is { IsFinished: true })
            voice = null;
        if (voice is null && shots.Count == 0)
            return false;

        var (left, right) = SpatialGains(ears);
        var group = World.Get<AudioSystem>().GroupVolume(Group);
        (left, right) = (left * group, right * group);
        if (voice is not null)
        {
            voice.Loop = Loop;
            Apply(voice, left, right, 1f);
        }
        foreach (var (shot, scale) in shots)
            Apply(shot, left, right, scale);
        return true;
    }

    protected internal override void OnEnable()
    {
        if (PlayOnEnable)
            Play();
    }

    protected internal override void OnDisable() => Stop();

    private void Apply(AudioVoice target, float left, float right, float scale)
    {
        target.Pitch = Pitch;
        target.GainLeft = left * volume * scale;
        target.GainRight = right * volume * scale;
    }

    private (float Left, float Right) SpatialGains(Transform? ears)
    {
        if (spatialBlend == 0f || ears is not { IsAlive: true })
            return (1f, 1f);
        var offset = Transform.Position - ears.Position;
        float distance = offset.Length();
        float pan = distance > 1e-4f ? Vector3.Dot(offset / distance, ears.Right) * PanWidth : 0f;
        float fade = Attenuation(distance);
        float left = fade * Math.Min(1f, 1f - pan), right = fade * Math.Min(1f, 1f + pan);
        return (1f + (left - 1f) * spatialBlend, 1f + (right - 1f) * spatialBlend);
    }

    private float Attenuation(float distance)
    {
        float min = Math.Max(MinDistance, 1e-3f), max = Math.Max(MaxDistance, min);
        if (Rolloff == AudioRolloff.Linear)
            return max <= min ? (distance <= min ? 1f : 0f) : Math.Clamp((max - distance) / (max - min), 0f, 1f);
        return min / Math.Clamp(distance, min, max);
    }

    private void SetPaused(bool value)
    {
        if (voice is not null)
            voice.Paused = value;
        foreach (var (shot, _) in shots)
            shot.Paused = value;
    }

    private void StopMain()
    {
        voice?.Stop();
        voice = null;
    }
}
