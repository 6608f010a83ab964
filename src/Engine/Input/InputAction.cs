namespace Delve.Engine.Input;

/// <summary>
/// One named action of an <see cref="InputMap"/> and the bindings that feed it, or an alias: a second name for an
/// action (or for one part of it, scaled), so a kit's own names follow whatever the game binds.
/// </summary>
public sealed class InputAction
{
    internal InputAction(string name, ActionKind kind)
    {
        Name = name;
        Kind = kind;
    }

    public string Name { get; }

    public ActionKind Kind { get; }

    public List<InputBinding> Bindings { get; } = [];

    /// <summary>
    /// The mouse feeds this action only while the cursor is locked for mouse look and no widget has the pointer, so
    /// moving or clicking a free cursor over the game (to reach an on-screen control) never turns or acts.
    /// </summary>
    public bool NeedsLockedCursor { get; set; }

    /// <summary>Gamepad sticks and axes give a speed per second (look), not a position (walk): scaled by the frame time.</summary>
    public bool GamepadRate { get; set; }

    /// <summary>Stick values past the dead zone are raised to this power: above 1 gives fine aim near the centre.</summary>
    public float ResponseCurve { get; set; } = 1f;

    /// <summary>The action this name stands for, or null for an action of its own.</summary>
    public string? AliasOf { get; internal set; }

    public ActionPart AliasPart { get; internal set; }

    /// <summary>An alias reads as its target's value times this.</summary>
    public float AliasScale { get; internal set; } = 1f;
}
