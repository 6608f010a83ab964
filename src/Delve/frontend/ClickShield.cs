using Delve.Engine.Core;

namespace Delve.Frontend;

/// <summary>
/// Holds a result card's buttons out of the pointer's reach after the card shows, so a dig click already on its way
/// (the card opens under a player who is mashing the button) never restarts or leaves the level: for a moment, and
/// then until the pointer has moved, since the freed cursor rests at the screen's centre, right over the card's middle
/// button, and a player still clicking to dig does not move it. Keys and the buttons' own operations are not held.
/// </summary>
public sealed class ClickShield : Behaviour
{
    public const float DefaultSeconds = 0.6f;

    /// <summary>A clear widget over the card that takes the pointer while the shield holds.</summary>
    public SceneObject? shield;

    /// <summary>How far, in pixels, the pointer must move from where it was when the card showed.</summary>
    public const float MovedPixels = 8f;

    public float seconds = DefaultSeconds;

    private float left;
    private bool holding;
    private System.Numerics.Vector2 pointerAtShow;

    protected override void OnEnable()
    {
        left = seconds;
        holding = true;
        pointerAtShow = World.Input.MousePosition;
        shield?.SetActive(true);
    }

    protected override void OnUpdate()
    {
        if (!holding)
        {
            return;
        }

        // Real time: the completion card stops game time.
        left -= World.Time.UnscaledDeltaTime;
        if (left <= 0f && System.Numerics.Vector2.Distance(World.Input.MousePosition, pointerAtShow) >= MovedPixels)
        {
            holding = false;
            shield?.SetActive(false);
        }
    }
}
