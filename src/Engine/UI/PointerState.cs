namespace Delve.Engine.UI;

/// <summary>What the UI knows of one pointer (the mouse or a finger): the control it pressed and the one it is over.</summary>
internal sealed class PointerState
{
    public Selectable? Target;
    public Selectable? Over;
    public bool PressedOnUi;
    public bool OverUi;
    public bool Held;
}
