using Delve.Engine.Audio;

namespace Delve.Guards;

/// <summary>What a guard says and how loudly: replies to commands, the joke, taunts and alerts (designer values).</summary>
public sealed record GuardVoice
{
    public float vocalVol = 0.7f;
    public AudioClip? stayFx1;
    public AudioClip? stayFx2;
    public AudioClip? followFx1;
    public AudioClip? followFx2;
    public AudioClip? moveToFx1;
    public AudioClip? moveToFx2;
    public AudioClip? jokeFx;
    public AudioClip? jokeFx2;

    /// <summary>Number of rapid uses that must be exceeded before the joke plays.</summary>
    public int jokeActivate = 33;

    /// <summary>Taunts spoken while attacking.</summary>
    public AudioClip[]? tauntSnds;

    /// <summary>Cut the voice off when a shot is fired.</summary>
    public bool cancelAttackTaunt;

    /// <summary>Minimum seconds between taunt attempts, and the chance of a taunt per attempt.</summary>
    public float tauntDelay = 2f;
    public float tauntChance = 0.5f;
    public float tauntVol = 0.7f;

    /// <summary>Alert shouts, one spoken when an attack begins.</summary>
    public AudioClip[]? alertSnds;
    public float alertVol = 0.7f;
}
