namespace Delve.Engine.Animation;

/// <summary>A layer of a controller: its states, the one it starts in, and its transition table, tested in order.</summary>
public sealed class AnimatorLayer
{
    private readonly List<AnimatorState> states = [];
    private readonly List<AnimatorTransition> transitions = [];

    public AnimatorLayer(string name) => Name = name;

    public string Name { get; }

    public IReadOnlyList<AnimatorState> States => states;

    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    /// <summary>The first state added, unless set.</summary>
    public string? DefaultState { get; set; }

    public AnimatorState AddState(AnimatorState state)
    {
        if (Find(state.Name) is not null)
        {
            throw new ArgumentException($"Layer '{Name}' already has a state '{state.Name}'.");
        }

        states.Add(state);
        DefaultState ??= state.Name;
        return state;
    }

    /// <summary>Adds a rule; its states must exist on this layer.</summary>
    public AnimatorTransition AddTransition(AnimatorTransition transition)
    {
        if ((transition.From is { } from && Find(from) is null) || Find(transition.To) is null)
        {
            throw new ArgumentException($"Layer '{Name}' has no state for the rule {transition.From ?? "(any)"} -> {transition.To}.");
        }

        transitions.Add(transition);
        return transition;
    }

    public AnimatorState? Find(string name)
    {
        foreach (var s in states)
        {
            if (s.Name == name)
            {
                return s;
            }
        }

        return null;
    }
}
