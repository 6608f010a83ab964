/*
 * Runs edited shipped levels through LevelReader.Parse and checks the problem lines it adds to the
 * caller's list. Each theory row changes a fresh JSON tree from LevelFiles.Shipped; the tree is
 * turned back into text, and the reader must return null and name the expected fields. A repeated
 * key cannot live in such a tree, so that test edits the text instead. The last test approaches
 * from the other side: it fills the lists up to the LevelLimits values and expects a level with no
 * problems.
 */
using System.Text.Json.Nodes;
using Delve.Levels;

namespace Delve.Tests.Levels;

/// <summary>
/// Level files that would once take the game down (overflowing sums, huge counts, fields too large to generate, values
/// of the wrong type) each give plain problems naming the field and the rule, and never an exception.
/// </summary>
public sealed class LevelCheckerTests
{
    /// <summary>
    /// The text is parsed anew for each entry because a JsonNode can have only one parent. The
    /// callback gets the index from 0, which keeps names such as G0 and G1 distinct.
    /// </summary>
    private static JsonArray Many(int count, Func<int, string> entry) => [.. Enumerable.Range(0, count).Select(i => JsonNode.Parse(entry(i)))];

    /// <summary>
    /// Each row holds a label for the failure message, an edit, and the starts of the lines
    /// expected. The limits stand here as literals, so changing one in the reader fails its row.
    /// Some numbers worked out: a height of 12 m at 2 m voxels is 6 voxels, under the 8 required;
    /// two scatters of 150 make the 300 reported; 3000000000 is past int.MaxValue (2147483647), and
    /// 1e39 is past the largest float (about 3.4e38). A count of 2e9 is refused for its notation,
    /// while 2000000000 gets as far as the limit.
    /// </summary>
    public static TheoryData<string, Action<JsonObject>, string[]> Excesses => new()
    {
        {
            "two caves of int.MaxValue", l => l["terrain"]!["features"] = Many(2, _ => """{"kind":"cave","count":2147483647}"""),
            ["terrain.features[0].count: is 2147483647; at most 16", "terrain.features (caves"]
        },
        { "a hill of 2e9 written out", l => l["terrain"]!["features"] = Many(1, _ => """{"kind":"hill","count":2000000000}"""), ["terrain.features[0].count: is 2000000000; at most 16"] },
        { "a hill of 2e9", l => l["terrain"]!["features"] = JsonNode.Parse("""[{"kind":"hill","count":2e9}]"""), ["terrain.features[0].count: expected a whole number"] },
        { "5,000 guards", l => l["guards"] = Many(5000, i => $$"""{"name":"G{{i}}","x":60,"z":60}"""), ["guards: has 5000 entries; at most 12"] },
        {
            "a field of 100000 by 100000 m at 50 m voxels",
            l => (l["terrain"]!["size"], l["terrain"]!["voxelSize"]) = (JsonNode.Parse("""{"x":100000,"y":40,"z":100000}"""), 50),
            ["terrain.voxelSize: 50 is not from 0.1 to 4 m", "terrain.size.x: 100000 is not a positive number of metres up to 1024"]
        },
        { "a field too low for its voxels", l => (l["terrain"]!["size"]!["y"], l["terrain"]!["voxelSize"]) = (12, 2), ["terrain.size.y: 12 m is under 8 voxels of 2 m"] },
        { "15,000 props", l => l["props"] = Many(15000, i => $$"""{"name":"P{{i}}","x":30,"z":30}"""), ["props: has 15000 entries; at most 100"] },
        {
            "strewn props beyond the total", l => l["scatter"] = Many(2, _ => """{"kind":"tree","count":150}"""),
            ["scatter: strews 300 props beside"]
        },
        { "a scatter count below 0", l => l["scatter"] = Many(1, _ => """{"kind":"bush","count":-5}"""), ["scatter[0].count: is -5; at least 0"] },
        { "a radius of 1e30", l => l["terrain"]!["features"] = Many(1, _ => """{"kind":"hill","radius":1e30}"""), ["terrain.features[0].radius: 1E+30 is not a positive number of metres up to 1024"] },
        { "a whole number beyond its type", l => l["terrain"]!["seed"] = JsonNode.Parse("3000000000"), ["terrain.seed: 3000000000 is too large a whole number"] },
        { "a number too large for its type", l => l["player"]!["x"] = JsonNode.Parse("1e39"), ["player.x: 1e39 is too large a number"] },
        { "text for a number", l => l["player"]!["x"] = "ten", ["player.x: expected a number, found text \"ten\""] },
        { "a number for text", l => l["objective"] = 7, ["objective: expected text in quotes, found the number 7"] },
        { "a list for an object", l => l["terrain"] = new JsonArray(), ["terrain: expected an object { … }, found a list"] },
        { "null for a number", l => l["terrain"]!["seed"] = null, ["terrain.seed: expected a whole number, found null"] },
        {
            "every wrong type at once", l => (l["player"]!["x"], l["marker"]!["z"]) = ("a", true),
            ["player.x: expected a number, found text \"a\"", "marker.z: expected a number, found true"]
        },
        { "an objective of 10,000 letters", l => l["objective"] = new string('a', 10_000), ["objective: has 10000 characters; at most 500"] },
        { "a route of 1,000 points", l => l["waypointRoutes"] = JsonNode.Parse($$"""[{"name":"r","points":{{Many(1000, i => """{"x":20,"z":20}""").ToJsonString()}}}]"""), ["waypointRoutes[0].points: has 1000 entries; at most 32"] },
        { "200 factions", l => l["factions"] = Many(200, i => $$"""{"name":"f{{i}}","number":3}"""), ["factions: has 200 entries; at most 16"] },
    };

    [Theory]
    [MemberData(nameof(Excesses))]
    public void An_excess_is_named_by_its_field_and_rule(string what, Action<JsonObject> change, string[] expected)
    {
        // The edits reach into objects such as terrain.size, player and marker, so the level
        // chosen here must contain them.
        var level = LevelFiles.Shipped(3);
        change(level);
        var problems = new List<string>();
        // The file name given here becomes the prefix of every line matched below.
        var read = LevelReader.Parse(level.ToJsonString(), "level03.json", 3, problems);

        Assert.Null(read);
        // Only the listed lines must be present; further problems caused by the same edit are
        // allowed.
        foreach (var line in expected)
        {
            Assert.True(problems.Any(p => p.StartsWith("level03.json: " + line, StringComparison.Ordinal)),
                $"{what}: expected a problem starting \"{line}\", got: {string.Join(" | ", problems)}");
        }

        // A framework type name such as System.Int32 in a line would mean that raw exception text
        // had reached the player.
        Assert.All(problems, p => Assert.DoesNotContain("System.", p, StringComparison.Ordinal));
    }

    [Fact]
    public void A_key_written_twice_is_a_problem_rather_than_a_silent_choice()
    {
        // The match relies on ToJsonString writing no space between key and colon. The result
        // holds "objective" twice, first with the text "first" and then with the shipped value.
        var text = LevelFiles.Shipped(2).ToJsonString().Replace("\"objective\":", "\"objective\": \"first\", \"objective\":", StringComparison.Ordinal);
        var problems = new List<string>();
        Assert.Null(LevelReader.Parse(text, "level02.json", 2, problems));
        // Comparing the whole list also shows that the repeated key causes no second problem.
        Assert.Equal(["level02.json: objective: is given twice"], problems);
    }

    [Fact]
    public void The_largest_level_the_limits_allow_is_read_as_a_level()
    {
        var level = LevelFiles.Shipped(1);
        level["terrain"]!["size"] = JsonNode.Parse("""{"x":190,"y":40,"z":190}""");
        // The total allowed is shared out evenly. Integer division rounds down, so the counts
        // together can reach MaxFeaturesInAll but not pass it.
        level["terrain"]!["features"] = Many(LevelLimits.MaxFeatures, i => $$"""{"kind":"{{(i == 0 ? "cave" : "hill")}}","count":{{LevelLimits.MaxFeaturesInAll / LevelLimits.MaxFeatures}}}""");
        // Props stand 1 m apart in rows of 150, so no two share a spot: index 99 lands at x 119, z
        // 20. The largest x is 169, inside the 190 m field.
        level["props"] = Many(LevelLimits.MaxProps, i => $$"""{"name":"P{{i}}","x":{{20 + i % 150}},"z":{{20 + i / 150}}}""");
        level["rocks"] = Many(LevelLimits.MaxRocks, i => $$"""{"x":{{20 + i}},"z":150}""");
        // Route i runs along z = 20 + i with the full number of points. Its name, R plus the
        // index, is what the guards below refer to.
        level["waypointRoutes"] = Many(LevelLimits.MaxRoutes, i => $$"""{"name":"R{{i}}","points":{{Many(LevelLimits.MaxWaypoints, p => $$"""{"x":{{20 + p}},"z":{{20 + i}}}""").ToJsonString()}}}""");
        // Guard i walks route Ri, so MaxRoutes must be at least MaxGuards for each guard to name a
        // route that exists.
        level["guards"] = Many(LevelLimits.MaxGuards, i => $$"""{"name":"G{{i}}","x":{{30 + i}},"z":100,"route":"R{{i}}"}""");
        var problems = new List<string>();

        Assert.NotNull(LevelReader.Parse(level.ToJsonString(), "level01.json", 1, problems));
        Assert.Empty(problems);
    }
}
