using Delve.Engine.Core;

namespace Delve.Engine.UI;

/// <summary>An on/off switch: a click flips it; <see cref="Checkmark"/> is shown while it is on.</summary>
public sealed class Toggle : Selectable
{
    private bool isOn;

    public UiEvent<bool> OnValueChanged { get; private set; } = new();

    public SceneObject? Checkmark { get; set; }

    /// <summary>Setting a different value shows or hides the checkmark and calls the handlers.</summary>
    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value)
            {
                return;
            }

            SetIsOnWithoutNotify(value);
            OnValueChanged.Invoke(this, value);
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        isOn = value;
        Checkmark?.SetActive(value);
    }

    protected internal override void OnEnable() => Checkmark?.SetActive(isOn);

    protected internal override void OnActivate()
    {
        World.Get<UiSystem>().ReportClick(this);
        IsOn = !isOn;
    }

    protected internal override void OnCopiedFrom(Component original) => OnValueChanged = ((Toggle)original).OnValueChanged.Copy();
}
