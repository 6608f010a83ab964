using Delve.Engine.Core;
using Delve.Engine.Maths;

namespace Delve.Engine.Animation;

/// <summary>
/// Runs an <see cref="AnimatorController"/> for its object. Parameters are set by name at any time; once per frame,
/// in its update, every layer advances its state's time (game time × <see cref="Speed"/> × the state's speed) and
/// then takes the first rule of its table that holds (at most one per frame), starting the new state at time 0 and
/// clearing the triggers that rule tested; a state due to move on to its <see cref="AnimatorState.Next"/> does so when
/// no rule fires, without advancing that update. After all updates it poses <see cref="PoseTarget"/> (its own
/// transform by default) from its rest pose by the current states' poses, so a host draws the model already animated;
/// until a state with a pose first plays it leaves the target alone. Parts of a small skeleton bound with
/// <see cref="BindPart"/> are posed the same way, each from its own rest pose by the states' <see cref="AnimatorState.Parts"/>.
/// With <see cref="CrossFade"/> above 0 a new state's poses blend in over that many seconds from where the old one stood.
/// Setting an unknown parameter logs a warning once and changes nothing.
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly Dictionary<string, float> values = [];
    private readonly HashSet<string> warned = [];
    private AnimatorController? controller;
    private LayerState[] layerStates = [];
    private Transform? poseTarget;
    private (System.Numerics.Vector3 Position, System.Numerics.Quaternion Rotation)? rest;
    // Parallel lists (not a dictionary) so that a template's copy gets its own parts, remapped by the copier.
    private readonly List<string> partNames = [];
    private readonly List<Transform> partTargets = [];
    private readonly List<(System.Numerics.Vector3 Position, System.Numerics.Quaternion Rotation)> partRests = [];

    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            Reset();
        }
    }

    public float Speed { get; set; } = 1f;

    /// <summary>The transform posed after each update; its pose when first posed is the rest pose.</summary>
    public Transform PoseTarget
    {
        get => poseTarget ?? Transform;
        set
        {
            poseTarget = value;
            rest = null;
        }
    }

    public int LayerCount => layerStates.Length;

    /// <summary>Seconds over which a newly entered state's poses blend in (0: they switch at once).</summary>
    public float CrossFade { get; set; }

    /// <summary>The names of the bound skeleton parts.</summary>
    public IReadOnlyList<string> BoundParts => partNames;

    /// <summary>
    /// Binds a skeleton part: after each update <paramref name="part"/> is posed from its pose at binding time (its
    /// rest pose) by every current state's pose for <paramref name="name"/>. Binding a name again replaces the part.
    /// </summary>
    public void BindPart(string name, Transform part)
    {
        var i = partNames.IndexOf(name);
        if (i < 0)
        {
            partNames.Add(name);
            partTargets.Add(part);
            partRests.Add((part.LocalPosition, part.LocalRotation));
            return;
        }

        partTargets[i] = part;
        partRests[i] = (part.LocalPosition, part.LocalRotation);
    }

    /// <summary>The bound part of this name, or null.</summary>
    public Transform? GetPart(string name) => partNames.IndexOf(name) is var i and >= 0 ? partTargets[i] : null;

    /// <summary>
    /// Raised with the layer index and the state's name whenever a rule or a follow-up starts a state (a restart too),
    /// during the update that starts it; not for the states a controller starts in.
    /// </summary>
    public event Action<int, string>? StateEntered;

    public void SetFloat(string name, float value) => Set(name, value, AnimatorParameterType.Float);

    public void SetInteger(string name, int value) => Set(name, value, AnimatorParameterType.Int);

    public void SetBool(string name, bool value) => Set(name, value ? 1f : 0f, AnimatorParameterType.Bool);

    /// <summary>Sets a trigger; it stays set until a rule that tests it fires (or <see cref="ResetTrigger"/>).</summary>
    public void SetTrigger(string name) => Set(name, 1f, AnimatorParameterType.Trigger);

    public void ResetTrigger(string name) => Set(name, 0f, AnimatorParameterType.Trigger);

    public float GetFloat(string name) => Get(name);

    public int GetInteger(string name) => (int)Get(name);

    public bool GetBool(string name) => Get(name) != 0f;

    /// <summary>Whether a trigger is set and not yet consumed.</summary>
    public bool IsTriggerSet(string name) => Get(name) != 0f;

    /// <summary>The current state of a layer (layer 0 is the base); an empty name for a layer that does not exist.</summary>
    public AnimatorStateInfo GetCurrentStateInfo(int layer)
    {
        if (layer < 0 || layer >= layerStates.Length || layerStates[layer].State is not { } state)
        {
            return new AnimatorStateInfo(string.Empty, 0f, 0f);
        }

        return new AnimatorStateInfo(state.Name, state.Length, layerStates[layer].NormalizedTime);
    }

    /// <summary>Advances the layers by <paramref name="deltaTime"/> seconds and applies their rules once.</summary>
    public void Advance(float deltaTime)
    {
        if (controller is null)
        {
            return;
        }

        for (var i = 0; i < layerStates.Length; i++)
        {
            ref var layer = ref layerStates[i];
            if (layer.State is not { } state)
            {
                continue;
            }

            var follow = !state.Loop && layer.NormalizedTime >= 1f && state.Next is { } next ? controller.Layers[i].Find(next) : null;
            layer.FadeElapsed += deltaTime * Speed;
            if (follow is null)
            {
                layer.NormalizedTime += deltaTime * Speed * state.Speed / MathF.Max(state.Length, 1e-4f);
            }

            var rule = Choose(controller.Layers[i], state, layer.NormalizedTime);
            if (rule is null)
            {
                if (follow is not null)
                {
                    Enter(i, follow);
                }
            }
            else
            {
                for (var k = 0; k < rule.Conditions.Count; k++)
                {
                    var c = rule.Conditions[k];
                    if (controller.Parameters.TryGetValue(c.Parameter, out var p) && p.Type == AnimatorParameterType.Trigger)
                    {
                        values[c.Parameter] = 0f;
                    }
                }

                Enter(i, controller.Layers[i].Find(rule.To)!);
            }
        }
    }

    /// <summary>The sum of the current states' poses at their normalised times.</summary>
    public AnimationPose CurrentPose()
    {
        var pose = AnimationPose.Rest;
        foreach (var layer in layerStates)
        {
            pose = pose.Then(LayerPose(layer, null));
        }

        return pose;
    }

    /// <summary>The sum of the current states' poses of one skeleton part.</summary>
    public AnimationPose CurrentPartPose(string part)
    {
        var pose = AnimationPose.Rest;
        foreach (var layer in layerStates)
        {
            pose = pose.Then(LayerPose(layer, part));
        }

        return pose;
    }

    protected internal override void OnUpdate() => Advance(World.Time.DeltaTime);

    protected internal override void OnLateUpdate()
    {
        for (var i = 0; i < partNames.Count; i++)
        {
            var bone = partTargets[i];
            if (bone.IsAlive)
            {
                var p = CurrentPartPose(partNames[i]);
                bone.LocalPosition = partRests[i].Position + p.Offset;
                bone.LocalRotation = partRests[i].Rotation * p.Rotation;
            }
        }

        if (rest is null && !PlaysPosedState())
        {
            return;
        }

        var target = PoseTarget;
        rest ??= (target.LocalPosition, target.LocalRotation);
        var pose = CurrentPose();
        target.LocalPosition = rest.Value.Position + pose.Offset;
        target.LocalRotation = rest.Value.Rotation * pose.Rotation;
    }

    protected internal override void OnCopiedFrom(Component original) => Reset();

    private static float PlayTime(AnimatorState state, float normalizedTime) =>
        state.Loop ? normalizedTime - MathF.Floor(normalizedTime) : Mathx.Clamp01(normalizedTime);

    private static AnimationPose StatePose(AnimatorState? state, float normalizedTime, string? part)
    {
        if (state is null)
        {
            return AnimationPose.Rest;
        }

        var posing = part is null ? state.Pose : state.Parts.GetValueOrDefault(part);
        return posing is null ? AnimationPose.Rest : posing(PlayTime(state, normalizedTime));
    }

    private AnimationPose LayerPose(in LayerState layer, string? part)
    {
        var pose = StatePose(layer.State, layer.NormalizedTime, part);
        if (layer.Previous is null || CrossFade <= 0f || layer.FadeElapsed >= CrossFade)
        {
            return pose;
        }

        var from = StatePose(layer.Previous, layer.PreviousTime, part);
        return AnimationPose.Blend(from, pose, layer.FadeElapsed / CrossFade);
    }

    private void Enter(int layer, AnimatorState state)
    {
        layerStates[layer].Previous = layerStates[layer].State;
        layerStates[layer].PreviousTime = layerStates[layer].NormalizedTime;
        layerStates[layer].FadeElapsed = 0f;
        layerStates[layer].State = state;
        layerStates[layer].NormalizedTime = 0f;
        StateEntered?.Invoke(layer, state.Name);
    }

    private bool PlaysPosedState()
    {
        foreach (var layer in layerStates)
        {
            if (layer.State?.Pose is not null || layer.Previous?.Pose is not null)
            {
                return true;
            }
        }

        return false;
    }

    private AnimatorTransition? Choose(AnimatorLayer layer, AnimatorState current, float normalizedTime)
    {
        // Index loops: every animator runs this every frame, and a foreach over the read-only lists would allocate.
        var rules = layer.Transitions;
        for (var r = 0; r < rules.Count; r++)
        {
            var rule = rules[r];
            if (rule.From is null ? (rule.To == current.Name && !rule.CanTransitionToSelf) : rule.From != current.Name)
            {
                continue;
            }

            var exit = rule.ExitTime ?? (rule.Conditions.Count == 0 ? 1f : (float?)null);
            if (exit is { } e && normalizedTime < e)
            {
                continue;
            }

            var holds = true;
            for (var c = 0; c < rule.Conditions.Count; c++)
            {
                holds &= Holds(rule.Conditions[c]);
            }

            if (holds)
            {
                return rule;
            }
        }

        return null;
    }

    private bool Holds(AnimatorCondition c)
    {
        var v = Get(c.Parameter);
        return c.Mode switch
        {
            AnimatorConditionMode.If => v != 0f,
            AnimatorConditionMode.IfNot => v == 0f,
            AnimatorConditionMode.Greater => v > c.Threshold,
            AnimatorConditionMode.Less => v < c.Threshold,
            AnimatorConditionMode.Equals => MathF.Abs(v - c.Threshold) < 1e-4f,
            _ => MathF.Abs(v - c.Threshold) >= 1e-4f,
        };
    }

    private void Set(string name, float value, AnimatorParameterType expected)
    {
        if (controller is null || !controller.Parameters.TryGetValue(name, out var p) ||
            (p.Type != expected && !(p.Type is AnimatorParameterType.Float or AnimatorParameterType.Int && expected is AnimatorParameterType.Float or AnimatorParameterType.Int)))
        {
            if (warned.Add(name))
            {
                Log.Warning($"Animator on '{Name}' has no {expected} parameter \"{name}\".");
            }

            return;
        }

        values[name] = p.Type == AnimatorParameterType.Int ? MathF.Round(value) : value;
    }

    private float Get(string name) =>
        values.TryGetValue(name, out var v) ? v : controller is not null && controller.Parameters.TryGetValue(name, out var p) ? p.Default : 0f;

    private void Reset()
    {
        values.Clear();
        layerStates = controller is null ? [] : new LayerState[controller.Layers.Count];
        for (var i = 0; i < layerStates.Length; i++)
        {
            var layer = controller!.Layers[i];
            layerStates[i] = new LayerState { State = layer.DefaultState is { } d ? layer.Find(d) : null };
        }
    }

    private struct LayerState
    {
        public AnimatorState? State;
        public float NormalizedTime;
        public AnimatorState? Previous;
        public float PreviousTime;
        public float FadeElapsed;
    }
}
