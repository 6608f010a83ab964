namespace Delve.Engine.UI;

/// <summary>
/// A container of controls. A modal panel, while active, takes every pointer press and the keyboard focus away from
/// everything drawn before it (the rest of the screen behind it). Escape presses <see cref="BackButton"/> of the
/// top-most panel that has one, when no text field is being edited. The look comes from an <see cref="Image"/> on the
/// same object, if any.
/// </summary>
public sealed class Panel : Widget
{
    public bool Modal { get; set; }

    public Button? BackButton { get; set; }
}
