/*
 * Checks level files from reading to play: the shipped set, the message for each kind of broken
 * field, the defaults, and what the game does with a level it cannot use. Small tests hand JSON
 * straight to LevelReader, while the larger ones copy the files to a temporary folder with
 * LevelFiles, edit them and start a host on them. Problem texts are compared word for word, so
 * changing a message in the reader means changing it here.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Delve.Build;
using Delve.Engine.Core;
using Delve.Engine.Hosting;
using Delve.Engine.Maths;
using Delve.Frontend;
using Delve.Game;
using Delve.Levels;
using Delve.Scenes;
using Delve.Tests.Scenes;

namespace Delve.Tests.Levels;

[Collection(GameCollection.Name)]
public sealed class LevelCatalogTests
{
    /// <summary>
    /// Parses the text as level 1 under the name level01.json, which is why the expected messages
    /// start with that name. The parsed level is dropped, as only the problems matter here.
    /// </summary>
    private static List<string> Problems(string json)
    {
        var problems = new List<string>();
        LevelReader.Parse(json, "level01.json", 1, problems);
        return problems;
    }

    [Fact]
    public void Every_shipped_level_file_is_sound_and_numbered_one_to_ten()
    {
        var (levels, problems) = LevelCatalog.ReadFolder(LevelCatalog.ShippedFolder);
        Assert.Empty(problems);
        // Compares in order as well as by number, so the catalog must list the levels from 1
        // upwards without a gap.
        Assert.Equal(Enumerable.Range(1, SceneNames.LevelCount), levels.Select(l => l.Number));
        Assert.All(levels, l => Assert.Equal(LevelCatalog.FileNameOf(l.Number), l.FileName));
        Assert.All(levels, l => Assert.NotNull(l.Shop));
    }

    [Fact]
    public void A_rock_moved_in_a_copied_file_stands_at_its_new_place_in_the_built_level()
    {
        using var settings = new TempSettings();
        using var files = new LevelFiles();
        // The rock must be moved before the host starts, because the level is built from the file
        // at that point.
        files.Edit(1, level => (level["rocks"]![0]!["x"], level["rocks"]![0]!["z"]) = (80, 56));
        using var host = GameplayLevel.Start(1, files.Folder);

        // Scene names count from 1, so rocks[0] in the file is "Rock 1" in the world.
        var rock = host.World.Find("Rock 1")!.Transform.Position;
        var level = host.World.Get<LevelCatalog>().Current;
        Assert.Equal(new Vector2(80, 56), new Vector2(rock.X, rock.Z));
        // The file gives only x and z; the height comes from the terrain at the new place plus a
        // fixed lift, so a rock left at its old height fails.
        Assert.Equal(level.SurfaceHeight(new Vector2(80, 56)) + LevelTerrainBuilder.RockLift, rock.Y, 3);
        Assert.Empty(host.World.Get<LevelCatalog>().Problems);
    }

    /// <summary>
    /// Each row holds a label for the failure message, a change to shipped level 1 and the start of
    /// the problem it must cause. Indexes in the messages count from 0. The zone rows rely on level
    /// 1 having exactly one zone, a shop: whatever they add becomes zones[1], and another shop
    /// there is the second.
    /// </summary>
    public static TheoryData<string, Action<JsonObject>, string> BrokenFields => new()
    {
        { "rock off the map", l => l["rocks"]![0]!["x"] = 140, "level01.json: rocks[0].x: 140 is outside the terrain (0 to 128 m)" },
        { "unknown item", l => l["tasks"]![0]!["item"] = "Diamond", "level01.json: tasks[0].item: \"Diamond\" is not an item" },
        { "no count", l => l["tasks"]![0]!["count"] = 0, "level01.json: tasks[0].count: is 0; at least 1" },
        { "four tasks", l => l["tasks"] = JsonNode.Parse("""[{"item":"Emerald"},{"item":"Ruby"},{"item":"Coin"},{"item":"Sapphire"}]"""), "level01.json: tasks: has 4 entries; at most 3" },
        { "misspelt field", l => l["rokcs"] = new JsonArray(), "level01.json: rokcs: is not a field this game knows" },
        { "missing objective", l => l.Remove("objective"), "level01.json: objective: is missing" },
        { "missing marker", l => l.Remove("marker"), "level01.json: marker: is missing" },
        { "start without z", l => l["player"]!.AsObject().Remove("z"), "level01.json: player: has no z" },
        { "unknown zone", l => l["zones"]!.AsArray().Add(JsonNode.Parse("""{"kind":"lava","x":5,"z":5}""")), "level01.json: zones[1].kind: \"lava\" is not a zone kind" },
        { "two shops", l => l["zones"]!.AsArray().Add(JsonNode.Parse("""{"kind":"shop"}""")), "level01.json: zones[1]: is a second shop" },
        { "no materials", l => l["terrain"]!["materials"] = new JsonArray(), "level01.json: terrain.materials: has 0 entries, not from 1 to 4" },
        { "bad colour", l => l["environment"]!["sky"] = JsonNode.Parse("[0.5, 2, 0.5]"), "level01.json: environment.sky: [0.5, 2, 0.5] is not a colour" },
        { "unknown feature", l => l["terrain"]!["features"] = JsonNode.Parse("""[{"kind":"volcano"}]"""), "level01.json: terrain.features[0].kind: \"volcano\" is not a feature kind" },
        { "ground above the field", l => l["terrain"]!["groundHeight"] = 60, "level01.json: terrain.groundHeight: 60 is not inside the field's height of 40 m" },
        { "huge field", l => l["terrain"]!["voxelSize"] = 0.1, "level01.json: terrain: size <128, 40, 128> at 0.1 m voxels needs" },
        { "guard on an unknown route", l => l["guards"] = JsonNode.Parse("""[{"name":"G1","x":10,"z":10,"route":"north"}]"""), "level01.json: guards[0].route: \"north\" is not a waypoint route of this level" },
        { "route of one point", l => l["waypointRoutes"] = JsonNode.Parse("""[{"name":"north","points":[{"x":1,"z":1}]}]"""), "level01.json: waypointRoutes[0].points: has 1 points; a route needs at least 2" },
        { "hostile to nobody known", l => l["factions"] = JsonNode.Parse("""[{"name":"miners","hostileTo":["bandits"]}]"""), "level01.json: factions[0].hostileTo: \"bandits\" is not a faction of this level" },
        { "unknown time of day", l => l["environment"]!["timeOfDay"] = "noon", "level01.json: environment.timeOfDay: \"noon\" is not a time of day" },
        { "clouds past overcast", l => l["environment"]!["clouds"] = 1.5, "level01.json: environment.clouds: 1.5 is not a cover from 0 (clear) to 1 (overcast)" },
        { "bad zenith", l => l["environment"]!["zenith"] = JsonNode.Parse("[0.1, 0.2]"), "level01.json: environment.zenith: [0.1, 0.2] is not a colour" },
        { "text for a number", l => l["player"]!["x"] = "sixty", "level01.json: player.x: expected a number, found text \"sixty\"" },
    };

    [Theory]
    [MemberData(nameof(BrokenFields))]
    public void A_broken_field_is_named_with_its_file_and_problem(string what, Action<JsonObject> change, string expected)
    {
        var level = LevelFiles.Shipped(1);
        change(level);
        var problems = Problems(level.ToJsonString());
        // Matches only the start, since some messages go on with further detail, as the one for
        // the huge field does after "needs". Other problems may stand beside the expected one.
        Assert.True(problems.Any(p => p.StartsWith(expected, StringComparison.Ordinal)),
            $"{what}: expected a problem starting \"{expected}\", got: {string.Join(" | ", problems)}");
    }

    [Fact]
    public void A_file_cut_short_names_its_line()
    {
        // Written indented so that the text has many lines; cutting it in half leaves the JSON
        // unclosed partway down, which gives the message a line to name.
        var text = LevelFiles.Shipped(1).ToJsonString(new() { WriteIndented = true });
        var problems = Problems(text[..(text.Length / 2)]);
        // Single makes sure that broken JSON gives one problem and not a list of missing fields as
        // well.
        Assert.Matches(@"^level01\.json: [^:]+: .* \(line \d+\)$", Assert.Single(problems));
    }

    [Fact]
    public void A_broken_or_missing_level_is_logged_shut_in_level_select_and_starting_it_returns_to_the_menu()
    {
        using var settings = new TempSettings();
        using var files = new LevelFiles();
        // Two kinds of failure side by side: level 3 has a rock outside the terrain and level 7
        // has no file. Level 3 is also the one started.
        files.Edit(3, level => level["rocks"]![0]!["z"] = -4);
        files.Remove(7);
        using var host = GameplayLevel.Start(3, files.Folder);

        var catalog = host.World.Get<LevelCatalog>();
        const string first = "level03.json: rocks[0].z: -4 is outside the terrain (0 to 128 m)";
        Assert.Equal([first, "level07.json: (file): is missing"], catalog.Problems);
        Assert.True(host.Log.Contains(LogLevel.Error, first));
        // Level 4 is untouched, which shows that one broken file does not shut the others.
        Assert.Equal([false, false, true], new[] { 3, 7, 4 }.Select(catalog.IsPlayable));
        Assert.Equal([first], catalog.ProblemsOf(3));
        // Broken and missing levels still count, so the level numbers do not shift.
        Assert.Equal(10, catalog.Count);

        host.Step(2);
        Assert.Equal(SceneNames.MainMenu, host.World.ActiveScene.Name);
        Assert.True(host.Log.Contains(LogLevel.Error, "Level 3 cannot be played: " + first));
        // No terrain may be left over from the attempt to start the broken level.
        Assert.Null(host.World.FindObjectOfType<Delve.Platform.Terrain.TerrainMaster>());

        Assert.True(MainMenuHandler.Instance!.LevelSelection!.ActiveSelf);
        var select = LevelSelectionHandler.Instance!;
        // Positions in the list count from 0, so 2 and 6 stand for levels 3 and 7.
        Assert.Equal([2, 6], select.Unavailable.Select((shut, i) => (shut, i)).Where(x => x.shut).Select(x => x.i));
        Assert.True(select.LevelObjs[2]!.Transform.Find("Unavailable")!.SceneObject.ActiveSelf);
        Assert.False(select.LevelObjs[2]!.GetComponent<Delve.Engine.UI.Button>()!.Interactable);
        Assert.Contains(first, host.World.Find("Hint")!.GetComponent<Delve.Engine.UI.TextLabel>()!.Text);
        // Calls the handler directly, past the disabled button, so the handler itself must refuse
        // the level.
        select.LevelButtonPressed(3);
        host.Step(2);
        Assert.Equal(SceneNames.MainMenu, host.World.ActiveScene.Name);

        // A sound level started from the same menu shows that the press above was refused because
        // of its level and not because the menu was stuck.
        select.LevelButtonPressed(1);
        Assert.True(host.StepUntil(() => host.World.ActiveScene.Name == SceneNames.Gameplay, 600));
        // Starting a level must not unlock anything in the stored progress.
        Assert.Equal(0, settings.Store.GetInt(StoredKeys.UnlockLevel));
    }

    [Fact]
    public void A_designer_s_level_file_is_read_again_on_each_restart_and_keeps_its_digs_apart()
    {
        using var settings = new TempSettings();
        using var files = new LevelFiles();
        var path = Path.Combine(files.Folder, LevelCatalog.FileNameOf(2));
        using var host = new HeadlessHost(BuildList.Create(), SceneNames.MainMenu);
        var catalog = host.World.Get<LevelCatalog>();
        // Puts the designer's file in the place of level 2, which is then selected before the
        // scene loads, since the scene builds the selected level.
        catalog.UseFile(path, 2);
        catalog.Selected = 2;
        host.World.Scenes.LoadScene(SceneNames.Gameplay);
        host.Step(2);
        Assert.Equal(SceneNames.Gameplay, host.World.ActiveScene.Name);
        // A level read in the usual way names its terrain like "Level4". The "File-" prefix gives
        // this one a different name, and so keeps its digs apart from those of the shipped level.
        Assert.Equal("File-Level2", catalog.Current.Terrain.Name);

        files.Edit(2, level => level["objective"] = "Edited while playing.");
        Delve.Hud.UIManager.Instance!.RestartLevel();
        // One step lets the restart leave the gameplay scene; without it the wait below could be
        // met at once by the scene still running.
        host.Step();
        Assert.True(host.StepUntil(() => host.World.ActiveScene.Name == SceneNames.Gameplay, 600));
        Assert.Equal("Edited while playing.", catalog.Current.Objective);

        // A number where text is expected makes the file unreadable as a level, so this restart
        // must end in the main menu instead of playing the version read earlier.
        files.Edit(2, level => level["objective"] = 5);
        Delve.Hud.UIManager.Instance!.RestartLevel();
        Assert.True(host.StepUntil(() => host.World.ActiveScene.Name == SceneNames.MainMenu, 600));
        Assert.Equal(["level02.json: objective: expected text in quotes, found the number 5"], catalog.ProblemsOf(2));
        Assert.True(catalog.IsPlayable(3));
    }

    [Fact]
    public void Fields_left_out_take_their_documented_defaults()
    {
        // The comment and the trailing comma are part of the test, because a hand-written level
        // file may contain both.
        const string json = """
            {
              // the least a level needs
              "objective": "Two rubies.",
              "tasks": [ { "item": "Ruby" } ],
              "player": { "x": 20, "z": 30, "yawDegrees": 90 },
              "companion": { "x": 18, "z": 30 },
              "marker": { "x": 25, "z": 30 },
              "terrain": { },
              "rocks": [ { "x": 10, "z": 10 } ],
              "zones": [ { "kind": "shop" }, { "kind": "hazard", "x": 40, "z": 40 }, { "kind": "key", "x": 50, "z": 50 } ],
            }
            """;
        var problems = new List<string>();
        var level = LevelReader.Parse(json, "level04.json", 4, problems);
        Assert.Empty(problems);
        Assert.NotNull(level);
        Assert.Equal(1, Assert.Single(level.Wanted).Count);
        Assert.Equal(0, level.GuardKillsToWin);
        // The companion has no yaw of its own here, so it takes the player's 90 degrees.
        Assert.Equal(90f, level.CompanionYaw);
        Assert.Equal(("Level4", 1, new Vector3(128, 48, 128), 16f, 4f, 3), (level.Terrain.Name, level.Terrain.Seed, level.Terrain.Size,
            level.Terrain.GroundHeight, level.Terrain.Hilliness, level.Terrain.Materials.Count));
        Assert.Equal(new LevelRock(new Vector2(10, 10), 0f, 8f, 5f, LevelDefaults.RockSize), Assert.Single(level.Rocks));
        Assert.Equal(new LevelEnvironment(LevelDefaults.Sky, LevelDefaults.Ambient, 1.05f, 48f, -35f, true, LevelDefaults.Fog, 45f, 140f),
            level.Environment);
        Assert.Equal((TimeOfDay.Day, 0.3f, (Color?)null), (level.Environment.TimeOfDay, level.Environment.Clouds, level.Environment.Zenith));
        // Three zones are written but only two are listed: the shop is kept apart in Shop, and the
        // others stay in file order.
        Assert.Equal([LevelDefaults.HazardSize, LevelDefaults.GoalSize], level.Zones.Select(z => z.Size));
        Assert.Equal(["Finish", "key"], level.Zones.Select(z => z.Tag));
        // The shop was given no place. It must stand at (27, 30), 2 m beyond the marker at (25,
        // 30) as seen from the player's start at (20, 30), with a yaw of 270, the reverse of the
        // player's 90.
        Assert.Equal(new LevelZone(LevelZoneKind.Shop, new Vector2(27, 30), LevelDefaults.ShopSize, 270f), level.Shop! with
        {
            // Rounded to 3 decimals because records compare floats exactly, and a tiny error in
            // the computed place would fail the match.
            At = new Vector2(MathF.Round(level.Shop!.At.X, 3), MathF.Round(level.Shop.At.Y, 3)),
        });
        Assert.Empty(level.Guards);
    }
}
