using System.Globalization;
using Delve.Engine.Core;
using Delve.Engine.UI;
using Delve.Platform.CharacterKit;

namespace Delve.Frontend;

/// <summary>
/// The settings panel's mouse rows: steps the look sensitivity and flips invert-Y, storing each change at once where
/// <see cref="LookController"/> reads it. Shows the stored values again whenever the panel opens.
/// </summary>
public sealed class LookSettings : Behaviour
{
    public const float Step = 0.02f;
    public const float Lowest = 0.04f;
    public const float Highest = 0.40f;

    public TextLabel? ValueText;
    public Toggle? InvertToggle;

    public float Sensitivity { get; private set; } = LookController.DefaultSensitivity;

    public bool InvertY { get; private set; }

    public void Raise() => Change(1);

    public void Lower() => Change(-1);

    public void SetInvertY(bool invert)
    {
        InvertY = invert;
        LookController.StoreSettings(Sensitivity, InvertY);
    }

    /// <summary>The sensitivity as a share of the default, e.g. "100%".</summary>
    public static string Describe(float sensitivity) =>
        (sensitivity / LookController.DefaultSensitivity).ToString("P0", CultureInfo.InvariantCulture).Replace(" ", "", StringComparison.Ordinal);

    protected override void OnEnable() => Reload();

    /// <summary>Shows the stored values again, e.g. after the options screen changed or reset them.</summary>
    public void Reload()
    {
        Sensitivity = LookController.StoredSensitivity();
        InvertY = LookController.StoredInvertY();
        InvertToggle?.SetIsOnWithoutNotify(InvertY);
        Show();
    }

    private void Change(int steps)
    {
        // Snapping to the step keeps repeated presses from drifting and brings an odd stored value onto the scale.
        var index = MathF.Round(Sensitivity / Step) + steps;
        Sensitivity = Math.Clamp(index * Step, Lowest, Highest);
        LookController.StoreSettings(Sensitivity, InvertY);
        Show();
    }

    private void Show()
    {
        if (ValueText is not null)
        {
            ValueText.Text = Describe(Sensitivity);
        }
    }
}
