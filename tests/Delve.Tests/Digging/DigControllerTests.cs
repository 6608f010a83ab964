/*
 * Exercises the dig controller in a small built world: the timing of a dig, its cost, which item
 * emerges and when, and how items are sighted and grabbed. DigFixture supplies the host, player
 * rig, terrain and level, and its parameters vary the level number, the task, the terrain or extra
 * scene content. Tests either press through OnDigButtonClick and step exact times, or call f.Dig
 * when only the outcome matters. The controller's digCount climbs towards targetDigCount, at which
 * an item drawn from filteredObjects is due, so many tests set the target first to decide which
 * dig gives it.
 */
using System.Numerics;
using Delve.Audio;
using Delve.Digging;
using Delve.Engine.Core;
using Delve.Engine.Input;
using Delve.Engine.Maths;
using Delve.Engine.Physics;
using Delve.Game;
using Delve.Hud;
using Delve.Levels;
using Delve.Player;
using Delve.Scenes;

namespace Delve.Tests.Digging;

[Collection(GameCollection.Name)]
public sealed class DigControllerTests
{
    [Fact]
    public void The_target_dig_count_is_always_between_3_and_9_and_takes_every_value()
    {
        using var f = new DigFixture();
        var seen = new HashSet<int>();
        for (var i = 0; i < 500; i++)
        {
            f.Controller.SetRandomTargetDigCount();
            seen.Add(f.Controller.targetDigCount);
        }

        // Enumerable.Range takes a start and a count, so this is 3 to 9. Five hundred draws make
        // missing one of seven values by chance practically impossible.
        Assert.Equal(Enumerable.Range(3, 7), seen.Order());
        Assert.Contains(f.Host.Log.Entries, l => l.Message == "targetDigCount" + f.Controller.targetDigCount);
    }

    [Fact]
    public void A_dig_carves_after_0_3_s_costs_health_and_the_item_emerges_on_the_target_dig_hangs_2_s_then_falls()
    {
        using var f = new DigFixture();
        const int target = 4;
        f.Controller.targetDigCount = target;
        // Two sources with one seed give the same sequence, so rolls can replay the controller's
        // draws. That holds only while nothing else draws from the host's source before the item
        // emerges.
        f.Host.Random.Reseed(42);
        var rolls = new RandomSource();
        rolls.Reseed(42);
        var hitBefore = f.Rig.Camera.Transform.Position.Y - DigFixture.Ground;
        for (var i = 1; i < target; i++)
        {
            f.Dig();
            Assert.Equal(i, f.Controller.digCount);
            Assert.Empty(f.Items);
        }

        // Three digs at 2 each leave 94, and the count is one short of the target.
        Assert.Equal(100 - 2 * (target - 1), f.Health.currentHealth);
        f.Controller.OnDigButtonClick();
        Assert.False(f.Controller.canDig);
        // The strike comes 0.3 s after the press: at 0.28 s nothing may have happened, and at 0.33
        // s it must have.
        f.Host.StepSeconds(0.28f);
        Assert.Empty(f.Items);
        f.Host.StepSeconds(0.05f);
        f.FinishEdits();

        var item = Assert.Single(f.Items);
        Assert.Equal("Ruby", item.gemName);
        Assert.True(item.CompareTag(Tags.Gem));
        Assert.Equal(0, f.Controller.digCount);
        // The controller draws the item first and the next target second, so this pick is made
        // only to advance the sequence. The upper bound of 10 is exclusive, giving 3 to 9.
        rolls.Pick(f.Controller.filteredObjects);
        Assert.Equal(rolls.Range(3, 10), f.Controller.targetDigCount);
        Assert.Equal(100 - 2 * target, f.Health.currentHealth);

        var hanging = item.Transform.Position;
        var body = item.GetComponent<RigidBody>()!;
        Assert.True(body.IsKinematic);
        // The item is a few hundredths of a second old, so 1.9 s more stays inside its 2 s hang.
        // The next 0.6 s ends the hang and leaves about half a second to fall.
        f.Host.StepSeconds(1.9f);
        Assert.Equal(hanging, item.Transform.Position);
        // One edit per dig: the dig that brings out the item carves as well.
        Assert.Equal(target, f.Terrain!.Volume!.Edits.Count);
        f.Host.StepSeconds(0.6f);
        Assert.False(body.IsKinematic);
        Assert.True(item.Transform.Position.Y < hanging.Y - 0.1f, $"{item.Transform.Position} from {hanging} ({hitBefore})");
    }

    // Over the shoulder, and straight behind the head, where a ray from the camera would pass through the player.
    [Theory]
    [InlineData(0.55f)]
    [InlineData(0f)]
    public void In_third_person_a_dig_carves_the_aimed_ground_in_front_within_reach_of_the_player(float sideways)
    {
        using var f = new DigFixture();
        var camera = f.Rig.CameraControl;
        camera.offset = new Vector2(sideways, camera.offset.Y);
        f.Rig.Look.Pitch = -35f;
        f.Host.Tap(Key.V);
        // The camera needs time to move out behind the player before its ray is worth measuring.
        f.Host.StepSeconds(2f);
        Assert.True(camera.thirdPersonActive);
        var view = f.Rig.Camera.Transform;
        var world = f.World.Get<PhysicsWorld>();
        Assert.True(world.Raycast(new Ray(view.Position, view.Forward), out var aimed, 100f, GameLayers.WorldMask));
        // The aimed ground must be beyond maxDistance from the camera, or the test could not tell
        // reach counted from the camera from reach counted from the player's eye, as checked
        // below.
        Assert.True(aimed.Distance > f.Controller.maxDistance, "counted from the camera the ground would be out of reach");

        f.Dig();
        var edit = Assert.Single(f.Terrain!.Volume!.Edits);
        // The carve must land where the view's centre meets the world, within 0.05.
        Assert.True(Vector3.Distance(aimed.Point, edit.Point) < 0.05f, $"{edit.Point} vs {aimed.Point}");
        var player = f.Rig.Player.Transform;
        Assert.True(Vector3.Dot(edit.Point - player.Position, player.Forward) > 1f);
        Assert.True(Vector3.Distance(player.Position + new Vector3(0f, f.Rig.Movement.EyeHeight, 0f), edit.Point) < f.Controller.maxDistance);
        Assert.Equal(98, f.Health.currentHealth);
    }

    [Fact]
    public void A_dig_swings_from_the_press_and_the_blade_lands_with_the_carve_dust_and_sound()
    {
        using var f = new DigFixture();
        // Silencing the mixer leaves the dig clip as the only sound to expect at the strike.
        f.World.Get<Engine.Audio.AudioSystem>().Mixer.StopAll();
        var cameraAngles = () => f.Rig.CameraControl.CameraAnglesAnim;
        // Counts living objects by the start of their name, so a suffix on a copy does no harm.
        // The zero before the strike also shows that the templates themselves are not counted.
        int Copies(string name) => f.World.Objects.Count(o => o.IsAlive && o.Name.StartsWith(name, StringComparison.Ordinal));
        f.Controller.templateToInstantiate = f.World.CreateTemplate("Dust");
        f.Controller.templateToInstantiate2 = f.World.CreateTemplate("Clods");
        var marker = f.World.CreateObject("Marker");
        f.Level.Levels.marks = [marker];

        f.Controller.OnDigButtonClick();
        f.Host.StepSeconds(0.1f);
        // Swing is negative while the tool winds up and positive once the blade comes down.
        Assert.True(f.Rig.Swing.Swing < 0f, "the tool winds up on the press");
        Assert.Equal(Vector3.Zero, cameraAngles());
        Assert.Equal(0, Copies("Dust"));

        // This reaches 0.27 s, the last look before the strike at 0.3 s; health, dust and marker
        // must all be untouched.
        f.Host.StepSeconds(0.17f);
        Assert.Equal(100, f.Health.currentHealth);
        Assert.Equal(0, Copies("Dust"));
        Assert.True(marker.ActiveSelf);

        // At 0.32 s the strike has just happened, so cost, dust, clods, sound, hidden marker and
        // camera kick must all show together.
        f.Host.StepSeconds(0.05f);
        Assert.InRange(f.Rig.Swing.Swing, 0.5f, 1f);
        Assert.Equal(98, f.Health.currentHealth);
        Assert.Equal(1, Copies("Dust"));
        Assert.Equal(1, Copies("Clods"));
        Assert.Equal([AudioClipsSource.Instance!.dig!], f.Level.Sounding);
        Assert.False(marker.ActiveSelf, "a dig hides the level's markers");
        Assert.Equal(f.Rig.Weapons.SwingKick, cameraAngles());
        // The camera's animator is read a frame after the kick, once it has entered its Swing
        // state.
        f.Host.Step();
        Assert.Equal("Swing", f.Rig.CameraAnimator.GetCurrentStateInfo(0).Name);

        f.Host.StepSeconds(0.32f);
        Assert.Equal(Vector3.Zero, cameraAngles());
        Assert.Equal(0f, f.Rig.Swing.Swing);
        Assert.Equal("Idle", f.Rig.Animator.GetCurrentStateInfo(0).Name);

        // The dust and clods last 2 s from the strike.
        f.Host.StepSeconds(1.55f);
        // The press was 2.19 s and one frame ago, so the strike at 0.3 s lies just under 2 s back.
        // The next 0.1 s passes the limit.
        Assert.Equal(1, Copies("Dust"));
        Assert.Equal(1, Copies("Clods"));
        f.Host.StepSeconds(0.1f);
        Assert.Equal(0, Copies("Dust"));
        Assert.Equal(0, Copies("Clods"));
    }

    [Fact]
    public void The_held_shovel_draws_back_from_a_wall_right_in_front_and_comes_forward_again()
    {
        using var f = new DigFixture();
        f.Rig.Look.Pitch = 0f;
        f.Host.StepSeconds(0.5f);
        Assert.Equal(0f, f.Rig.Swing.Pull);
        var rest = f.Rig.Swing.Transform.LocalPosition;

        var eye = f.Rig.Camera.Transform.Position;
        var wall = f.World.CreateObject("Wall");
        // The box is 0.2 deep and centred 0.55 ahead, so along Z its near face stands 0.45 from
        // the eye, close enough to push the shovel back.
        wall.Transform.Position = eye + f.Rig.Camera.Transform.Forward * 0.55f;
        wall.AddComponent<BoxCollider>().Size = new Vector3(3f, 3f, 0.2f);
        f.Host.StepSeconds(0.3f);
        Assert.InRange(f.Rig.Swing.Pull, 0.3f, 1f);
        Assert.True(f.Rig.Swing.Transform.LocalPosition.Z < rest.Z - 0.1f);

        wall.Destroy();
        f.Host.StepSeconds(0.6f);
        // Exact equality is meant: the pull must end at 0 and the shovel at its resting place,
        // without a small remainder.
        Assert.Equal(0f, f.Rig.Swing.Pull);
        Assert.Equal(rest, f.Rig.Swing.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(4, 5)]
    [InlineData(10, 11)]
    public void A_dig_costs_damagePerDig_plus_the_level_number_minus_1(int level, int cost)
    {
        using var f = new DigFixture(level);
        f.Dig();
        // With damagePerDig at 2, level 4 costs 2 + 3 = 5 and level 10 costs 2 + 9 = 11.
        Assert.Equal(100 - cost, f.Health.currentHealth);
    }

    [Fact]
    public void On_level_4_a_full_health_player_fails_on_the_twentieth_dig()
    {
        using var f = new DigFixture(4);
        for (var i = 0; i < 19; i++)
        {
            // A fresh patch of ground each time, so that no hole grows out of reach.
            f.Rig.Look.Yaw += 37f;
            f.Dig();
        }

        // Nineteen digs at 5 take 95 and leave 5. The twentieth brings health to exactly 0, which
        // already counts as failing.
        Assert.Equal(5, f.Health.currentHealth);
        Assert.False(f.Level.FailedPanel.ActiveSelf);
        f.Rig.Look.Yaw += 37f;
        f.Dig();
        Assert.Equal(0, f.Health.currentHealth);
        Assert.True(f.Level.FailedPanel.ActiveSelf);
    }

    [Theory]
    [InlineData(0.4f, 1)]
    [InlineData(0.65f, 2)]
    public void A_press_just_before_the_cooldown_ends_is_kept_for_the_next_dig_an_early_one_is_not(float second, int digs)
    {
        using var f = new DigFixture();
        f.Controller.OnDigButtonClick();
        // The cooldown ends at about 0.8 s. A press at 0.4 s is dropped, while one at 0.65 s is
        // near enough to the end to be remembered.
        f.Host.StepSeconds(second);
        f.Controller.OnDigButtonClick();
        // The total is 1.8 s in both cases, enough for a remembered dig to strike and for its own
        // cooldown to end, so canDig must be true again.
        f.Host.StepSeconds(1.8f - second);
        f.FinishEdits();
        Assert.Equal(100 - 2 * digs, f.Health.currentHealth);
        Assert.True(f.Controller.canDig);
    }

    [Fact]
    public void A_dig_at_the_sky_costs_nothing_and_counts_nothing_but_the_cooldown_runs()
    {
        using var f = new DigFixture();
        f.Rig.Look.Pitch = 60f;
        f.Host.Step(2);
        f.Controller.OnDigButtonClick();
        f.Host.StepSeconds(0.5f);
        Assert.False(f.Controller.canDig);
        // A press at 0.5 s is too early to be kept. Had it been, a second cooldown would be
        // running at 0.85 s and canDig would still be false.
        f.Controller.OnDigButtonClick();
        f.Host.StepSeconds(0.25f);
        Assert.False(f.Controller.canDig);
        f.Host.StepSeconds(0.1f);
        Assert.True(f.Controller.canDig);
        Assert.Equal(100, f.Health.currentHealth);
        Assert.Equal(0, f.Controller.digCount);
        Assert.Empty(f.Terrain!.Volume!.Edits);
    }

    [Fact]
    public void A_dig_at_rock_on_another_layer_logs_the_rule_and_costs_nothing()
    {
        using var f = new DigFixture(extra: DigFixture.Rock);
        // The aim is a point on the rock that the extra callback adds, so the ray meets a layer
        // other than Default or Dirt.
        f.LookAt(new Vector3(12f, DigFixture.Ground + 1f, 13.5f));
        f.Dig();
        Assert.Contains(f.Host.Log.Entries, l => l.Message == "Digging is only allowed on Default or Dirt layers.");
        Assert.Equal(100, f.Health.currentHealth);
        Assert.Equal(0, f.Controller.digCount);
    }

    [Fact]
    public void Sighting_an_item_shows_the_prompt_and_grabbing_stores_counts_and_destroys_it()
    {
        using var f = new DigFixture();
        Assert.False(f.GrabButton.ActiveSelf);
        // A new item hangs still for 2 s, so it stays at the point the player looks at.
        f.Controller.InstantiateRandomObject(new Vector3(12f, DigFixture.Ground + 0.5f, 13f));
        f.LookAt(new Vector3(12f, DigFixture.Ground + 0.5f, 13f));
        Assert.True(f.GrabButton.ActiveSelf);
        Assert.True(f.Prompt.ActiveSelf);
        Assert.Equal("Press Grab to Collect Ruby", f.Controller.centerText!.Text);

        f.Controller.OnGrabButtonClick();
        f.Host.Step(2);
        Assert.Empty(f.Items);
        Assert.Equal(1, Delve.Engine.Storage.StoredSettings.GetInt(StoredKeys.Gem2));
        // One grab is recorded twice: in the stored total for the kind and in the level's own
        // count for the task's first item.
        Assert.Equal(1, f.Level.Levels.collecte1);
        Assert.False(f.GrabButton.ActiveSelf);
        Assert.False(f.Prompt.ActiveSelf);
    }

    [Fact]
    public void An_item_tagged_Gem_without_a_Gem_shows_the_button_keeps_the_prompt_and_cannot_be_grabbed()
    {
        using var f = new DigFixture();
        var fake = f.World.CreateObject("Fake");
        fake.Tag = Tags.Gem;
        fake.Transform.Position = new Vector3(12f, DigFixture.Ground + 0.5f, 13f);
        fake.AddComponent<SphereCollider>().Radius = 0.3f;
        // A known text beforehand shows whether sighting the object writes to the prompt. The tag
        // alone brings up the button, but the sentence needs the Gem component's name.
        f.Controller.centerText!.Text = "earlier";
        f.LookAt(fake.Transform.Position);

        Assert.True(f.GrabButton.ActiveSelf);
        Assert.False(f.Prompt.ActiveSelf);
        Assert.Equal("earlier", f.Controller.centerText.Text);
        f.Controller.OnGrabButtonClick();
        f.Host.Step();
        Assert.True(fake.IsAlive);
        Assert.Equal(0, f.Level.Levels.collecte1);
    }

    [Fact]
    public void A_grabbed_kind_outside_the_task_is_stored_but_not_counted()
    {
        using var f = new DigFixture();
        var coin = f.Controller.randomObjects.Single(o => o.GetComponent<Gem>()!.gemName == "Coin");
        // This copy is made straight from the template, so it is set kinematic by hand to keep it
        // from falling out of view.
        f.World.Instantiate(coin, new Vector3(12f, DigFixture.Ground + 0.5f, 13f)).GetComponent<RigidBody>()!.IsKinematic = true;
        f.LookAt(new Vector3(12f, DigFixture.Ground + 0.5f, 13f));
        f.Controller.OnGrabButtonClick();
        f.Host.Step();
        Assert.Empty(f.Items);
        Assert.Equal(1, Delve.Engine.Storage.StoredSettings.GetInt(StoredKeys.Money));
        Assert.Equal(0, f.Level.Levels.collecte1);
    }

    [Fact]
    public void The_kind_that_emerges_is_drawn_from_the_worlds_seeded_source()
    {
        List<string> Emerged(int seed)
        {
            // Twenty of each kind are required, so none is satisfied during the run and all three
            // stay in the draw.
            using var f = new DigFixture(task: new LevelTask
            {
                item1_name = "Ruby", item2_name = "Coin", item3_name = "Emerald", requiredItem1 = 20, requiredItem2 = 20, requiredItem3 = 20,
            });
            f.Host.Random.Reseed(seed);
            for (var i = 0; i < 12; i++)
            {
                // Items are placed 1 apart along Z, so sorting by Z below restores the order in
                // which they were drawn.
                f.Controller.InstantiateRandomObject(new Vector3(12f, DigFixture.Ground + 1f, 12f + i));
            }

            f.Host.Step();
            return [.. f.Items.OrderBy(g => g.Transform.Position.Z).Select(g => g.gemName)];
        }

        var first = Emerged(7);
        Assert.Equal(first, Emerged(7));
        Assert.Equal(["Coin", "Emerald", "Ruby"], first.Distinct().Order());
        Assert.NotEqual(first, Emerged(8));
    }

    [Fact]
    public void An_item_that_emerges_is_of_a_kind_still_missing_and_once_none_is_missing_of_any_kind_the_task_names()
    {
        using var f = new DigFixture(task: new LevelTask { item1_name = "Ruby", item2_name = "Coin", requiredItem1 = 2, requiredItem2 = 1 });
        List<string> Emerge(int count)
        {
            foreach (var gem in f.Items)
            {
                gem.SceneObject.Destroy();
            }

            // Destroyed items are gone after a step, so the list returned holds only this call's
            // items.
            f.Host.Step();
            for (var i = 0; i < count; i++)
            {
                f.Controller.InstantiateRandomObject(new Vector3(12f, DigFixture.Ground + 1f, 10f + i * 0.5f));
            }

            return [.. f.Items.Select(g => g.gemName)];
        }

        // Sixteen draws make it very unlikely that one of the two kinds is missed by chance.
        Assert.Equal(["Coin", "Ruby"], Emerge(16).Distinct().Order());
        // Two rubies meet the requirement of 2 and leave only the coin missing, so the draw
        // narrows to it.
        f.Level.Levels.CollectedGem("Ruby");
        f.Level.Levels.CollectedGem("Ruby");
        Assert.All(Emerge(12), name => Assert.Equal("Coin", name));
        // Now nothing is missing, and the draw goes back to both kinds the task names.
        f.Level.Levels.collecte2 = 1;
        Assert.Equal(["Coin", "Ruby"], Emerge(16).Distinct().Order());
    }

    [Fact]
    public void A_kind_buried_deep_comes_out_only_of_a_dig_that_deep_and_a_shallow_dig_holds_the_count_and_says_why()
    {
        using var f = new DigFixture(task: new LevelTask { item1_name = "Ruby", item2_name = "Sapphire", requiredItem1 = 5, requiredItem2 = 1 });
        f.Controller.findDepths["Sapphire"] = 3f;
        var told = new List<(string, float)>();
        f.Controller.FindsLieDeeper += (kind, depth) => told.Add((kind, depth));

        // While rubies are missing too, a shallow dig gives a ruby.
        var shallow = new Vector3(12f, DigFixture.Ground - 0.2f, 13f);
        // At 0.2 below the ground the sapphire is out of reach, so the ruby is the only candidate
        // and no event is raised.
        Assert.Equal("Ruby", f.Controller.TemplateFor(shallow)!.GetComponent<Gem>()!.gemName);

        // With the rubies complete only the sapphire is missing. A shallow point then gives null,
        // and the event reports the kind and its depth.
        f.Level.Levels.collecte1 = 5;
        Assert.Null(f.Controller.TemplateFor(shallow));
        Assert.Equal([("Sapphire", 3f)], told);
        // A dig 2.6 below the ground already gives an item set at 3, so the depth test leaves some
        // slack.
        Assert.Equal("Sapphire", f.Controller.TemplateFor(new Vector3(12f, DigFixture.Ground - 2.6f, 13f))!.GetComponent<Gem>()!.gemName);

        // The dig that was due gives nothing; the count waits at its target for a deep enough dig.
        f.Controller.targetDigCount = 1;
        f.Dig();
        Assert.Empty(f.Items);
        Assert.Equal(1, f.Controller.digCount);
        // The dig went through the same choice of template and raised the event a second time.
        Assert.Equal(2, told.Count);
    }

    [Theory]
    [InlineData(13f, 1)]
    [InlineData(40f, 0)]
    public void Before_the_first_find_the_third_dig_at_the_marker_gives_it_and_elsewhere_the_drawn_count_holds(float markerZ, int items)
    {
        using var f = new DigFixture();
        f.Controller.firstFindAt = new Vector3(12f, DigFixture.Ground, markerZ);
        // A target of 9 cannot be reached in three digs, so an item on the third can come only
        // from the marker rule.
        f.Controller.targetDigCount = 9;
        for (var i = 0; i < 3; i++)
        {
            f.Dig();
        }

        Assert.Equal(items, f.Items.Count);
        // A find sets the count back to 0; without one the three digs remain counted.
        Assert.Equal(items == 1 ? 0 : 3, f.Controller.digCount);

        // Only the first find: afterwards the marker is a place like any other.
        f.Controller.targetDigCount = 9;
        for (var i = 0; i < 3; i++)
        {
            f.Dig();
        }

        Assert.Equal(items, f.Items.Count);
    }

    [Fact]
    public void Only_the_templates_the_task_names_are_kept_and_none_left_warns_when_the_count_is_reached()
    {
        // Coin has no required amount but is kept, because templates are chosen by name. The
        // braces dispose this fixture before the next is built.
        using (var g = new DigFixture(task: new LevelTask { item1_name = "Ruby", item2_name = "Coin", requiredItem1 = 1 }))
        {
            Assert.Equal(["Ruby", "Coin"], g.Controller.filteredObjects.Select(o => o.Name));
        }

        using var f = new DigFixture(task: new LevelTask { item1_name = "Pearl", requiredItem1 = 1 });
        Assert.Empty(f.Controller.filteredObjects);
        Assert.Contains(f.Host.Log.Entries, l => l.Message == "this Pearl in level");
        f.Controller.targetDigCount = 1;
        f.Dig();
        Assert.Contains(f.Host.Log.Entries, l => l.Message == "No matching gems found in randomObjects list.");
        Assert.Empty(f.Items);
        // Reaching the target with no template to draw from still resets the count, unlike the
        // case where the missing kind lies too deep.
        Assert.Equal(0, f.Controller.digCount);
    }

    [Fact]
    public void Without_a_terrain_master_the_controller_is_off_and_a_press_carves_and_costs_nothing()
    {
        using var f = new DigFixture(terrain: false);
        // The controller switches itself off when it finds no terrain master, so the press below
        // must leave health alone.
        Assert.False(f.Controller.Enabled);
        Assert.Contains(f.Host.Log.Entries, l => l.Level == LogLevel.Warning && l.Message.Contains("TerrainMaster"));
        f.Dig();
        Assert.Equal(100, f.Health.currentHealth);
    }

    [Fact]
    public void Missing_references_warn_once_at_start_and_the_dig_without_health_warns_again_and_costs_nothing()
    {
        // The callback clears the references before the controller starts, since the warnings are
        // already in the log once the fixture is built.
        using var f = new DigFixture(extra: w =>
        {
            var dig = w.FindObjectOfType<DigController>()!;
            dig.playerHealth = null;
            dig.healthBarManager = null;
            dig.gemInventory = null;
        });
        string[] expected = ["PlayerHealth reference is not set.", "HealthBarManager reference is not set.", "GemInventory reference is not set."];
        // Other warnings are filtered out first. The comparison then requires these three once
        // each and in this order.
        Assert.Equal(expected, f.Host.Log.Messages(LogLevel.Warning).Where(expected.Contains));
        f.Dig();
        // One message comes from the start and one from the dig, which is still counted although
        // there is no health to charge.
        Assert.Equal(2, f.Host.Log.Entries.Count(l => l.Message == "PlayerHealth reference is not set."));
        Assert.Equal(1, f.Controller.digCount);
    }
}
