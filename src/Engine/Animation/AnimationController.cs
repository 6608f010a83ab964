using Delve.Engine.Core;

namespace Delve.Engine.Animation;

/// <summary>
/// A one-layer state machine of named animation states, advanced on game time in <see cref="Behaviour.OnUpdate"/>.
/// A trigger moves to its state from any state and stays set until a transition uses it (or it is reset); a state
/// that does not loop moves on to its follow-up state on the first update after it has played to its end.
/// Others read the playing state and its progress and draw or move their objects from it.
/// </summary>
public sealed class AnimationController : Behaviour
{
    private readonly Dictionary<string, StateInfo> states = [];
    private readonly Dictionary<string, string> transitions = [];
    private readonly HashSet<string> triggers = [];
    private readonly Dictionary<string, int> integers = [];
    private StateInfo? current;
    private float elapsed;

    /// <summary>Multiplies the playing rate of every state.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>The playing state, or empty before a state was added.</summary>
    public string CurrentState => current?.Name ?? string.Empty;

    /// <summary>Raised with the state's name whenever a state starts playing (also when it restarts).</summary>
    public event Action<string>? StateEntered;

    /// <summary>Adds a state; the first one added plays from the start.</summary>
    public void AddState(string name, float length, bool loop = false, string? next = null)
    {
        var state = new StateInfo(name, MathF.Max(length, 0.0001f), loop, next);
        states[name] = state;
        if (current is null)
        {
            Enter(state);
        }
    }

    /// <summary>Setting <paramref name="trigger"/> plays <paramref name="state"/> from its start, whatever plays now.</summary>
    public void AddTransition(string trigger, string state) => transitions[trigger] = state;

    public void SetTrigger(string name) => triggers.Add(name);

    public void ResetTrigger(string name) => triggers.Remove(name);

    public bool IsTriggerSet(string name) => triggers.Contains(name);

    public void SetInteger(string name, int value) => integers[name] = value;

    public int GetInteger(string name) => integers.GetValueOrDefault(name);

    /// <summary>Plays a state from its start; an unknown name changes nothing.</summary>
    public void Play(string state)
    {
        if (states.TryGetValue(state, out var info))
        {
            Enter(info);
        }
    }

    /// <summary>
    /// Progress of the playing state of a layer: 0 at its start, 1 at its end, above 1 once played through (a looping
    /// state counts its rounds). There is only layer 0; other layers and no state read 0.
    /// </summary>
    public float GetNormalizedTime(int layer) => layer == 0 && current is not null ? elapsed / current.Length : 0f;

    protected internal override void OnUpdate()
    {
        foreach (var (trigger, target) in transitions)
        {
            if (triggers.Remove(trigger) && states.TryGetValue(target, out var next))
            {
                Enter(next);
                return;
            }
        }

        if (current is null)
        {
            return;
        }

        if (!current.Loop && elapsed >= current.Length && current.Next is { } follow && states.TryGetValue(follow, out var after))
        {
            Enter(after);
            return;
        }

        elapsed += World.Time.DeltaTime * Speed;
    }

    private void Enter(StateInfo state)
    {
        current = state;
        elapsed = 0f;
        StateEntered?.Invoke(state.Name);
    }

    private sealed record StateInfo(string Name, float Length, bool Loop, string? Next);
}
