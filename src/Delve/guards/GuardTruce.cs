using Delve.Engine.Core;
using Delve.Hud;
using Delve.Platform.CharacterKit;
using Delve.Player;

namespace Delve.Guards;

/// <summary>
/// Tells the guards when the player is off limits. While the level's objective card is up they hold all fire: the
/// player cannot move or hide yet, and guards posted near the start used to open fire on them, or on the companion
/// beside them, while it was being read. Once the player is dead or the level has ended, no guard takes the player
/// as a target any more: shots at a body behind the failure panel only hid the panel behind captions and flashes.
/// </summary>
public sealed class GuardTruce : Behaviour
{
    public NpcRegistry? registry;
    public PlayerHealth? health;

    protected override void OnUpdate()
    {
        if (registry is null)
        {
            return;
        }

        registry.HoldFire = ObjectiveHandler.Instance is { IsAlive: true } card && card.SceneObject.ActiveInHierarchy;
        registry.PlayerDown = health is { IsAlive: true, currentHealth: <= 0 } || UIManager.Instance is { ResultShowing: true };
    }
}
