namespace Delve.Engine.Animation;

/// <summary>The kinds of parameter an animation controller holds.</summary>
public enum AnimatorParameterType
{
    Float,
    Int,
    Bool,

    /// <summary>A flag that stays set until a transition that tests it fires, which clears it.</summary>
    Trigger,
}
