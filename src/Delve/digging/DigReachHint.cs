using Delve.Engine.Core;
using Delve.Engine.Maths;
using Delve.Engine.UI;

namespace Delve.Digging;

/// <summary>
/// Shows on the crosshair what a dig would do, by shape as well as colour: a ring over diggable ground within reach,
/// a broken ring when nothing is in reach, a cross over ground that cannot be dug. A swing that carved nothing shows a
/// short hint under the crosshair, the first few times only.
/// </summary>
public sealed class DigReachHint : Behaviour
{
    public const string TooFar = "Too far — step closer";
    public const string TooHard = "Too hard to dig — try soft ground";

    public DigController? digController;
    public Image? crosshair;
    public Color inReach = new(0.97f, 0.95f, 0.92f, 0.9f);
    public Color outOfReach = new(1f, 0.82f, 0.45f, 0.75f);
    public Color undiggable = new(1f, 0.5f, 0.45f, 0.95f);
    public Sprite? inReachSprite;
    public Sprite? outOfReachSprite;
    public Sprite? undiggableSprite;

    /// <summary>The label under the crosshair for the hint after a refused swing; hidden otherwise.</summary>
    public TextLabel? hintLabel;

    /// <summary>How many refused swings explain themselves before the hint keeps quiet.</summary>
    public int hintsToShow = 3;

    public float hintSeconds = 1.8f;

    private float hintLeft;

    /// <summary>Hints shown so far.</summary>
    public int HintsShown { get; private set; }

    protected override void OnStart()
    {
        hintLabel?.SceneObject.SetActive(false);
        if (digController is not null)
        {
            digController.DigRefused += OnRefused;
            digController.FindsLieDeeper += OnDeeper;
        }
    }

    protected override void OnDestroy()
    {
        if (digController is not null)
        {
            digController.DigRefused -= OnRefused;
            digController.FindsLieDeeper -= OnDeeper;
        }
    }

    protected override void OnUpdate()
    {
        if (hintLabel is not null && hintLeft > 0f)
        {
            hintLeft -= World.Time.DeltaTime;
            if (hintLeft <= 0f)
            {
                hintLabel.SceneObject.SetActive(false);
            }
        }

        if (digController is null || crosshair is null)
        {
            return;
        }

        // A guard in reach takes the blade: the crosshair says the swing lands, not that it is refused.
        var (color, sprite) = digController.AimsAtGuard() ? (inReach, inReachSprite) : digController.Aim() switch
        {
            DigAim.Diggable => (inReach, inReachSprite),
            DigAim.Undiggable => (undiggable, undiggableSprite),
            _ => (outOfReach, outOfReachSprite),
        };
        crosshair.Color = color;
        if (sprite is not null)
        {
            crosshair.Sprite = sprite;
        }
    }

    /// <summary>The hint when a dig was due to give an item but the kinds still wanted lie deeper.</summary>
    public static string DeeperText(string kindName, float depth) =>
        $"{Plural(kindName)} lie {MathF.Ceiling(depth):0} m down — dig deeper";

    private static string Plural(string name) =>
        name.EndsWith('y') ? name[..^1] + "ies" : name + "s";

    // Always said: without it a dig that gives nothing would look like a fault.
    private void OnDeeper(string kindName, float depth)
    {
        if (hintLabel is null)
        {
            return;
        }

        hintLabel.Text = DeeperText(kindName, depth);
        hintLabel.SceneObject.SetActive(true);
        hintLeft = hintSeconds * 1.5f;
    }

    private void OnRefused(DigAim aim)
    {
        if (hintLabel is null || HintsShown >= hintsToShow)
        {
            return;
        }

        HintsShown++;
        hintLabel.Text = aim == DigAim.Undiggable ? TooHard : TooFar;
        hintLabel.SceneObject.SetActive(true);
        hintLeft = hintSeconds;
    }
}
