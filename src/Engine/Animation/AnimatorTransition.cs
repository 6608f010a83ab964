namespace Delve.Engine.Animation;

/// <summary>
/// A rule of a layer: from <see cref="From"/> (null: any state) to <see cref="To"/> when every condition holds and,
/// if <see cref="ExitTime"/> is set, the current state's normalised time has reached it. A rule without conditions
/// waits for its exit time (1 when none is set).
/// </summary>
public sealed class AnimatorTransition
{
    public AnimatorTransition(string? from, string to, params AnimatorCondition[] conditions)
    {
        From = from;
        To = to;
        Conditions = conditions;
    }

    public string? From { get; }

    public string To { get; }

    public IReadOnlyList<AnimatorCondition> Conditions { get; }

    public float? ExitTime { get; set; }

    /// <summary>Whether an any-state rule may restart the state it leads to (false: it is skipped there).</summary>
    public bool CanTransitionToSelf { get; set; }
}
