using Delve.Engine.Core;

namespace Delve.Frontend;

/// <summary>
/// Holds a result card's buttons out of the pointer's reach for a moment after the card shows, so a dig click already
/// on its way (the card opens under a player who is mashing the button) never restarts or leaves the level. Keys and
/// the buttons' own operations are not held.
/// </summary>
public sealed class ClickShield : Behaviour
{
    public const float DefaultSeconds = 0.6f;

    /// <summary>A clear widget over the card that takes the pointer while the shield holds.</summary>
    public SceneObject? shield;

    public float seconds = DefaultSeconds;

    private float left;

    protected override void OnEnable()
    {
        left = seconds;
        shield?.SetActive(true);
    }

    protected override void OnUpdate()
    {
        if (left <= 0f)
        {
            return;
        }

        // Real time: the completion card stops game time.
        left -= World.Time.UnscaledDeltaTime;
        if (left <= 0f)
        {
            shield?.SetActive(false);
        }
    }
}
