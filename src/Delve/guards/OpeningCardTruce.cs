using Delve.Engine.Core;
using Delve.Game;
using Delve.Platform.CharacterKit;

namespace Delve.Guards;

/// <summary>
/// Holds every guard's fire while the level's objective card is up: the player cannot move or hide yet, and guards
/// posted near the start used to open fire on them, or on the companion beside them, while it was being read.
/// </summary>
public sealed class OpeningCardTruce : Behaviour
{
    public NpcRegistry? registry;

    protected override void OnUpdate()
    {
        if (registry is not null)
        {
            registry.HoldFire = ObjectiveHandler.Instance is { IsAlive: true } card && card.SceneObject.ActiveInHierarchy;
        }
    }
}
