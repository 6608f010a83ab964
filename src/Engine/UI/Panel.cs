namespace Delve.Engine.UI;

/// <summary>
/// A container of controls. A modal panel, while active, takes every pointer press and the keyboard focus away from
/// everything drawn before it (the rest of the screen behind it). Escape presses <see cref="BackButton"/> of the
/// top-most panel that has one, when no text field is being edited. The look comes from an <see cref="Image"/> on the
/// same object, if any.
/// </summary>
public sealed class Panel : Widget
{
    /// <summary>
    /// A panel that opens while a pointer is down, or this soon after the last press, ignores presses until a pointer
    /// has been released once: the end of a click meant for what was there before never presses what opened under it.
    /// </summary>
    public const float OpenQuietSeconds = 0.4f;

    public bool Modal { get; set; }

    public Button? BackButton { get; set; }

    /// <summary>
    /// Seconds after the panel opens during which the pointer presses nothing on it, and then not until the mouse has
    /// moved: for a card that opens under a player who may still be clicking at the game (0, the default, for none).
    /// </summary>
    public float RestingPointerSeconds { get; set; }

    protected internal override void OnEnable() => World.Find<UiSystem>()?.Reopened(this);
}
