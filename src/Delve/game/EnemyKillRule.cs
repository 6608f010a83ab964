using Delve.Engine.Core;
using Delve.Platform.CharacterKit;

namespace Delve.Game;

/// <summary>
/// Beside an enemy's damage component: counts its death, and completes the level 2 s after the last needed kill (a
/// level that needs none is never completed by kills). A guard counts only when the player dealt the last blow: the
/// companion and rival factions fight on their own, and their kills used to win levels the player had not played.
/// So that the companion cannot leave such a level short of guards to take down, its shots wear a guard down to its
/// last hit point but never kill it: the last blow is the player's.
/// </summary>
public sealed class EnemyKillRule : Behaviour
{
    public const float CompletionDelay = 2f;

    public void EnemyKilled()
    {
        var gameplay = Gameplay.instance;
        if (gameplay is null)
        {
            Log.Warning("Gameplay reference is not set.");
            return;
        }

        gameplay.enemiesKilled += 1;
        Log.Info(gameplay.enemiesKilled.ToString());
        if (gameplay.MyLevelSetting.Length > 0 && gameplay.CurrentLevel.enemies > 0 && gameplay.enemiesKilled >= gameplay.CurrentLevel.enemies)
        {
            Invoke(nameof(Completed), CompletionDelay);
        }
    }

    public void Completed() => LevelHud.Instance?.LevelCompletedMenu();

    private static bool LevelCountsKills => Gameplay.instance is { MyLevelSetting.Length: > 0 } gameplay && gameplay.CurrentLevel.enemies > 0;

    protected override void OnStart()
    {
        if (GetComponent<NpcDamage>() is { } npc)
        {
            if (GetComponent<INpc>() is not { FactionNum: 1 })
            {
                npc.CannotKill = from => LevelCountsKills && from.GetComponentInParent<INpc>() is { FactionNum: 1 };
            }

            npc.Died += () =>
            {
                if (npc.attacker is { } killer && killer.CompareTag(Tags.Player))
                {
                    EnemyKilled();
                }
            };
            return;
        }

        var damage = GetComponent<CharacterDamage>();
        if (damage is null)
        {
            Log.Warning("CharacterDamage reference is not set.");
            return;
        }

        damage.Died += EnemyKilled;
    }
}
