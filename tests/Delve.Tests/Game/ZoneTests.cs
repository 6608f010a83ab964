/*
 * Drives a player body in and out of a trigger zone and checks what the zone's tag does to the
 * level panels, pick button, shop and end point door. The nested `Zones` class builds a level with
 * one tagged box at the origin, and `Move` teleports the player and steps the host so the trigger
 * reacts. The shop test moves the body in small steps instead, because its rule depends on how the
 * player approaches. `MyPlayer.instance` is static, so these tests run one at a time.
 */
using System.Numerics;
using Delve.Engine.Core;
using Delve.Engine.Physics;
using Delve.Game;
using Delve.Player;

namespace Delve.Tests.Game;

[Collection(GameCollection.Name)]
public sealed class ZoneTests
{
    /// <summary>
    /// The zone's 4 m box reaches 2 m from the origin, so z = -20 is far outside it and `InZone` is
    /// at its middle.
    /// </summary>
    private static readonly Vector3 Outside = new(0, 1, -20);
    private static readonly Vector3 InZone = new(0, 1, 0);

    private sealed class EndPointDoor : Behaviour;

    private sealed class Zones : IDisposable
    {
        public Zones(string tag)
        {
            Level = new LevelFixture(extra: w =>
            {
                var zone = w.CreateObject("Zone");
                zone.Tag = tag;
                var box = zone.AddComponent<BoxCollider>();
                (box.IsTrigger, box.Size) = (true, new Vector3(4, 4, 4));

                var gameplay = w.CreateObject("Gameplay").AddComponent<Gameplay>();
                var door = w.CreateObject("Door");
                Door = door.AddComponent<EndPointDoor>();
                // Starts disabled so that the end point test can tell when the zone has enabled
                // it.
                Door.Enabled = false;
                // Gives every level index the same door, so the end point finds it whichever level
                // is selected.
                gameplay.MyLevelSetting = [.. Enumerable.Range(0, SceneNames.LevelCount).Select(_ => new LevelSetting { jhola = door })];

                Body = w.CreateObject("Player");
                // Placed outside before the first step, so that no entry fires until a test moves
                // the body.
                Body.Transform.Position = Outside;
                Body.AddComponent<CharacterController>();
                Player = Body.AddComponent<MyPlayer>();
                Player.pickButton = w.CreateObject("Pick");
                Player.shopObj = w.CreateObject("Shop");
                Player.pickButton.SetActive(false);
                Player.shopObj.SetActive(false);
            });
            Level.Host.Step();
        }

        public LevelFixture Level { get; }

        public SceneObject Body { get; private set; } = null!;

        public MyPlayer Player { get; private set; } = null!;

        public EndPointDoor Door { get; private set; } = null!;

        public void Move(Vector3 to)
        {
            Body.Transform.Position = to;
            // Moving the transform alone fires nothing; the steps let physics and the behaviours
            // notice the new position.
            Level.Host.Step(3);
        }

        public void Dispose() => Level.Dispose();
    }

    /// <summary>
    /// Tags match by case-sensitive substring: "monkey" contains "key" and completes the level,
    /// "Key" does not, and "UsableFinish" fires two rules. The "shop" row expects a closed shop
    /// because `Move` lands in the middle of the zone without walking up to the counter.
    /// </summary>
    [Theory]
    [InlineData("Finish", false, true, false, false)]
    [InlineData("key", true, false, false, false)]
    [InlineData("monkey", true, false, false, false)]
    [InlineData("Key", false, false, false, false)]
    [InlineData("Usable", false, false, true, false)]
    [InlineData("shop", false, false, false, false)]
    [InlineData("UsableFinish", false, true, true, false)]
    [InlineData("Tree", false, false, false, false)]
    public void Entering_a_zone_fires_every_rule_its_tag_contains(string tag, bool completed, bool failed, bool pick, bool shop)
    {
        using var zones = new Zones(tag);

        zones.Move(InZone);

        Assert.Equal(completed, zones.Level.CompletedPanel.ActiveSelf);
        Assert.Equal(failed, zones.Level.FailedPanel.ActiveSelf);
        Assert.Equal(pick, zones.Player.pickButton!.ActiveSelf);
        Assert.Equal(shop, zones.Player.shopObj!.ActiveSelf);
        Assert.Equal(pick ? zones.Level.World.Find("Zone") : null, zones.Player.healthObj);
    }

    [Fact]
    public void The_shop_opens_for_a_walk_up_to_the_counter_or_the_grab_key_never_in_passing_or_while_digging()
    {
        using var zones = new Zones("shop");
        var digging = false;
        zones.Player.isDigging = () => digging;
        var shop = zones.Player.shopObj!;
        var body = zones.Body.Transform;
        void Walk(Vector3 from, Vector3 to, float yaw)
        {
            body.Rotation = Delve.Engine.Maths.Rotations.Euler(0f, yaw, 0f);
            // Eleven positions, one host step each, including both ends. The 3.6 m pass moves 0.36
            // m a step and the 0.7 m approach 0.07 m, so the player is seen moving rather than
            // jumping.
            for (var i = 0; i <= 10; i++)
            {
                body.Position = Vector3.Lerp(from, to, i / 10f);
                zones.Level.Host.Step();
            }
        }

        // Runs along +X just inside the near edge (z = -1.8, edge at -2) while facing +X, so the
        // player crosses the zone without heading for its centre.
        Walk(new Vector3(-1.8f, 1, -1.8f), new Vector3(1.8f, 1, -1.8f), 90f);
        Assert.False(shop.ActiveSelf, "opened while brushing past");

        digging = true;
        Walk(new Vector3(0, 1, -1.9f), new Vector3(0, 1, -1.2f), 0f);
        Assert.False(shop.ActiveSelf, "opened while digging");

        digging = false;
        // Repeats the walk that was just refused with only the digging flag changed, so digging
        // alone explains the difference.
        Walk(new Vector3(0, 1, -1.9f), new Vector3(0, 1, -1.2f), 0f);
        Assert.True(shop.ActiveSelf);

        // Closes the shop while the player is still in the zone; the next walk starts at z = -1.9,
        // inside the edge, so it does not count as a new visit.
        shop.SetActive(false);
        zones.Level.Host.Step();
        Walk(new Vector3(0, 1, -1.9f), new Vector3(0, 1, -1.2f), 0f);
        Assert.False(shop.ActiveSelf, "a closed shop opened again by itself");

        // While the grab button offers an item, the grab key grabs it and leaves the shop shut.
        zones.Level.Ui.EnableGrabButton();
        zones.Level.Host.Tap(Engine.Input.Key.E);
        zones.Level.Host.Step();
        Assert.False(shop.ActiveSelf, "the grab key opened the shop over an item on offer");

        zones.Level.Ui.DisableGrabButton();
        // The same key with no item on offer opens the shop, and does so within the visit in which
        // walking up no longer works.
        zones.Level.Host.Tap(Engine.Input.Key.E);
        zones.Level.Host.Step();
        Assert.True(shop.ActiveSelf);

        // Leaving both closes the shop and ends the visit, which is what lets the last walk open
        // it again.
        zones.Move(Outside);
        Assert.False(shop.ActiveSelf);
        Walk(new Vector3(0, 1, -1.9f), new Vector3(0, 1, -1.2f), 0f);
        Assert.True(shop.ActiveSelf, "a new visit walks up to an open shop again");
    }

    [Theory]
    [InlineData("Usable")]
    [InlineData("shop")]
    [InlineData("Tree")]
    public void Leaving_any_zone_hides_the_pick_button_and_a_shop_zone_hides_the_shop(string tag)
    {
        using var zones = new Zones(tag);
        zones.Move(InZone);
        // Switched on by hand because a shop or tree zone does not show it; otherwise those rows
        // would pass without the exit hiding anything.
        zones.Player.pickButton!.SetActive(true);

        zones.Move(Outside);

        Assert.False(zones.Player.pickButton.ActiveSelf);
        Assert.False(zones.Player.shopObj!.ActiveSelf);
        Assert.Null(zones.Player.healthObj);
    }

    [Fact]
    public void The_end_point_opens_its_door_and_completes_three_seconds_later_even_after_leaving()
    {
        using var zones = new Zones("endpoint");
        zones.Move(InZone);
        Assert.True(zones.Door.Enabled);
        Assert.True(zones.Level.Host.Log.Contains("button"));

        zones.Move(Outside);
        // The steps spent by the two moves also count towards the three seconds, so 2.7 s stays
        // just short of the delay and another 0.3 s passes it.
        zones.Level.Host.StepSeconds(2.7f);
        Assert.False(zones.Level.CompletedPanel.ActiveSelf);
        zones.Level.Host.StepSeconds(0.3f);
        Assert.True(zones.Level.CompletedPanel.ActiveSelf);
    }

    [Fact]
    public void A_second_player_component_leaves_the_level_without_one()
    {
        using var zones = new Zones("Tree");
        Assert.Same(zones.Player, MyPlayer.instance);
        // The duplicate clears the static reference altogether: neither the first player nor the
        // second remains in `instance`.
        zones.Level.World.CreateObject("Other").AddComponent<MyPlayer>();
        Assert.Null(MyPlayer.instance);
    }
}
