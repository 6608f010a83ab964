/*
 * Checks when guards must leave the player alone: while the objective card is open, once the
 * player is dead, and behind the failure panel. The first and last tests run the real gameplay
 * scene, the middle one a GuardFixture. Where a guard must stop, the test first waits until it is
 * really aiming or shooting, since otherwise the quiet that follows would prove nothing.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Delve.Build;
using Delve.Engine.Hosting;
using Delve.Game;
using Delve.Guards;
using Delve.Hud;
using Delve.Options;
using Delve.Platform.CharacterKit;
using Delve.Player;
using Delve.Tests.Levels;
using Delve.Tests.Scenes;

namespace Delve.Tests.Guards;

[Collection(GameCollection.Name)]
public sealed class GuardTruceTests
{
    // Level 6 posts a guard about 20 m from the start, within their sight: they must wait until the card is closed.
    [Fact]
    public void Guards_near_the_start_hold_off_while_the_objective_card_is_up_and_not_after()
    {
        using var settings = new TempSettings();
        using var host = new HeadlessHost(BuildList.Create(), SceneNames.MainMenu);
        // The level is chosen before the scene change, so that the gameplay scene loads level 6.
        GameManager.Instance!.SelectedLevel = 6;
        GameManager.Instance.ChangeScene(SceneNames.Gameplay);
        host.Step(2);
        var health = host.World.FindObjectOfType<PlayerHealth>()!;
        var full = health.currentHealth;

        host.StepSeconds(8f);
        Assert.True(ObjectiveHandler.Instance!.SceneObject.ActiveInHierarchy);
        Assert.DoesNotContain(host.World.FindObjectsOfType<AI>(), a => a.TargetIsPlayer);
        Assert.Equal(full, health.currentHealth);

        ObjectiveHandler.Instance.OkButtonClick();
        // Shows that the quiet above came from the card: once it is closed, some guard must aim at
        // the player within 1200 steps.
        Assert.True(host.StepUntil(() => host.World.FindObjectsOfType<AI>().Any(a => a.TargetIsPlayer), 60 * 20));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Once_the_player_is_dead_no_guard_aims_at_them_and_a_hunter_gives_up(bool hunter)
    {
        using var f = new GuardFixture();
        var ai = f.Guard(new Vector3(0f, 0f, 8f), 180f, faction: 2, hunter: hunter);
        // The guard must have the player in sight and as its target first, or the checks after the
        // death would pass without testing anything.
        Assert.True(f.Host.StepUntil(() => ai.TargetIsPlayer && ai.targetVisible, 300));

        f.Registry.PlayerDown = true;
        var shotsAtPlayer = 0;
        // Half a second passes before shots are counted, which leaves the guard time to drop its
        // target.
        f.Seconds(0.5f);
        // Only shots that hit the player count; the guard may still fire at something else.
        ai.AttackComponent!.Fired += shot => shotsAtPlayer += shot.HitPlayer ? 1 : 0;
        f.Seconds(6f);
        Assert.False(ai.TargetIsPlayer);
        Assert.False(ai.heardPlayer);
        Assert.Equal(0, shotsAtPlayer);
    }

    // Game time runs on behind the failure panel, so the fight around the body would go on being captioned over it.
    [Fact]
    public void Behind_the_failure_panel_time_runs_on_but_no_guard_shoots_the_player_and_no_caption_shows()
    {
        using var settings = new TempSettings();
        // Captions are switched on before the level starts, or the empty caption list at the end
        // would mean nothing.
        GameOptions.SetOn(GameOptions.Captions, true);
        using var files = new LevelFiles();
        var start = LevelFiles.Shipped(4)["player"]!;
        var (x, z) = (start["x"]!.GetValue<float>(), start["z"]!.GetValue<float>());
        files.Edit(4, level =>
        {
            // Replaces the level's guards with one hunter 6 m from the player along x, so the
            // fight starts soon and Single below finds just that one. Routes and factions are
            // emptied because this guard names none.
            level["guards"] = JsonNode.Parse($$"""[ { "name": "Hunter", "x": {{x + 6}}, "z": {{z}}, "hunter": true } ]""");
            level["waypointRoutes"] = new JsonArray();
            level["factions"] = new JsonArray();
        });
        using var host = GameplayLevel.Start(4, files.Folder);
        ObjectiveHandler.Instance!.OkButtonClick();
        var guard = host.World.FindObjectsOfType<AI>().Single(a => a.huntPlayer);
        var hud = host.World.FindObjectOfType<GuardHud>()!;
        var health = host.World.FindObjectOfType<PlayerHealth>()!;
        // Waits for both a wound and a caption, so the later checks show that each has stopped.
        Assert.True(host.StepUntil(() => health.currentHealth < health.maxHealth && hud.Lines.Count > 0, 60 * 20), "the hunter shoots and is captioned");

        health.TakeDamage(1000);
        Assert.True(UIManager.Instance!.LevelFailed!.ActiveSelf);
        var shots = 0;
        // Subscribed after the death, so the shots that wounded the player are not counted.
        guard.AttackComponent!.Fired += _ => shots++;
        var before = host.World.Time.Time;
        host.StepSeconds(5f);

        // The 0.1 s of slack covers rounding in the summed step times.
        Assert.True(host.World.Time.Time > before + 4.9f, "game time keeps running behind the failure panel");
        Assert.Equal(0, shots);
        Assert.False(guard.TargetIsPlayer);
        Assert.Empty(hud.Lines);
        Assert.False(hud.captions!.SceneObject.ActiveSelf);
    }
}
