/*
 * Checks how LevelManager counts grabbed items against the level's task and how it handles the
 * level markers. A task has three slots of name and required count; CollectedGem raises the
 * counter of a matching slot and opens the completion panel once all three requirements are met.
 */
using Delve.Engine.Core;
using Delve.Game;
using Delve.Levels;

namespace Delve.Tests.Game;

[Collection(GameCollection.Name)]
public sealed class LevelTaskTests
{
    /// <summary>
    /// Slots left out get an empty name and a required count of 0, which is met from the start.
    /// </summary>
    private static LevelTask Task(string n1, int r1, string n2 = "", int r2 = 0, string n3 = "", int r3 = 0) =>
        new() { item1_name = n1, requiredItem1 = r1, item2_name = n2, requiredItem2 = r2, item3_name = n3, requiredItem3 = r3 };

    /// <summary>
    /// Matching is case-sensitive, so "ruby" and "RUBY" leave a Ruby slot at 0. When two slots
    /// share a name the first takes every grab: three Rubies give 3, 0, 0, and the second slot
    /// keeps the level open. A surplus does no harm: one Gold against a requirement of 0 still
    /// completes.
    /// </summary>
    public static TheoryData<LevelTask, string[], int[], bool> Grabs => new()
    {
        // task, names grabbed in order, counters afterwards, completed
        { Task("Ruby", 2, "Gold", 5, "Emerald", 1), ["Ruby", "Gold", "Emerald"], [1, 1, 1], false },
        { Task("Ruby", 2, "Gold", 1, "Emerald", 1), ["Ruby", "Gold", "Emerald", "Ruby"], [2, 1, 1], true },
        { Task("Ruby", 1), ["ruby", "RUBY", "Opal"], [0, 0, 0], false },
        { Task("", 0), ["Opal"], [0, 0, 0], true },
        { Task("Ruby", 1, "Ruby", 1), ["Ruby", "Ruby", "Ruby"], [3, 0, 0], false },
        { Task("Ruby", 1, "Gold", 0, "Opal", 0), ["Gold", "Ruby"], [1, 1, 0], true },
    };

    [Theory]
    [MemberData(nameof(Grabs))]
    public void Grabs_count_by_exact_name_and_complete_once_every_count_is_met(LevelTask task, string[] names, int[] counters, bool completed)
    {
        using var level = new LevelFixture(task: task);
        level.Host.Step();

        foreach (var name in names)
        {
            level.Levels.CollectedGem(name);
        }

        Assert.Equal(counters, new[] { level.Levels.collecte1, level.Levels.collecte2, level.Levels.collecte3 });
        Assert.Equal(completed, level.CompletedPanel.ActiveSelf);
        // The name is logged even when it matches no slot, as with "ruby".
        Assert.True(level.Host.Log.Contains("name:" + names[0]));
    }

    [Fact]
    public void The_current_levels_marker_shows_until_the_first_dig()
    {
        SceneObject[] marks = [];
        using var level = new LevelFixture(level: 4, extra: w =>
        {
            marks = [.. Enumerable.Range(1, SceneNames.LevelCount).Select(i =>
            {
                var m = w.CreateObject("mark" + i);
                m.SetActive(false);
                return m;
            })];
            // The fixture adds its level manager before it calls extra, so instance is already set
            // here. The marks must be in place before the first step shows one.
            LevelManager.instance!.marks = marks;
        });
        level.Host.Step();
        // Markers are indexed from zero, so level 4 lights index 3.
        Assert.Equal([3], marks.Select((m, i) => (m, i)).Where(p => p.m.ActiveSelf).Select(p => p.i));

        level.Levels.HideMarkers();

        Assert.All(marks, m => Assert.False(m.ActiveSelf));
    }

    [Fact]
    public void A_later_level_manager_replaces_the_earlier_one()
    {
        using var level = new LevelFixture();
        // No step is needed: adding the component is enough to replace the instance.
        var second = level.World.CreateObject("second").AddComponent<LevelManager>();
        Assert.Same(second, LevelManager.instance);
    }
}
