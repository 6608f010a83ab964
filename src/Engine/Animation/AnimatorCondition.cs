namespace Delve.Engine.Animation;

/// <summary>One test of a transition: <paramref name="Parameter"/> compared by <paramref name="Mode"/> with <paramref name="Threshold"/>.</summary>
public readonly record struct AnimatorCondition(string Parameter, AnimatorConditionMode Mode, float Threshold = 0f);
