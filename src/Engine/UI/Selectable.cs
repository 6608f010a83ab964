using Delve.Engine.Maths;

namespace Delve.Engine.UI;

/// <summary>
/// A control the pointer and the keyboard can use. The UI system sets hover, press and focus at the start of each frame
/// and calls <see cref="OnActivate"/> for a click (press and release over the control) or for Enter while focused;
/// controls that are not <see cref="Interactable"/> take the pointer but ignore it.
/// </summary>
public abstract class Selectable : Widget
{
    public bool Interactable { get; set; } = true;

    public SelectableColors Colors { get; set; } = SelectableColors.Default;

    public bool IsHovered { get; internal set; }

    public bool IsPressed { get; internal set; }

    public bool HasFocus => World.Find<UiSystem>()?.Focused == this;

    /// <summary>The tint of the state, for the image on the same object.</summary>
    public Color CurrentTint =>
        !Interactable ? Colors.Disabled
        : IsPressed ? Colors.Pressed
        : IsHovered ? Colors.Hover
        : Colors.Normal;

    /// <summary>Called for a click or a keyboard activation, only while interactable.</summary>
    protected internal abstract void OnActivate();

    /// <summary>Called when the control gains (true) or loses (false) the focus.</summary>
    protected internal virtual void OnFocusChanged(bool focused)
    {
    }

    protected internal override void OnDisable()
    {
        IsHovered = false;
        IsPressed = false;
        World.Find<UiSystem>()?.Forget(this);
    }
}
