using Delve.Guards;

namespace Delve.Levels;

/// <summary>
/// How hard the level's fights are (optional; every value left out keeps the game's default, see GuardTuning). Times
/// in seconds, angles in degrees, ranges in metres; damage and hit points in health points. The ranges allowed are in
/// <see cref="LevelLimits"/>.
/// </summary>
public sealed record GuardTuningEntry
{
    /// <summary>Wind-up before each shot: how long the aim line and the rifle's click warn.</summary>
    public float? DelayShootTime { get; set; }

    /// <summary>Aim error of a shot.</summary>
    public float? Spread { get; set; }

    /// <summary>A hit on the player.</summary>
    public float? PlayerDamage { get; set; }

    /// <summary>A hit on the companion or a rival guard.</summary>
    public float? NpcDamage { get; set; }

    /// <summary>Each hostile guard's hit points.</summary>
    public float? HitPoints { get; set; }

    /// <summary>How far the guards notice the player.</summary>
    public float? AttackRange { get; set; }

    /// <summary>The companion's hit points.</summary>
    public float? CompanionHitPoints { get; set; }

    /// <summary>The guards' values: those given, the defaults for the rest.</summary>
    public GuardTuning ToTuning()
    {
        var d = GuardTuning.Default;
        return new GuardTuning
        {
            delayShootTime = DelayShootTime ?? d.delayShootTime,
            spread = Spread ?? d.spread,
            playerDamage = PlayerDamage ?? d.playerDamage,
            npcDamage = NpcDamage ?? d.npcDamage,
            hitPoints = HitPoints ?? d.hitPoints,
            attackRange = AttackRange ?? d.attackRange,
            companionHitPoints = CompanionHitPoints ?? d.companionHitPoints,
        };
    }
}
