using Delve.Engine.Core;
using Delve.Player;

namespace Delve.Hud;

/// <summary>
/// Shows the rewarded full-health offer only while the player has health to win back: at full health watching the
/// advertisement would buy nothing.
/// </summary>
public sealed class FullHealthOffer : Behaviour
{
    public PlayerHealth? playerHealth;
    public SceneObject? offer;

    protected override void OnLateUpdate()
    {
        if (playerHealth is not null && offer is not null)
        {
            offer.SetActive(playerHealth.currentHealth < playerHealth.maxHealth);
        }
    }
}
