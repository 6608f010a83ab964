/*
 * Tests levels that can also be won by taking down guards: the line on the objective card, the
 * kill counter and the delayed completion. Level rewrites the file of level 4 with three known
 * guards and a chosen goal, then starts a headless game from that folder. The tests deal damage
 * through NpcDamage and name the attacker, since who strikes decides whether a kill counts. After
 * each blow they step the host before reading the counter or the panels.
 */
using System.Text.Json.Nodes;
using Delve.Engine.Core;
using Delve.Engine.Hosting;
using Delve.Game;
using Delve.Guards;
using Delve.Hud;
using Delve.Platform.CharacterKit;
using Delve.Tests.Levels;
using Delve.Tests.Scenes;

namespace Delve.Tests.Game;

/// <summary>A level whose guard kills also win it says so on its objective card and counts the kills beside the items.</summary>
[Collection(GameCollection.Name)]
public sealed class GuardKillGoalTests
{
    /// <summary>
    /// Three guards, so a goal can be set below, at and above the number present.
    /// </summary>
    private const string ThreeGuards = """
        [ { "name": "A", "x": 30, "z": 30 }, { "name": "B", "x": 40, "z": 30 }, { "name": "C", "x": 50, "z": 30 } ]
        """;

    /// <summary>
    /// The file has to be edited before Start reads the folder. Routes and factions are emptied so
    /// that the level's own entries do not act on the replaced guards.
    /// </summary>
    private static HeadlessHost Level(LevelFiles files, int killsToWin)
    {
        files.Edit(4, level =>
        {
            level["guards"] = JsonNode.Parse(ThreeGuards);
            level["waypointRoutes"] = new JsonArray();
            level["factions"] = new JsonArray();
            level["guardKillsToWin"] = killsToWin;
        });
        return GameplayLevel.Start(4, files.Folder);
    }

    private static SceneObject Counter(HeadlessHost host) => host.World.FindObjectOfType<GuardKillCounter>()!.card!;

    private static string CounterText(HeadlessHost host) => host.World.FindObjectOfType<GuardKillCounter>()!.label!.Text;

    /// <summary>
    /// The goal is capped by the guards present: 5 asked with 3 in the level becomes 3, on the card
    /// and on the counter. A goal of 1 changes the wording to the singular.
    /// </summary>
    [Theory]
    [InlineData(3, 3, "Or take down 3 guards: that wins the level too.")]
    [InlineData(5, 3, "Or take down 3 guards: that wins the level too.")]
    [InlineData(1, 1, "Or take down the guard: that wins the level too.")]
    public void The_card_names_the_kills_the_counter_follows_each_one_and_the_last_completes_the_level(int asked, int needed, string cardLine)
    {
        using var files = new LevelFiles();
        using var host = Level(files, asked);
        Assert.EndsWith("\n" + cardLine, ObjectiveHandler.Instance!.story);
        host.Step(1);
        Assert.True(Counter(host).ActiveSelf);
        Assert.Equal($"Guards 0/{needed}", CounterText(host));

        var player = host.World.FindObjectOfType<PlayerCharacter>()!.SceneObject;
        // Faction 1 is the companion, which is also an AI and must be left out of the targets.
        var guards = host.World.FindObjectsOfType<AI>().Where(g => g.factionNum != 1).Select(g => g.GetComponent<NpcDamage>()!).ToList();
        for (var i = 1; i <= needed; i++)
        {
            // The damage is far more than a guard can take, so one blow is one kill, and it is
            // credited to the player passed as the attacker.
            guards[i - 1].ApplyDamage(10_000f, player);
            host.Step(1);
            // The tick joins the text only at the last kill; with three needed, the first two read
            // "Guards 1/3" and "Guards 2/3".
            Assert.Equal($"Guards {i}/{needed}" + (i == needed ? " " + UIManager.Tick : ""), CounterText(host));
            // This holds after the last kill too, because completion waits for CompletionDelay.
            Assert.False(UIManager.Instance!.LevelCompleted!.ActiveSelf);
        }

        // The extra 0.1 s keeps frame rounding from ending the wait just before the delay is over.
        host.StepSeconds(EnemyKillRule.CompletionDelay + 0.1f);
        Assert.True(UIManager.Instance!.LevelCompleted!.ActiveSelf);
    }

    [Fact]
    public void A_level_that_needs_no_kills_shows_no_counter_says_nothing_of_guards_and_a_kill_does_not_complete_it()
    {
        using var files = new LevelFiles();
        using var host = Level(files, 0);
        Assert.DoesNotContain("guard", ObjectiveHandler.Instance!.story, StringComparison.OrdinalIgnoreCase);
        host.Step(1);
        Assert.False(Counter(host).ActiveSelf);

        var player = host.World.FindObjectOfType<PlayerCharacter>()!.SceneObject;
        host.World.FindObjectsOfType<AI>().First(g => g.factionNum != 1).GetComponent<NpcDamage>()!.ApplyDamage(10_000f, player);
        // The wait runs past the completion delay, so a completion that was only late would still
        // be caught.
        host.StepSeconds(EnemyKillRule.CompletionDelay + 0.5f);
        Assert.False(UIManager.Instance!.LevelCompleted!.ActiveSelf);
    }

    // Only the player's kills count, so the companion must not take the goal's guards away: it wears them down.
    [Theory]
    [InlineData(2, true)]
    [InlineData(0, false)]
    public void The_companion_wears_a_guard_down_but_leaves_the_last_blow_to_the_player_where_kills_count(int killsToWin, bool spared)
    {
        using var files = new LevelFiles();
        using var host = Level(files, killsToWin);
        var guard = host.World.FindObjectsOfType<AI>().First(g => g.factionNum != 1).GetComponent<NpcDamage>()!;
        var companion = host.World.FindObjectsOfType<AI>().Single(g => g.factionNum == 1).SceneObject;

        // Ten blows of 40 make 400 damage, enough to kill the guard in the row where kills do not
        // count.
        for (var i = 0; i < 10; i++)
        {
            guard.ApplyDamage(40f, companion);
        }

        Assert.Equal(!spared, guard.IsDead);
        if (spared)
        {
            // The companion's blows stop at 1 hit point, so the player's next one kills. A total
            // of exactly 1 shows that the companion's blows added nothing to it.
            Assert.Equal(1f, guard.hitPoints);
            guard.ApplyDamage(40f, host.World.FindObjectOfType<PlayerCharacter>()!.SceneObject);
            Assert.True(guard.IsDead);
            Assert.Equal(1, Gameplay.instance!.enemiesKilled);
        }
    }
}
