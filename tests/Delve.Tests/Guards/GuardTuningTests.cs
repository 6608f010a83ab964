/*
 * Follows guard tuning from the level file to the fight. Read feeds an edited copy of level 4 to
 * LevelReader to test defaults and range messages, a started level shows the values reaching the
 * guards, and FightTrial measures how hard the shipped tunings are. The trials use one fixed seed,
 * so a difference in time between levels comes from their tuning and not from luck.
 */
using System.Text.Json.Nodes;
using Delve.Checks;
using Delve.Engine.Core;
using Delve.Guards;
using Delve.Levels;
using Delve.Platform.CharacterKit;
using Delve.Tests.Levels;
using Delve.Tests.Scenes;

namespace Delve.Tests.Guards;

/// <summary>A level's fight tuning: read from its file, given to its guards, and fights that stay fair and grow harder.</summary>
[Collection(GameCollection.Name)]
public sealed class GuardTuningTests
{
    /// <summary>
    /// Parses shipped level 4 with its own tuning block taken out and the given one, if there is
    /// one, put in its place. Problems come back beside the tuning, which is null when the reader
    /// returns no level.
    /// </summary>
    private static (GuardTuning? Tuning, List<string> Problems) Read(string? block)
    {
        var level = LevelFiles.Shipped(4);
        level.Remove("guardTuning");
        if (block is not null)
        {
            level["guardTuning"] = JsonNode.Parse(block);
        }

        var problems = new List<string>();
        var read = LevelReader.Parse(level.ToJsonString(), "level04.json", 4, problems);
        return (read?.GuardTuning, problems);
    }

    [Fact]
    public void A_file_without_tuning_plays_with_the_defaults_and_a_partial_block_keeps_the_rest()
    {
        var (none, clean) = Read(null);
        Assert.Equal(GuardTuning.Default, none);
        Assert.Empty(clean);

        var (some, problems) = Read("""{ "delayShootTime": 1.5, "playerDamage": 7 }""");
        Assert.Empty(problems);
        // Compares the whole tuning, so a field missing from the block that loses its default
        // fails here too.
        Assert.Equal(GuardTuning.Default with { delayShootTime = 1.5f, playerDamage = 7f }, some);
    }

    /// <summary>
    /// The limits are written as the reader prints them, so 1e9 in the file comes back as 1E+09 in
    /// the message.
    /// </summary>
    [Theory]
    [InlineData("delayShootTime", "0", "0 is not from 0.1 to 5")]
    [InlineData("spread", "-1", "-1 is not from 0 to 45")]
    [InlineData("playerDamage", "500", "500 is not from 0 to 100")]
    [InlineData("hitPoints", "0", "0 is not from 1 to 10000")]
    [InlineData("attackRange", "1e9", "1E+09 is not from 1 to 1024")]
    public void A_value_out_of_range_is_named_with_its_file_and_field(string field, string value, string problem)
    {
        var (_, problems) = Read($$"""{ "{{field}}": {{value}} }""");
        // Single also makes sure that one bad value gives one problem and not a trail of others.
        Assert.Equal($"level04.json: guardTuning.{field}: {problem}", Assert.Single(problems));
    }

    [Fact]
    public void The_level_gives_its_hostile_guards_and_the_companion_its_tuning()
    {
        using var host = GameplayLevel.Start(4);
        var tuning = host.World.Get<LevelCatalog>().Current.GuardTuning;
        // If level 4 used the defaults, the checks below would pass even when the tuning never
        // reached a guard.
        Assert.NotEqual(GuardTuning.Default, tuning);
        var guards = host.World.FindObjectsOfType<AI>().ToList();
        var hostile = guards.Where(g => g.factionNum != 1).ToList();
        Assert.NotEmpty(hostile);
        foreach (var guard in hostile)
        {
            var gun = guard.GetComponent<NpcAttack>()!;
            Assert.Equal((tuning.delayShootTime, tuning.spread, tuning.playerDamage, tuning.npcDamage, tuning.hitPoints),
                (guard.shooting.delayShootTime, gun.spread, gun.playerDamage, gun.npcDamage, guard.GetComponent<NpcDamage>()!.initialHealth));
        }

        // Faction 1 holds the companion alone. It takes its own hit points from the tuning but
        // keeps the default shooting delay, so a harder level does not change its aim time.
        var companion = Assert.Single(guards, g => g.factionNum == 1);
        Assert.Equal(tuning.companionHitPoints, companion.GetComponent<NpcDamage>()!.hitPoints);
        Assert.Equal(GuardTuning.Default.delayShootTime, companion.shooting.delayShootTime);
    }

    // The first level with guards must give the player 10 s under one guard's fire and keep the companion alive
    // through a 20 s fight; every later level with guards is at least as hard as the one before.
    [Fact]
    public void Fights_are_fair_on_the_first_level_with_guards_and_grow_no_easier_after_it()
    {
        var levels = LevelCatalog.ReadFolder(LevelCatalog.ShippedFolder).Levels.Where(l => l.Guards.Count > 0).ToList();
        Assert.NotEmpty(levels);
        var first = levels[0].GuardTuning;
        Assert.True(FightTrial.SecondsToDownPlayer(first, seed: 1) >= 10f, $"level {levels[0].Number}: one guard downs the player in under 10 s");
        Assert.True(FightTrial.CompanionHoldsOut(first, seed: 1).ShareLeftAfterFight > 0f, $"level {levels[0].Number}: the companion falls within 20 s");

        // Levels without guards were filtered out above, so neighbours in this list may be several
        // level numbers apart.
        var times = levels.Select(l => (l.Number, Seconds: FightTrial.SecondsToDownPlayer(l.GuardTuning, seed: 1))).ToList();
        for (var i = 1; i < times.Count; i++)
        {
            // Fewer seconds means a harder level, with half a second of tolerance: after a level
            // of 12.0 s, 12.4 s passes and 12.6 s fails. Each level is compared only with the one
            // before it in the list.
            Assert.True(times[i].Seconds <= times[i - 1].Seconds + 0.5f,
                $"level {times[i].Number} ({times[i].Seconds:0.0} s) is easier than level {times[i - 1].Number} ({times[i - 1].Seconds:0.0} s)");
        }
    }
}
