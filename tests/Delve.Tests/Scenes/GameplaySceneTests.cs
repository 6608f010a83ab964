/*
 * Plays the gameplay scene without a window and checks its rules from start to finish: collecting,
 * digging damage, failing, completing, pausing, the objective card, the stall, the marker and the
 * panel layout. Tests make temporary settings first and then load a level through Level, which
 * leaves the objective card open. They act by pressing buttons, sending input or calling the
 * game's own components, step the host, and read the result from the UI, the clock, the stored
 * settings or the scene objects. UIManager, LevelManager, GameManager and ObjectiveHandler are
 * reached through static instances, so those must be read after the level has loaded.
 */
using System.Numerics;
using Delve.Assets;
using Delve.Engine.Core;
using Delve.Engine.Hosting;
using Delve.Engine.Storage;
using Delve.Engine.UI;
using Delve.Digging;
using Delve.Game;
using Delve.Hud;
using Delve.Levels;
using Delve.Platform.Ads;
using Delve.Player;
using Delve.Scenes;

namespace Delve.Tests.Scenes;

[Collection(GameCollection.Name)]
public sealed class GameplaySceneTests
{
    private static HeadlessHost Level(int number) => GameplayLevel.Start(number);

    /// <summary>
    /// Inactive children are included because many panels are still hidden when their button is
    /// looked up. Single fails the test if the name is missing or occurs twice.
    /// </summary>
    private static Button ButtonOn(SceneObject panel, string name) =>
        panel.GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.Name == name);

    // What the dig controller does with a grabbed item: store it, count it, remove it.
    private static void Grab(World world, ItemKind kind)
    {
        var item = world.CreateObject(kind.Name);
        item.Tag = Tags.Gem;
        var gem = item.AddComponent<Gem>();
        (gem.gemType, gem.gemName) = (kind.Type, kind.Name);
        // An item is counted in two places, by type in the inventory and by name in the level
        // manager, so both calls are needed.
        world.FindObjectOfType<GemInventory>()!.AddGem(gem.gemType);
        LevelManager.instance!.CollectedGem(gem.gemName);
        item.Destroy();
    }

    [Fact]
    public void Grabbing_every_wanted_item_completes_the_level_and_next_level_loads_the_following_one()
    {
        using var settings = new TempSettings();
        using var host = Level(3);
        var ui = UIManager.Instance!;
        // Level 3 wants two kinds, two of each. Labels that are switched off are left out before
        // comparing, and the third slot must be off.
        Assert.Equal(["/2", "/2"], new[] { ui.item1_value!, ui.item2_value! }.Where(l => l.SceneObject.ActiveSelf).Select(l => l.Text));
        Assert.False(ui.item3!.SceneObject.ActiveSelf);
        // Ok is hidden while the objective is still being typed; showing it by hand spares the
        // wait.
        ButtonOn(ObjectiveHandler.Instance!.SceneObject, "Ok").SceneObject.SetActive(true);
        ButtonOn(ObjectiveHandler.Instance.SceneObject, "Ok").Press();
        Assert.False(ObjectiveHandler.Instance.SceneObject.ActiveSelf);

        foreach (var (kind, count) in host.World.Get<LevelCatalog>().Level(3).Wanted)
        {
            for (var i = 0; i < count; i++)
            {
                // Checked before each grab, so the panel may come up after the last wanted item
                // and not earlier.
                Assert.False(ui.LevelCompleted!.ActiveSelf);
                Grab(host.World, kind);
                host.Step();
            }
        }

        Assert.True(ui.LevelCompleted!.ActiveSelf);
        // Completing the level stops the clock, unlike failing it, which leaves the time scale at
        // 1.
        Assert.Equal(0f, host.World.Time.TimeScale);
        Assert.Equal(3, StoredSettings.GetInt(StoredKeys.UnlockLevel));
        // The money must agree in the stored settings and in the loaded game data.
        Assert.Equal(2, StoredSettings.GetInt(StoredKeys.Money));
        Assert.Equal(2, GameManager.Instance!.GData!.money);
        Assert.Equal(["2", "2"], new[] { ui.collected1_value!, ui.collected2_value! }.Select(l => l.Text));

        ButtonOn(ui.LevelCompleted, "Next").Press();
        host.Step();
        Assert.Equal(SceneNames.Loading, host.World.ActiveScene.Name);
        Assert.Equal(4, GameManager.Instance.SelectedLevel);
        // Next has to start the clock again, or the loading scene would begin with time standing
        // still.
        Assert.Equal(1f, host.World.Time.TimeScale);
    }

    [Fact]
    public void Digging_down_to_zero_health_fails_the_level_and_restart_reloads_it()
    {
        using var settings = new TempSettings();
        using var host = Level(4);
        var health = host.World.FindObjectOfType<PlayerHealth>()!;
        var ui = UIManager.Instance!;
        var bar = host.World.FindObjectOfType<HealthBarManager>()!.healthBarFill!;

        var digs = 0;
        // Runs until the panel appears and counts the hits: 20 hits of 5 use up the 100 points of
        // health. The step in each round lets the UI follow the damage.
        while (!ui.LevelFailed!.ActiveSelf)
        {
            health.TakeDamage(5);
            digs++;
            host.Step();
        }

        Assert.Equal(20, digs);
        Assert.Equal(0, health.currentHealth);
        Assert.Equal(0f, bar.FillAmount);
        Assert.True(host.World.FindObjectOfType<HealthBarManager>()!.isBlinking);
        Assert.Equal(1f, host.World.Time.TimeScale);
        Assert.True(host.Log.Contains("Player is dead!"));

        ButtonOn(ui.LevelFailed, "Restart").Press();
        host.Step();
        Assert.Equal(SceneNames.Loading, host.World.ActiveScene.Name);
        Assert.Equal(4, GameManager.Instance!.SelectedLevel);
    }

    [Fact]
    public void A_level_completed_after_failing_shows_only_the_completion_panel()
    {
        using var settings = new TempSettings();
        using var host = Level(2);
        var ui = UIManager.Instance!;
        // The whole health in one hit, so the failure panel is already up when the completion
        // comes.
        host.World.FindObjectOfType<PlayerHealth>()!.TakeDamage(100);
        host.Step();
        Assert.True(ui.LevelFailed!.ActiveSelf);

        // What the skip-level reward pays out.
        ui.LevelCompletedMenu();
        host.Step();

        Assert.True(ui.LevelCompleted!.ActiveSelf);
        // Completion must take the failure panel away and, as the next check shows, still save the
        // unlocked level.
        Assert.False(ui.LevelFailed.ActiveSelf);
        Assert.Equal(2, StoredSettings.GetInt(StoredKeys.UnlockLevel));
    }

    /// <summary>
    /// Level 10 is the last one, so its button has no next level to name. The caption is read while
    /// the completion panel is still hidden, hence the search through inactive children.
    /// </summary>
    [Theory]
    [InlineData(9, "Next Level")]
    [InlineData(10, "Play Again")]
    public void The_last_level_offers_to_play_it_again(int number, string caption)
    {
        using var settings = new TempSettings();
        using var host = Level(number);
        var next = ButtonOn(UIManager.Instance!.LevelCompleted!, "Next");
        Assert.Equal(caption, next.GetComponentInChildren<TextLabel>(includeInactive: true)!.Text);
    }

    [Fact]
    public void Escape_pauses_and_resumes()
    {
        using var settings = new TempSettings();
        using var host = Level(1);
        // The card has to go first, because an open objective card takes Escape for itself and the
        // game would not pause.
        ObjectiveHandler.Instance!.OkButtonClick();
        host.Tap(Engine.Input.Key.Escape);
        host.Step();
        Assert.True(UIManager.Instance!.GamePaused!.ActiveSelf);
        Assert.Equal(0f, host.World.Time.TimeScale);

        host.Tap(Engine.Input.Key.Escape);
        host.Step();
        Assert.False(UIManager.Instance.GamePaused.ActiveSelf);
        Assert.Equal(1f, host.World.Time.TimeScale);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(7)]
    [InlineData(10)]
    public void The_player_starts_standing_on_the_ground_and_the_marker_stands_on_it_too(int level)
    {
        using var settings = new TempSettings();
        using var host = Level(level);
        var player = host.World.Find("Player")!.Transform;
        var start = player.Position;
        var plan = host.World.Get<LevelCatalog>().Level(level);
        // The start's own height is passed in, so this compares only the horizontal place; the
        // height is tested by what follows.
        Assert.Equal(LevelDefinition.At(plan.PlayerStart, start.Y), start);
        // A player placed too high would fall during this second and one placed in the ground
        // would be pushed out, so at most 0.15 of drift means a standing start.
        host.StepSeconds(1f);
        Assert.InRange(player.Position.Y - start.Y, -0.15f, 0.15f);

        var marker = LevelManager.instance!.marks[level - 1]!.Transform;
        // Position is the middle of the marker, so half its height leads down to the foot: a
        // height of 2 centred at 5 has its foot at 4. Levels count from 1 and the marks from 0.
        var foot = marker.Position.Y - marker.LocalScale.Y / 2f;
        Assert.InRange(foot - plan.SurfaceHeight(plan.Marker), -0.05f, 0.05f);

        // A marker is light, not matter: it casts no shadow and nothing bumps into it.
        Assert.False(marker.SceneObject.GetComponent<Delve.Engine.Rendering.MeshRenderer>()!.CastShadows);
        Assert.Empty(marker.SceneObject.GetComponentsInChildren<Delve.Engine.Physics.Collider>());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(6)]
    public void Only_the_current_levels_stall_stands_and_its_counter_rests_on_the_ground(int level)
    {
        using var settings = new TempSettings();
        using var host = Level(level);
        // Fails unless exactly one stall stands under Shops, whichever level it belongs to; the
        // name then ties it to this level.
        var stall = Assert.Single(host.World.Find("Shops")!.Transform.Children).SceneObject;
        Assert.Equal("Shop " + level, stall.Name);
        var counter = stall.Transform.Children.Single(c => c.SceneObject.Name == "Counter");
        var bottom = counter.Position.Y - counter.LocalScale.Y / 2f;
        Assert.InRange(bottom - ShopStallBuilder.StallPosition(host.World.Get<LevelCatalog>().Current)!.Value.Y, -0.05f, 0.05f);

        // Walking straight at the counter stops in front of it, still inside the shop's zone.
        var player = host.World.FindObjectOfType<Delve.Platform.CharacterKit.MovementController>()!;
        var body = player.GetComponent<Delve.Engine.Physics.CharacterController>()!;
        // Two metres in front of the counter, on the side its forward direction points away from.
        var front = counter.Position - counter.Forward * 2f;
        player.Transform.Position = new Vector3(front.X, player.Transform.Position.Y, front.Z);
        // The player was moved by its transform, so the physics world has to be told before the
        // body is swept against the counter.
        host.World.Get<Delve.Engine.Physics.PhysicsWorld>().SyncTransforms();
        // 60 moves of 0.1 add up to 6 metres, three times the distance to the counter's middle, so
        // only a collision can stop the player short of it.
        for (var i = 0; i < 60; i++)
        {
            body.Move(counter.Forward * 0.1f);
        }

        // Signed distance from the counter's middle along its forward direction: it starts at -2
        // and would turn positive on the far side. It has to stay below -0.4.
        var reached = Vector3.Dot(player.Transform.Position - counter.Position, counter.Forward);
        Assert.True(reached < -0.4f, $"the player got {reached:F2} m past the counter's middle");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_click_or_escape_on_the_typing_objective_shows_it_all_and_the_next_one_closes_it(bool click)
    {
        using var settings = new TempSettings();
        using var host = Level(2);
        host.Input.ScreenSize = new Vector2(1280, 720);
        var objective = ObjectiveHandler.Instance!;
        var ok = ButtonOn(objective.SceneObject, "Ok");
        // After this step the text is still incomplete, which is the state the first press is
        // meant to cut short.
        host.Step();
        Assert.NotEqual(host.World.Get<LevelCatalog>().Level(2).Objective, objective._text!.Text);

        Press(host, click, objective._text.ScreenRect.Center);
        Assert.Equal(host.World.Get<LevelCatalog>().Level(2).Objective, objective._text.Text);
        Assert.True(ok.SceneObject.ActiveSelf);
        // Typing must not carry on after the press and change the text that is already complete.
        host.Step(30);
        Assert.Equal(host.World.Get<LevelCatalog>().Level(2).Objective, objective._text.Text);

        var dig = host.World.FindObjectOfType<DigController>()!;
        var refusals = 0;
        // Counts refused digs too, since a click that got through to the shovel might show up as a
        // refusal and not as a swing.
        dig.DigRefused += _ => refusals++;
        Press(host, click, ok.ScreenRect.Center);
        Assert.False(objective.SceneObject.ActiveSelf);
        // With Escape the same press could also open the pause menu; it has to end with the card.
        Assert.False(UIManager.Instance!.GamePaused!.ActiveSelf);
        // The click that closed the card was the card's: it did not swing the shovel too.
        Assert.Equal((true, 0), (dig.canDig, refusals));
    }

    /// <summary>
    /// Sends the click or Escape that both variants of the objective test share, and steps so that
    /// the effect can be read on return. The position matters for a click only.
    /// </summary>
    private static void Press(HeadlessHost host, bool click, Vector2 at)
    {
        if (click)
        {
            host.Click(at);
            host.Step();
        }
        else
        {
            host.Tap(Engine.Input.Key.Escape);
        }

        host.Step();
    }

    [Fact]
    public void The_full_health_offer_shows_only_while_health_is_below_full()
    {
        using var settings = new TempSettings();
        using var host = Level(1);
        var offer = UIManager.Instance!.healthReward!;
        var health = host.World.FindObjectOfType<PlayerHealth>()!;
        host.Step();
        Assert.False(offer.ActiveSelf);

        health.TakeDamage(1);
        host.Step();
        Assert.True(offer.ActiveSelf);

        // Sets the field directly and calls nothing, so the offer has to notice the new value by
        // itself on the next step.
        health.currentHealth = health.maxHealth;
        host.Step();
        Assert.False(offer.ActiveSelf);
    }

    /// <summary>
    /// Window width, window height and level number; the last row adds a window wider than 16:9.
    /// </summary>
    public static TheoryData<int, int, int> Screens => new()
    {
        { 1280, 720, 1 },
        { 1280, 720, 8 },
        { 1920, 1080, 8 },
        { 1920, 1080, 10 },
        { 1600, 720, 5 },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Panels_are_centred_and_nothing_overlaps_the_banners_or_each_other(int width, int height, int level)
    {
        using var settings = new TempSettings();
        using var host = Level(level);
        host.Input.ScreenSize = new Vector2(width, height);
        var ui = UIManager.Instance!;
        // All three level panels are forced on together and the objective card is still open from
        // the start, so one layout serves to measure the four cards.
        ui.LevelCompleted!.SetActive(true);
        ui.LevelFailed!.SetActive(true);
        ui.GamePaused!.SetActive(true);
        host.World.FindObjectOfType<PlayerHealth>()!.TakeDamage(1);
        host.Step(2);
        var screen = new ScreenRect(0, 0, width, height);
        var sdk = host.World.Get<AdsSdk>();
        ScreenRect[] topBanners =
        [
            sdk.Screen.BannerRect(sdk.CreateBanner("top-left", AdSize.Banner, AdPosition.TopLeft)),
            sdk.Screen.BannerRect(sdk.CreateBanner("top-right", AdSize.Banner, AdPosition.TopRight)),
        ];
        var rectBanner = sdk.Screen.BannerRect(sdk.CreateBanner("rect", AdSize.MediumRectangle, AdPosition.BottomLeft));

        foreach (var panel in new[] { ui.LevelCompleted, ui.LevelFailed, ui.GamePaused, ObjectiveHandler.Instance!.SceneObject })
        {
            var card = panel.Transform.Children.Single(c => c.SceneObject.Name == "Card").SceneObject.GetComponent<Image>()!.ScreenRect;
            Assert.True(Inside(card, screen), panel.Name);
            // The card's centre may be off by at most one pixel on each axis.
            Assert.InRange(MathF.Abs(card.Center.X - width / 2f), 0, 1);
            Assert.InRange(MathF.Abs(card.Center.Y - height / 2f), 0, 1);
            // At least 40 percent of the window's height, which is 288 pixels at 720.
            Assert.True(card.Height >= height * 0.4f, panel.Name + " is too small to read");
            Assert.All(topBanners, b => Assert.False(Overlap(card, b), panel.Name + " under a top banner"));
            // The objective card is excused from the bottom-left rectangle; the three level panels
            // are not.
            if (panel != ObjectiveHandler.Instance.SceneObject)
            {
                Assert.False(Overlap(card, rectBanner), panel.Name + " under the rectangle banner");
            }
        }

        string[] names = ["Heart", "Health", "HealthReward", "Task", "Pause"];
        var hud = names.Select(n => Rect(host, n)).ToArray();
        for (var i = 0; i < hud.Length; i++)
        {
            Assert.True(Inside(hud[i], screen), names[i]);
            Assert.All(topBanners, b => Assert.False(Overlap(hud[i], b), names[i] + " under a top banner"));
            // Starting at i + 1 checks each of the ten pairs of the five pieces once.
            for (var j = i + 1; j < hud.Length; j++)
            {
                Assert.False(Overlap(hud[i], hud[j]), $"{names[i]} overlaps {names[j]}");
            }
        }
    }

    private static ScreenRect Rect(HeadlessHost host, string name) => host.World.Find(name)!.GetComponent<Widget>()!.ScreenRect;

    /// <summary>
    /// Uses the screen's width and height as its right and bottom edges, which holds because the
    /// screen rectangle passed in starts at 0, 0.
    /// </summary>
    private static bool Inside(ScreenRect r, ScreenRect screen) =>
        r.X >= screen.X && r.Y >= screen.Y && r.X + r.Width <= screen.Width && r.Y + r.Height <= screen.Height;

    /// <summary>
    /// The strict comparisons let neighbours touch: one ending at x = 100 and another starting at
    /// 100 do not overlap. There is no slack for rounding here.
    /// </summary>
    private static bool Overlap(ScreenRect a, ScreenRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
