using Delve.Platform.CharacterKit;

namespace Delve.Guards;

/// <summary>
/// How hard a level's fights are: the designer values a level file tunes for its hostile guards (and how much the
/// companion can take). The guards' rules stay the same; only these numbers change from level to level.
/// </summary>
public sealed record GuardTuning
{
    public static readonly GuardTuning Default = new();

    /// <summary>Wind-up before each shot, seconds: the aim line and its sound warn the player for this long.</summary>
    public float delayShootTime = 0.35f;

    /// <summary>Aim error: how far (degrees) a shot may stray from where the guard aims.</summary>
    public float spread = 3.5f;

    /// <summary>What a shot that hits takes from the player's health.</summary>
    public float playerDamage = 4f;

    /// <summary>What a shot that hits takes from the companion or a guard of a rival side.</summary>
    public float npcDamage = 25f;

    /// <summary>Each hostile guard's hit points (a shovel strike takes 35).</summary>
    public float hitPoints = 100f;

    /// <summary>Sight range, metres: how far a guard notices the player (a guard's own range in the file wins).</summary>
    public float attackRange = 30f;

    /// <summary>The companion's hit points.</summary>
    public float companionHitPoints = 100f;

    /// <summary>Gives a hostile guard this level's values.</summary>
    public void ApplyTo(AI guard)
    {
        guard.shooting.delayShootTime = delayShootTime;
        guard.senses.attackRange = attackRange;
        guard.attackRangeAmt = attackRange;
        if (guard.GetComponent<NpcAttack>() is { } gun)
        {
            (gun.spread, gun.playerDamage, gun.npcDamage) = (spread, playerDamage, npcDamage);
        }

        SetHitPoints(guard, hitPoints);
    }

    /// <summary>Gives the companion this level's hit points.</summary>
    public void ApplyToCompanion(AI companion) => SetHitPoints(companion, companionHitPoints);

    private static void SetHitPoints(AI npc, float points)
    {
        if (npc.GetComponent<NpcDamage>() is { } damage)
        {
            (damage.hitPoints, damage.initialHealth) = (points, points);
        }
    }
}
