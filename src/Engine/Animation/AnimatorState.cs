namespace Delve.Engine.Animation;

/// <summary>
/// A state of a controller layer: a named clip of <see cref="Length"/> seconds, played at <see cref="Speed"/>, looping
/// or not. <see cref="Pose"/> turns normalised time (0..1 over one play, the fraction for looping clips) into a pose
/// offset for the model; without it the model rests. <see cref="Parts"/> poses named parts of a small skeleton the
/// same way (each bound with <see cref="Animator.BindPart"/>); a part the state does not name rests. A clip that does not loop and has a <see cref="Next"/> state moves
/// on to it on the first update after it has played once, so its end (normalised time 1 or more) is seen for one update.
/// </summary>
public sealed class AnimatorState
{
    public AnimatorState(string name, float length = 1f, bool loop = true)
    {
        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }

    public float Length { get; set; }

    public bool Loop { get; set; }

    public float Speed { get; set; } = 1f;

    public Func<float, AnimationPose>? Pose { get; set; }

    /// <summary>Poses of named skeleton parts (head, arms, legs, ...), by the same normalised time as <see cref="Pose"/>.</summary>
    public Dictionary<string, Func<float, AnimationPose>> Parts { get; } = [];

    /// <summary>Adds a part's pose; returns this state, for chaining.</summary>
    public AnimatorState WithPart(string part, Func<float, AnimationPose> pose)
    {
        Parts[part] = pose;
        return this;
    }

    /// <summary>The follow-up state of a clip that does not loop; null (or a name not on the layer): it holds its end.</summary>
    public string? Next { get; set; }
}
