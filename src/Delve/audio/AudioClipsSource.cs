using Delve.Engine.Audio;
using Delve.Engine.Core;

namespace Delve.Audio;

/// <summary>The designer's clip holder: every caller takes its clip from <see cref="Instance"/>.</summary>
public class AudioClipsSource : Behaviour
{
    public AudioClip? MainMenuClip;
    public AudioClip? LevelSelectionClip;
    public AudioClip? GamePlayClip;
    public AudioClip? PlayButtonClick;
    public AudioClip? CloseButtonClip;
    public AudioClip? GenericButtonClip;
    public AudioClip? LevelFailedClip;
    public AudioClip? LevelSuccessClip;
    public AudioClip? AchievementUnlockedClip;
    public AudioClip? JumpScars;
    public AudioClip? typewritterEfect;
    public AudioClip? grab;
    public AudioClip? gameOver;
    public AudioClip? openDoor;
    public AudioClip? damange;
    public AudioClip? Thunder;
    public AudioClip? Thunder2;
    public AudioClip? dig;
    public AudioClip? gameover;

    /// <summary>The short "no" of a swing that meets nothing it can dig.</summary>
    public AudioClip? digRefused;

    static AudioClipsSource() => StaticInstances.Register(() => Instance = null);

    public static AudioClipsSource? Instance { get; private set; }

    protected override void OnCreate()
    {
        if (Instance is not { IsAlive: true })
            Instance = this;
    }
}
