namespace Delve.Engine.Animation;

/// <summary>
/// The shared description of an animation controller: named parameters with their defaults, and layers of states and
/// rules. Several <see cref="Animator"/> components may share one; each keeps its own parameter values and states.
/// </summary>
public sealed class AnimatorController
{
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

    public AnimatorLayer AddLayer(string name)
    {
        var layer = new AnimatorLayer(name);
        layers.Add(layer);
        return layer;
    }
}
