using Delve.Engine.Core;
using Delve.Engine.Rendering;

namespace Delve.Engine.Audio;

/// <summary>
/// The world's audio: owns the <see cref="Mixer"/> that the host pulls samples from, and after every frame's late
/// updates (when cameras have moved) brings each sounding source's voices up to date with its settings and the
/// listener's pose. The ears are the enabled <see cref="AudioListener"/>, or, when there is none, the main camera.
/// </summary>
public sealed class AudioSystem : WorldSystem
{
    private readonly List<AudioListener> listeners = [];
    private readonly List<AudioSource> sounding = [];
    private readonly float[] groupVolumes = [1f, 1f, 1f];

    public AudioMixer Mixer { get; } = new();

    /// <summary>The listener that hears, or null when none is enabled.</summary>
    public AudioListener? Listener => listeners.Count > 0 ? listeners[0] : null;

    /// <summary>0 to 1; every source of the group sounds at its own volume times this, from the end of the frame.</summary>
    public float GroupVolume(AudioGroup group) => groupVolumes[(int)group];

    public void SetGroupVolume(AudioGroup group, float volume) => groupVolumes[(int)group] = Math.Clamp(volume, 0f, 1f);

    internal void AddListener(AudioListener listener)
    {
        if (!listeners.Contains(listener))
            listeners.Add(listener);
    }

    internal void RemoveListener(AudioListener listener) => listeners.Remove(listener);

    internal void Start(AudioSource source, AudioVoice voice)
    {
        source.UpdateVoices(Ears(source.SpatialBlend > 0f));
        Mixer.Add(voice);
        if (!sounding.Contains(source))
            sounding.Add(source);
    }

    protected internal override void OnLateFrame()
    {
        var ears = Ears(sounding.Exists(static s => s.SpatialBlend > 0f));
        // Compacted by hand: a predicate that captures the ears would allocate every frame.
        var kept = 0;
        for (var i = 0; i < sounding.Count; i++)
        {
            var source = sounding[i];
            if (source.UpdateVoices(ears))
            {
                sounding[kept++] = source;
            }
        }

        sounding.RemoveRange(kept, sounding.Count - kept);
    }

    private Transform? Ears(bool positional) =>
        Listener?.Transform ?? (positional ? Camera.Main(World)?.Transform : null);

    protected internal override void OnDispose()
    {
        Mixer.StopAll();
        sounding.Clear();
        listeners.Clear();
    }
}
