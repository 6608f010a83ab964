using System.Numerics;
using Delve.Engine.Core;
using Delve.Engine.Hosting;
using Delve.Engine.Maths;
using Delve.Engine.Physics;
using Delve.Game;
using Delve.Guards;
using Delve.Platform.CharacterKit;
using Delve.Player;
using Delve.Scenes;

namespace Delve.Checks;

/// <summary>
/// A level's fights measured headless on open rock: one guard with the level's tuning, standing watch a given distance
/// ahead of a full-health player who stands still, and how long its fire takes to bring the player down; then the same
/// guard against the companion beside the player, made unkillable so the fight lasts, and how long the companion holds
/// out. Seeded, so a seed always gives the same fight.
/// </summary>
public static class FightTrial
{
    /// <summary>Point-blank, where nearly every shot hits: the hardest case, the one a level's tuning is held to.</summary>
    public const float Close = 4f;

    /// <summary>Across a clearing, within the default firing range of 15 m.</summary>
    public const float Far = 12f;

    public const float FrameTime = 1f / 30f;

    /// <summary>Seconds from the guard's first shot until the player's health is 0 (<paramref name="limit"/> if it never is).</summary>
    public static float SecondsToDownPlayer(GuardTuning tuning, int seed, float distance = Close, float limit = 120f)
    {
        using var host = Arena(tuning, seed, distance, companion: false, out var guard, out var health, out _);
        var firstShot = float.NaN;
        guard.AttackComponent!.Fired += _ => firstShot = float.IsNaN(firstShot) ? host.World.Time.Time : firstShot;
        // Health is filled before the first frame: until the first shot nothing is measured.
        host.StepUntil(() => !float.IsNaN(firstShot) && (health.currentHealth <= 0 || host.World.Time.Time - firstShot >= limit), (int)((limit + 20f) / FrameTime));
        return !float.IsNaN(firstShot) && health.currentHealth <= 0 ? host.World.Time.Time - firstShot : limit;
    }

    /// <summary>
    /// Seconds from the guard's first shot at the companion until the companion falls (<paramref name="limit"/> if it
    /// holds out that long), and the share of its hit points left after <paramref name="fight"/> seconds (0 when it fell).
    /// </summary>
    public static (float SecondsToFall, float ShareLeftAfterFight) CompanionHoldsOut(GuardTuning tuning, int seed, float distance = Close, float fight = 20f, float limit = 120f)
    {
        using var host = Arena(tuning, seed, distance, companion: true, out var guard, out _, out var friend);
        var damage = friend!.GetComponent<NpcDamage>()!;
        var firstShot = float.NaN;
        guard.AttackComponent!.Fired += _ => firstShot = float.IsNaN(firstShot) ? host.World.Time.Time : firstShot;
        float Since() => float.IsNaN(firstShot) ? 0f : host.World.Time.Time - firstShot;
        var maxFrames = (int)((limit + 20f) / FrameTime);
        host.StepUntil(() => damage.IsDead || Since() >= fight, maxFrames);
        var share = damage.IsDead ? 0f : damage.hitPoints / damage.initialHealth;
        host.StepUntil(() => damage.IsDead || Since() >= limit, maxFrames);
        return (damage.IsDead ? Since() : limit, share);
    }

    private static HeadlessHost Arena(GuardTuning tuning, int seed, float distance, bool companion, out AI guard, out PlayerHealth health, out AI? friend)
    {
        AI? built = null;
        AI? ally = null;
        PlayerHealth? player = null;
        var host = new HeadlessHost(w =>
        {
            GameLayers.Define();
            var floor = w.CreateObject("Floor");
            floor.Layer = GameLayers.Rock;
            floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
            floor.AddComponent<BoxCollider>().Size = new Vector3(60f, 1f, 60f);
            var rig = PlayerRig.Build(w, Vector3.Zero, 0f);
            player = rig.Player.AddComponent<PlayerHealth>();
            rig.Player.GetComponent<PlayerCharacter>()!.WoundHandler = player.TakeShot;
            GuardBuilder.Registry(w, rig.Movement);
            GuardBuilder.BakeNavigation(w, Bounds.FromMinMax(new Vector3(-30f, -2f, -30f), new Vector3(30f, 10f, 30f)));
            built = GuardBuilder.Build(w, new GuardPlacement { Position = new Vector3(0f, 0f, distance), Yaw = 180f, Faction = 2 });
            tuning.ApplyTo(built);
            if (companion)
            {
                // A step nearer the guard than the player, so the guard takes the companion on first.
                ally = GuardBuilder.Build(w, new GuardPlacement { Position = new Vector3(1.2f, 0f, 1f), Faction = 1, FollowOnUse = true });
                tuning.ApplyToCompanion(ally);
                var damage = built.GetComponent<NpcDamage>()!;
                (damage.hitPoints, damage.initialHealth) = (1e9f, 1e9f);
            }
        }, FrameTime, seed);
        (guard, health, friend) = (built!, player!, ally);
        return host;
    }
}
