namespace Delve.Engine.UI;

/// <summary>A push button: a click, or Enter while it has the focus, calls the handlers of <see cref="OnClick"/>.</summary>
public sealed class Button : Selectable
{
    public UiEvent OnClick { get; private set; } = new();

    /// <summary>Presses the button as a click would; nothing happens while it is not interactable or not active.</summary>
    public void Press()
    {
        if (Interactable && IsActiveAndEnabled)
        {
            OnActivate();
        }
    }

    protected internal override void OnActivate()
    {
        World.Get<UiSystem>().ReportClick(this);
        OnClick.Invoke(this);
    }

    protected internal override void OnCopiedFrom(Core.Component original) => OnClick = ((Button)original).OnClick.Copy();
}
