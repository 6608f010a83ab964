using Delve.Engine.Core;
using System.Numerics;
using Delve.Engine.Maths;

namespace Delve.Engine.UI;

/// <summary>
/// A control the pointer and the keyboard can use. The UI system sets hover, press and focus at the start of each frame
/// and calls <see cref="OnActivate"/> for a click (press and release over the control) or for Enter while focused;
/// controls that are not <see cref="Interactable"/> take the pointer but ignore it. The pointer calls come in the order
/// down, held (each later frame), up, then the click when the pointer was lifted over the control.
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

    /// <summary>The enabled control on the object or its nearest ancestor below the canvas: what a press on it works.</summary>
    internal static Selectable? OwnerOf(SceneObject o, Canvas canvas)
    {
        for (var t = o.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<Selectable>() is { Enabled: true } s)
            {
                return s;
            }

            if (t.SceneObject == canvas.SceneObject)
            {
                break;
            }
        }

        return null;
    }

    /// <summary>Whether Tab and the arrows may stop here; on-screen sticks and pads opt out.</summary>
    public virtual bool Navigable => true;

    /// <summary>Called for a click or a keyboard activation, only while interactable.</summary>
    protected internal abstract void OnActivate();

    /// <summary>A pointer (<see cref="UiSystem.MousePointer"/> or a finger id) went down on this control, in window pixels.</summary>
    protected internal virtual void OnPointerDown(int pointer, Vector2 position)
    {
    }

    /// <summary>Every later frame while that pointer stays down, wherever it has moved.</summary>
    protected internal virtual void OnPointerHeld(int pointer, Vector2 position)
    {
    }

    /// <summary>The pointer was lifted or cancelled, or the control stopped taking it; after this, before any click.</summary>
    protected internal virtual void OnPointerUp(int pointer)
    {
    }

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
