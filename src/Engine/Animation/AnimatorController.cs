namespace Delve.Engine.Animation;

/// <summary>
/// The shared description of an animation controller: named parameters with their defaults, and layers of states and
/// rules. Several <see cref="Animator"/> components may share one; each keeps its own parameter values and states.
/// </summary>
public sealed class AnimatorController
{
    /// <summary>The resting state of <see cref="OneShot"/> controllers.</summary>
    public const string IdleState = "Idle";

    private readonly Dictionary<string, (AnimatorParameterType Type, float Default)> parameters = [];
    private readonly List<AnimatorLayer> layers = [];

    public IReadOnlyDictionary<string, (AnimatorParameterType Type, float Default)> Parameters => parameters;

    public IReadOnlyList<AnimatorLayer> Layers => layers;

    /// <summary>Declares a parameter (bools and triggers: default 0 is false).</summary>
    public AnimatorController AddParameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        parameters[name] = (type, defaultValue);
        return this;
    }

    /// <summary>
    /// A controller with one layer, "Base", idling in a looping 1 s "Idle": setting <paramref name="trigger"/> plays
    /// <paramref name="state"/> (<paramref name="length"/> seconds) from its start whatever plays, the state itself
    /// included, and once played it returns to "Idle".
    /// </summary>
    public static AnimatorController OneShot(string trigger, string state, float length)
    {
        var controller = new AnimatorController().AddParameter(trigger, AnimatorParameterType.Trigger);
        var layer = controller.AddLayer("Base");
        layer.AddState(new AnimatorState(IdleState));
        layer.AddState(new AnimatorState(state, length, loop: false) { Next = IdleState });
        layer.AddTransition(new AnimatorTransition(null, state, new AnimatorCondition(trigger, AnimatorConditionMode.If)) { CanTransitionToSelf = true });
        return controller;
    }

    public AnimatorLayer AddLayer(string name)
    {
        var layer = new AnimatorLayer(name);
        layers.Add(layer);
        return layer;
    }
}
