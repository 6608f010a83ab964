namespace Delve.Engine.Input;

/// <summary>What an input action reports.</summary>
public enum ActionKind
{
    /// <summary>Held, pressed this frame, released this frame.</summary>
    Button,

    /// <summary>One value (the X of its bindings' weights).</summary>
    Axis,

    /// <summary>Two values, such as a walking direction or a look movement.</summary>
    Vector,
}
