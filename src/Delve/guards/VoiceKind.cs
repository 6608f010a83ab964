namespace Delve.Guards;

/// <summary>What a guard's spoken line is, for captions and the alert marker.</summary>
public enum VoiceKind
{
    Alert,
    Taunt,
    Stay,
    Follow,
    MoveTo,
    Joke,
}
