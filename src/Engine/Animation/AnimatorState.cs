namespace Delve.Engine.Animation;

/// <summary>
/// A state of a controller layer: a named clip of <see cref="Length"/> seconds, played at <see cref="Speed"/>, looping
/// or not. <see cref="Pose"/> turns normalised time (0..1 over one play, the fraction for looping clips) into a pose
/// offset for the model; without it the model rests.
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
}
