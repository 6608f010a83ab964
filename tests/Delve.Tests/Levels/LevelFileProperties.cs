/*
 * Property tests that let CsCheck generate level texts and check what LevelReader.Parse makes of
 * each. The first test mixes random strings with three generators here that damage shipped files
 * as plain text, so many results are not even valid JSON. Two more take tree-level edits from
 * LevelMutations under a fixed seed, one parsing them and the other starting the game with them.
 * The last test reads the shipped files unchanged, which shows that the generators start from
 * sound levels.
 */
using System.Text;
using System.Text.RegularExpressions;
using CsCheck;
using Delve.Levels;

namespace Delve.Tests.Levels;

/// <summary>
/// Whatever a level file holds, reading it gives a level or at least one problem line, never both, and never throws.
/// </summary>
public sealed partial class LevelFileProperties
{
    /// <summary>
    /// Static fields are set in the order written, and the generators below read Shipped.Length for
    /// their index range, so this must stay above them. Ordinal order puts level01 at index 0,
    /// which the last test relies on.
    /// </summary>
    private static readonly string[] Shipped =
        [.. Directory.GetFiles(LevelCatalog.ShippedFolder, "level*.json").Order(StringComparer.Ordinal).Select(File.ReadAllText)];

    /// <summary>
    /// This looks at plain text, not at JSON values, so it also finds digits inside names and other
    /// strings. A swap there can break the syntax, which is a useful case too.
    /// </summary>
    [GeneratedRegex(@"-?\d+(\.\d+)?([eE][-+]?\d+)?")]
    private static partial Regex NumberPattern();

    /// <summary>
    /// Several values sit just outside a type's range: 2147483648 is int.MaxValue + 1, -2147483649
    /// is int.MinValue - 1, and 1e39 is beyond float. The rest try zeros, tiny numbers and wrong
    /// types.
    /// </summary>
    private static readonly string[] Odd =
        ["1e39", "-1e39", "2147483648", "-2147483649", "1e-45", "0", "-0", "null", "\"7\"", "[]", "{}", "true", "99999999999999999999999"];

    // A shipped file with some of its numbers swapped for odd values (huge, negative, wrong types).
    private static readonly Gen<string> OddNumbers = Gen.Select(Gen.Int[0, Shipped.Length - 1], Gen.Int[0, 400].Array[1, 6], Gen.Int[0, Odd.Length - 1])
        .Select((file, picks, odd) =>
        {
            var text = Shipped[file];
            var matches = NumberPattern().Matches(text);
            // Picks wrap round to the number of matches, and the set drops repeats: with 250
            // matches, 10 and 260 both choose number 10. A shipped file must hold at least one
            // number, or the remainder would divide by zero.
            var chosen = picks.Select(p => p % matches.Count).ToHashSet();
            var result = new StringBuilder();
            var last = 0;
            for (var i = 0; i < matches.Count; i++)
            {
                if (chosen.Contains(i))
                {
                    // Copies the untouched text since the last swap, then the odd value. Adding i
                    // gives neighbouring numbers different values: odd 12 at match 3 gives 15 % 13
                    // = 2, which is "2147483648".
                    result.Append(text, last, matches[i].Index - last).Append(Odd[(odd + i) % Odd.Length]);
                    last = matches[i].Index + matches[i].Length;
                }
            }

            return result.Append(text, last, text.Length - last).ToString();
        });

    // A shipped file with a few characters changed, inserted or removed.
    private static readonly Gen<string> Mutated = Gen.Select(Gen.Int[0, Shipped.Length - 1], Gen.Select(Gen.Int[0, 1 << 20], Gen.Int[0, 2], Gen.Char).Array[1, 8])
        .Select((file, edits) =>
        {
            var text = new StringBuilder(Shipped[file]);
            foreach (var (at, op, c) in edits)
            {
                // The length is read again for each edit because earlier edits change it. The + 1
                // allows the position after the last character, where only an insertion is
                // possible, so that position inserts whatever op says; it also keeps the divisor
                // above zero if the text becomes empty.
                var i = at % (text.Length + 1);
                if (op == 1 || i == text.Length)
                {
                    text.Insert(i, c);
                }
                else if (op == 0)
                {
                    text[i] = c;
                }
                else
                {
                    text.Remove(i, 1);
                }
            }

            return text.ToString();
        });

    // Fields duplicated: the reader must not pick one silently in a way that throws.
    private static readonly Gen<string> Duplicated = Gen.Int[0, Shipped.Length - 1]
        .Select(file => Shipped[file].Replace("\"objective\"", "\"objective\": \"twice\", \"objective\"", StringComparison.Ordinal));

    [Fact]
    public void Any_level_file_gives_a_level_or_problems_and_never_throws() =>
        Gen.OneOf(Gen.String[0, 300], OddNumbers, Mutated, Duplicated).Sample(json =>
        {
            var problems = new List<string>();
            var level = LevelReader.Parse(json, "level01.json", 1, problems);
            // Reads as (level is null) != (no problems). A null level with problems gives true !=
            // false and passes; null without problems, or a level with problems, makes both sides
            // equal and fails.
            Assert.True(level is null != (problems.Count == 0), string.Join("\n", problems));
            Assert.All(problems, p => Assert.StartsWith("level01.json: ", p, StringComparison.Ordinal));
        }, iter: 600);

    // A fixed seed, so a run repeats; CsCheck names the seed of a failing case in its message.
    private const string Seed = "0000000000001";

    [Fact]
    public void Mutated_shipped_files_give_a_level_or_plain_problems_naming_a_field()
    {
        LevelMutations.Gen.Sample(json =>
        {
            var problems = new List<string>();
            var level = LevelReader.Parse(json, "level01.json", 1, problems);
            Assert.True(level is null != (problems.Count == 0), string.Join("\n", problems));
            // Requires the file name, then a field path without a colon, then a message, as in
            // "level01.json: player.x: expected a number".
            Assert.All(problems, p => Assert.Matches(@"^level01\.json: [^:]+: \S", p));
            Assert.All(problems, p => Assert.DoesNotContain("System.", p, StringComparison.Ordinal));
        }, seed: Seed, iter: 400, threads: 1);
    }

    [Fact]
    public void A_mutated_file_plays_when_sound_and_otherwise_leaves_the_game_in_its_menu()
    {
        LevelMutations.Gen.Sample(json =>
        {
            // Each case builds and steps a whole headless game, which is why far fewer cases run
            // here than in the parsing tests.
            var (playing, problems) = LevelMutations.Start(json, frames: 3);
            Assert.True(playing == (problems.Count == 0), playing ? "played" : string.Join("\n", problems));
        }, seed: Seed, iter: 12, threads: 1);
    }

    [Fact]
    public void The_shipped_files_hold_no_problems()
    {
        // With no files the loop would pass without reading anything.
        Assert.NotEmpty(Shipped);
        for (var i = 0; i < Shipped.Length; i++)
        {
            var problems = new List<string>();
            // Name and number come from the index, so the shipped files must be numbered from 1
            // without gaps.
            Assert.NotNull(LevelReader.Parse(Shipped[i], $"level{i + 1:00}.json", i + 1, problems));
            Assert.Empty(problems);
        }
    }
}
