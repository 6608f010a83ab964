/*
 * Plays out fights between guards and the player from start to finish. The first test joins
 * digging, terrain, health and level rules in one scene: a guard alerts and shoots, the shovel
 * kills it, and the kill completes the level. The other two use the flat `GuardFixture` and sample
 * the guards after each step, one for movement and leg animation while aiming, the other for the
 * aim line. Both also require that the guards really aimed or fired, so an idle guard cannot pass.
 */
using System.Numerics;
using Delve.Game;
using Delve.Guards;
using Delve.Platform.CharacterKit;
using Delve.Platform.Terrain;
using Delve.Scenes;
using Delve.Tests.Digging;

namespace Delve.Tests.Guards;

[Collection(GameCollection.Name)]
public sealed class GuardFightTests
{
    [Fact]
    public void A_guard_sees_shouts_and_fires_the_health_falls_the_shovel_kills_it_and_the_kill_completes_the_level()
    {
        AI? ai = null;
        using var dig = new DigFixture(extra: w =>
        {
            var terrain = w.FindObjectOfType<TerrainMaster>()!;
            // The terrain must exist before the navigation mesh is baked from it, and the mesh and
            // registry before the guard is built on them.
            terrain.EnsureBuilt();
            GuardBuilder.BakeNavigation(w, Engine.Maths.Bounds.FromMinMax(Vector3.Zero, new Vector3(24f)));
            GuardBuilder.Registry(w, w.FindObjectOfType<MovementController>());
            // One enemy is required, so the single kill below is enough to complete the level.
            w.CreateObject("Gameplay").AddComponent<Gameplay>().MyLevelSetting = [new LevelSetting { enemies = 1 }];
            ai = GuardBuilder.Build(w, new GuardPlacement { Position = new Vector3(12f, DigFixture.Ground + 0.05f, 17f), Yaw = 180f, Faction = 2 });
        });
        // Passes wounds from the character on to the health that the test reads; this link is what
        // lets a shot lower it.
        dig.Rig.Player.GetComponent<PlayerCharacter>()!.WoundHandler = dig.Health.TakeShot;
        var spoken = new List<VoiceKind>();
        ai!.Spoke += (_, kind) => spoken.Add(kind);

        Assert.True(dig.Host.StepUntil(() => dig.Health.currentHealth < 100, 600), "a shot takes the visible health");
        Assert.Equal(VoiceKind.Alert, spoken[0]);

        var damage = ai.GetComponent<NpcDamage>()!;
        // At most six swings, each aimed afresh because the guard may have moved since the last.
        for (var i = 0; i < 6 && !damage.IsDead; i++)
        {
            dig.LookAt(ai.Transform.Position + new Vector3(0f, 1.2f, 0f));
            dig.Dig();
        }

        Assert.True(damage.IsDead);
        Assert.False(ai.Enabled);
        Assert.Equal(1, Gameplay.instance!.enemiesKilled);
        // Completion follows the kill after a delay, so the panel is checked only once this time
        // has passed.
        dig.Host.StepSeconds(2.2f);
        Assert.True(dig.Level.CompletedPanel.ActiveSelf);
    }

    // Swings are heard, and a guard that hears the player runs at them before it looks; one that then stands to
    // shoot must neither move nor show its legs running while it aims and fires.
    [Fact]
    public void A_guard_aiming_or_shooting_stands_still_and_does_not_run_in_place_while_the_player_circles_and_swings()
    {
        using var f = new GuardFixture();
        var ai = f.Guard(new Vector3(0f, 0f, 4f), 180f, faction: 2);
        var animator = ai.AnimControllerComponent!;
        Vector3? held = null;
        var (moved, aimingFrames, runningFrames, shots) = (0f, 0, 0, 0);
        ai.AttackComponent!.Fired += _ => shots++;
        // 15 seconds of frames, with a swing every 24 frames, or 0.8 s, to keep the guard hearing
        // the player.
        for (var i = 0; i < 30 * 15; i++)
        {
            if (i % 24 == 0)
            {
                f.Rig.Weapons.Swing();
            }

            var angle = i * 0.02f;
            // Circles 3 m from the guard's starting point. Frame 0 puts the player at (0, 0, 1),
            // and 0.02 radians a frame gives about 1.8 m/s, so the guard has to keep turning.
            f.Rig.Player.Transform.Position = new Vector3(MathF.Sin(angle) * 3f, 0f, 4f - MathF.Cos(angle) * 3f);
            // Read before the step, so a frame counts when the guard was already aiming as it
            // began.
            var aiming = ai.Turning || !ai.AttackFinished;
            f.Host.Step();
            if (!aiming)
            {
                // Forgetting the position here keeps a walk between two spells of aiming out of
                // the sum.
                held = null;
                continue;
            }

            aimingFrames++;
            // States 1 and 2 count as running legs; neither may appear in a frame spent aiming.
            runningFrames += animator.GetInteger(AI.AnimStateParameter) is 1 or 2 ? 1 : 0;
            moved += held is { } at ? Vector3.Distance(at, ai.Transform.Position) : 0f;
            held = ai.Transform.Position;
        }

        // Demands enough shots and aiming frames first; with none, the two zero checks would pass
        // without showing anything.
        Assert.True(shots > 3 && aimingFrames > 100, $"{shots} shots, {aimingFrames} frames aiming");
        Assert.Equal(0f, moved, 3);
        Assert.Equal(0, runningFrames);
    }

    // The aim line warns the player of a shot coming; the companion's, drawn from beside the camera, only cut the view.
    [Fact]
    public void A_hostile_guard_shows_its_aim_line_while_it_winds_up_and_the_companion_shows_none()
    {
        using var f = new GuardFixture();
        var hostile = f.Guard(new Vector3(0f, 0f, 10f), 180f, faction: 2);
        var companion = f.Guard(new Vector3(1f, 0f, 0.5f), 0f, faction: 1);
        var seen = new Dictionary<AI, bool> { [hostile] = false, [companion] = false };
        var wound = new Dictionary<AI, bool> { [hostile] = false, [companion] = false };
        foreach (var ai in seen.Keys.ToList())
        {
            // Records that each guard wound up a shot, so a missing line on the companion cannot
            // mean that it never took aim.
            ai.WindUp += () => wound[ai] = true;
        }

        for (var i = 0; i < 30 * 10; i++)
        {
            f.Host.Step();
            foreach (var ai in seen.Keys.ToList())
            {
                // Once true it stays true, so a line shown for a single frame is caught and one
                // such frame on the companion fails the test.
                seen[ai] |= ai.GetComponent<GuardEffects>()!.aimLine!.ActiveSelf;
            }
        }

        Assert.True(wound[hostile] && wound[companion], "both took aim");
        Assert.True(seen[hostile]);
        Assert.False(seen[companion]);
    }
}
