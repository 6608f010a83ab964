/*
 * Plays the game's music through one audio source and its effects and vocals through another, both
 * added to this object in OnCreate. Those fields are null until then, so the switches, volumes and
 * most play calls need OnCreate to have run. The master switch is read from stored settings and
 * written back by PersistSetting, while the separate music and effects switches start from
 * GameOptions. Switches act by enabling or disabling the sources, and several play methods also
 * test the master switch before touching a source.
 */
using Delve.Engine.Audio;
using Delve.Engine.Core;
using Delve.Engine.Storage;
using Delve.Game;
using Delve.Options;

namespace Delve.Audio;

/// <summary>All of the game's music and effects: an effects source and a music source, and the sound switches.</summary>
public sealed class SoundManager : Singleton<SoundManager>
{
    public const string Settings_KEY = StoredKeys.SoundsSettings;

    private const float MusicPlayVolume = 0.85f;

    private AudioClip? defaultBGClip;
    private bool soundEnabled = true;
    private bool effectEnabled = true;
    private bool musicEnabled = true;
    private AudioSource _BGSource = null!;
    private AudioSource _FGSource = null!;
    private float effectsVolume;
    private float musicVolume;

    public AudioClip? DefaultBGClip
    {
        get => defaultBGClip;
        set => defaultBGClip = value;
    }

    public bool EnableSounds
    {
        get => soundEnabled;
        set
        {
            soundEnabled = value;
            _BGSource.Enabled = value;
            _FGSource.Enabled = value;
        }
    }

    public bool MusicEnabled
    {
        get => musicEnabled;
        set
        {
            musicEnabled = value;
            _BGSource.Enabled = value;
        }
    }

    public bool EffectsEnabled
    {
        get => effectEnabled;
        set
        {
            effectEnabled = value;
            _FGSource.Enabled = value;
        }
    }

    /// <summary>
    /// Keeps the value with a floor of 0 but gives the source at most 1: setting 1.5 stores 1.5 and
    /// plays at 1, and setting -0.2 stores 0.
    /// </summary>
    public float EffectsVolume
    {
        set
        {
            effectsVolume = Math.Max(value, 0f);
            _FGSource.Volume = Math.Min(effectsVolume, 1f);
        }
    }

    public float MusicVolume
    {
        set
        {
            musicVolume = Math.Max(value, 0f);
            _BGSource.Volume = Math.Min(musicVolume, 1f);
        }
    }

    /// <summary>The last effects volume set, unclamped above.</summary>
    internal float StoredEffectsVolume => effectsVolume;

    /// <summary>The last music volume set, unclamped above.</summary>
    internal float StoredMusicVolume => musicVolume;

    internal AudioSource EffectsSource => _FGSource;

    internal AudioSource MusicSource => _BGSource;

    /// <summary>
    /// A null clip or a switched-off master leaves the current track as it is.
    /// </summary>
    public void PlayBackgroundMusic(AudioClip? _clip)
    {
        if (!soundEnabled || _clip is null)
            return;
        _BGSource.Clip = _clip;
        _BGSource.Loop = true;
        _BGSource.Play();
        // Replaces whatever level MusicVolume gave the source, while StoredMusicVolume keeps the
        // player's value.
        _BGSource.Volume = MusicPlayVolume;
    }

    public void PlayEffect(AudioClip? _clip)
    {
        if (soundEnabled && _clip is not null)
            _FGSource.PlayOneShot(_clip);
    }

    /// <summary>
    /// Takes over the effects source: what it held is stopped and its clip replaced, unlike the
    /// one-shot PlayEffect, which leaves Clip alone.
    /// </summary>
    public void PlayVocal(AudioClip? _clip)
    {
        if (!soundEnabled || _clip is null)
            return;
        _FGSource.Stop();
        _FGSource.Clip = _clip;
        _FGSource.Play();
    }

    /// <summary>
    /// The status argument becomes the source's Loop flag, so true repeats the clip until the
    /// source is stopped or given other work.
    /// </summary>
    public void PlayEffect(AudioClip? _clip, bool status)
    {
        _FGSource.Clip = _clip;
        _FGSource.Loop = status;
        _FGSource.Play();
    }

    /// <summary>
    /// The argument is ignored: whatever the effects source is playing stops.
    /// </summary>
    public void StopEffect(AudioClip? _clip) => _FGSource.Stop();

    public bool IsEffectsPlaying() => _FGSource.IsPlaying;

    public void Play()
    {
        if (DefaultBGClip is null)
            Log.Warning("Default Audio Clip is required for SoundManager ");
        else
            PlayBackgroundMusic(DefaultBGClip);
    }

    /// <summary>
    /// Goes through the master switch, so a PersistSetting call made while paused stores False.
    /// </summary>
    public void Pause() => EnableSounds = false;

    public void Resume() => EnableSounds = true;

    /// <summary>
    /// Writes the master switch alone, as the text "True" or "False" that OnCreate parses.
    /// </summary>
    public void PersistSetting()
    {
        StoredSettings.SetString(Settings_KEY, soundEnabled.ToString());
        StoredSettings.Save();
    }

    protected override void OnCreate()
    {
        _FGSource = SceneObject.AddComponent<AudioSource>();
        // A re-enabled effects source must not replay the last vocal or looped effect it held.
        _FGSource.PlayOnEnable = false;
        _BGSource = SceneObject.AddComponent<AudioSource>();
        _BGSource.Group = AudioGroup.Music;

        // The fallback is the field's own initial value as text, so a first run with nothing
        // stored parses to True.
        string stored = StoredSettings.GetString(Settings_KEY, soundEnabled.ToString());
        if (bool.TryParse(stored, out bool enabled))
            soundEnabled = enabled;
        else
            Log.Error($"SoundManager: the stored sound setting \"{stored}\" is neither True nor False; sound stays on.");

        // The player's music and effects choices outlive the run, so the menu's switches show what plays.
        MusicEnabled = GameOptions.IsOn(GameOptions.MusicOn);
        // Set through the property, not the field, so that the source just created is enabled or
        // disabled to match.
        EffectsEnabled = GameOptions.IsOn(GameOptions.EffectsOn);
    }
}
