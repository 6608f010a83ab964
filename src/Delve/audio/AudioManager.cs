/*
 * Plays one music track and one effect at a time through two audio sources that are made on first
 * use and kept in SoundSource and SfxSource. A play call makes sure its source exists, loads clip,
 * loop and volume into it, then starts it if the matching static switch is on. The stop, resume
 * and toggle operations act on those same sources and skip one that is missing or destroyed. A
 * single live instance is kept across scenes, and the static state is put back to its defaults by
 * a callback registered in the static constructor.
 */
using Delve.Engine.Audio;
using Delve.Engine.Core;
using Delve.Engine.UI;

namespace Delve.Audio;

/// <summary>
/// A self-contained audio player with its own music and effects switches, kept across scene changes. None of the
/// game's code calls it; its operations are for on-screen buttons.
/// </summary>
public sealed class AudioManager : AudioClipsSource
{
    public Sprite? SoundBtnEnabledImage;
    public Sprite? SoundBtnDisabledImage;
    public Sprite? MusicBtnEnabledImage;
    public Sprite? MusicBtnDisabledImage;
    public AudioSource? SfxSource;
    public AudioSource? SoundSource;

    static AudioManager() => StaticInstances.Register(() =>
    {
        Instance = null;
        IsSoundOn = true;
        IsMusicOn = true;
    });

    /// <summary>
    /// Hides the base class's Instance and is a separate slot: OnCreate fills this one without
    /// calling the base, so AudioClipsSource.Instance is not set by this component.
    /// </summary>
    public static new AudioManager? Instance { get; private set; }

    /// <summary>The effects switch, for the whole run; not stored.</summary>
    public static bool IsSoundOn { get; set; } = true;

    /// <summary>The music switch, for the whole run; not stored.</summary>
    public static bool IsMusicOn { get; set; } = true;

    /// <summary>
    /// With music off the clip is still loaded, set to loop, so that MusicToggling has something to
    /// start later.
    /// </summary>
    public void PlaySingleBg(AudioClip? clip, float v, bool loop)
    {
        SoundSource = CheckNullSource(SoundSource, false);
        if (IsMusicOn)
        {
            setAudioPref(SoundSource, clip, loop, v);
            // A position other than 0 is taken as a paused track and carries on from there; at 0
            // the track is started.
            if (SoundSource.Time != 0f)
                SoundSource.UnPause();
            else
                SoundSource.Play();
        }
        else
        {
            setAudioPref(SoundSource, clip, true, v);
        }
    }

    public void PlaySingleSfx(AudioClip? clip, float v)
    {
        SfxSource = CheckNullSource(SfxSource, false);
        if (IsSoundOn)
        {
            setAudioPref(SfxSource, clip, false, v);
            if (!SfxSource.IsPlaying)
                SfxSource.Play();
        }
        else
        {
            setAudioPref(SfxSource, clip, true, v);
        }
    }

    /// <summary>Starts <paramref name="source"/> with its own clip unless it already plays.</summary>
    public void PlayOnShot(AudioClip? clip, float v, AudioSource? source)
    {
        // A fresh source would hold no clip and play nothing, and each press would leave one more object behind.
        if (IsSoundOn && source is { IsAlive: true, IsPlaying: false })
            source.Play();
    }

    /// <summary>
    /// Pauses rather than stops, which keeps the position that PlaySingleBg tests to choose between
    /// resuming and starting.
    /// </summary>
    public void StopSingle()
    {
        if (SoundSource is { IsAlive: true, IsPlaying: true })
            SoundSource.Pause();
    }

    public void StopSFx()
    {
        if (SfxSource is { IsAlive: true })
            SfxSource.Stop();
    }

    public void StopExtraSFx(AudioSource? source)
    {
        if (source is { IsAlive: true })
            source.Stop();
    }

    public void ResumeBgSound()
    {
        if (IsSoundOn && SoundSource is { IsAlive: true, IsPlaying: false })
            SoundSource.Play();
    }

    /// <summary>
    /// Flips the flag that later play calls read; an effect already sounding is left to finish.
    /// </summary>
    public void SoundToggling(Button button)
    {
        IsSoundOn = !IsSoundOn;
        ShowOnButton(button, IsSoundOn ? SoundBtnEnabledImage : SoundBtnDisabledImage);
    }

    public void MusicToggling(Button button)
    {
        if (IsMusicOn)
        {
            IsMusicOn = false;
            StopSingle();
            ShowOnButton(button, MusicBtnDisabledImage);
        }
        else
        {
            IsMusicOn = true;
            if (SoundSource is { IsAlive: true, IsPlaying: false })
                SoundSource.Play();
            ShowOnButton(button, MusicBtnEnabledImage);
        }
    }

    /// <summary>
    /// Returns the given source while it lives, otherwise builds one on a new child object. Callers
    /// must store the result, or the next call would create another child.
    /// </summary>
    internal AudioSource CheckNullSource(AudioSource? audio, bool is3D)
    {
        if (audio is { IsAlive: true })
            return audio;
        var holder = World.CreateObject("AudioSource", Transform);
        var source = holder.AddComponent<AudioSource>();
        if (is3D)
            source.SpatialBlend = 1f;
        return source;
    }

    /// <summary>
    /// Also renames the object that holds the source after the clip, or "AudioSource" when the clip
    /// is null.
    /// </summary>
    internal static void setAudioPref(AudioSource source, AudioClip? clip, bool loop, float volume)
    {
        source.SceneObject.Name = clip?.Name ?? "AudioSource";
        source.PlayOnEnable = true;
        source.Loop = loop;
        source.Volume = volume;
        source.Clip = clip;
    }

    private static void ShowOnButton(Button button, Sprite? sprite)
    {
        if (button.GetComponent<Image>() is { } image)
            image.Sprite = sprite;
    }

    protected override void OnCreate()
    {
        // A second copy, such as one from a reloaded scene, destroys its own object and returns
        // before it can replace the live instance.
        if (Instance is { IsAlive: true })
        {
            SceneObject.Destroy();
            return;
        }
        Instance = this;
        SceneObject.SurviveSceneChanges();
    }
}
