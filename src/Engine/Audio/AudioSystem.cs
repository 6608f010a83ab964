using Delve.Engine.Core;

namespace Delve.Engine.Audio;

/// <summary>
/// The world's audio: owns the <see cref="Mixer"/> that the host pulls samples from, and after every frame's late
/// updates (when cameras have moved) brings each sounding source's voices up to date with its settings and the
/// listener's pose.
/// </summary>
public sealed class AudioSystem : WorldSystem
{
    private readonly List<AudioListener> listeners = [];
    private readonly List<AudioSource> sounding = [];

    public AudioMixer Mixer { get; } = new();

    /// <summary>The listener that hears, or null when none is enabled.</summary>
    public AudioListener? Listener => listeners.Count > 0 ? listeners[0] : null;

    internal void AddListener(AudioListener listener)
    {
        if (!listeners.Contains(listener))
            listeners.Add(listener);
    }

    internal void RemoveListener(AudioListener listener) => listeners.Remove(listener);

    internal void Start(AudioSource source, AudioVoice voice)
    {
        source.UpdateVoices(Listener);
        Mixer.Add(voice);
        if (!sounding.Contains(source))
            sounding.Add(source);
    }

    protected internal override void OnLateFrame()
    {
        var listener = Listener;
        sounding.RemoveAll(source => !source.UpdateVoices(listener));
    }

    protected internal override void OnDispose()
    {
        Mixer.StopAll();
        sounding.Clear();
        listeners.Clear();
    }
}
