namespace Delve.Engine.Animation;

/// <summary>
/// Where a layer is: its state's name, the clip length in seconds and the normalised time, which counts plays (0.5:
/// half-way through the first, 2.25: a quarter into the third loop; a clip that does not loop keeps counting past 1).
/// </summary>
public readonly record struct AnimatorStateInfo(string Name, float Length, float NormalizedTime)
{
    public bool IsName(string name) => Name == name;
}
