/*
 * Feeds random files and random values to SettingsStore. Three generators make the files: raw
 * bytes, JSON objects built from typical and odd entries, and a valid file with small edits. The
 * first property loads each file and follows one of two paths, either set aside with no keys
 * loaded, or saved and reloaded with equal answers. The second starts from values set in code and
 * checks what a reload returns.
 */
using System.Text;
using CsCheck;
using Delve.Engine.Core;
using Delve.Engine.Storage;

namespace Delve.Engine.Tests.Storage;

/// <summary>
/// Whatever bytes stand in the settings file, loading either keeps every value or takes the kept-aside-and-defaults
/// path, never throws, and what loads saves and loads again unchanged.
/// </summary>
public sealed class StoredSettingsProperties : IDisposable
{
    /// <summary>
    /// Keep this plain ASCII: Mutated uses its length in characters as a range of byte positions.
    /// </summary>
    private const string Valid = "{\"UnlockLevel\":{\"int\":3},\"volume\":{\"float\":0.5},\"PlayerName\":{\"text\":\"Ann\"}}";

    /// <summary>
    /// These go into the JSON unescaped, so a key with a quote or backslash would spoil the
    /// structured files. The empty and the non-ASCII key are there on purpose.
    /// </summary>
    private static readonly string[] Keys = ["UnlockLevel", "Gem1", "PlayerName", "volume", "", "\u00e9"];

    private readonly string folder = Directory.CreateTempSubdirectory("delve-props-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Mixes good entries with wrong types, numbers out of range, repeated or mixed type names and
    /// values that are no entry at all. JSON has no NaN or infinity, so those floats become 1e99, a
    /// valid number too large for a float. The nested arrays run to 200 levels, past the default
    /// limit of 64 in System.Text.Json.
    /// </summary>
    private static readonly Gen<string> Value = Gen.OneOf(
        Gen.Int.Select(i => $"{{\"int\":{i}}}"),
        Gen.Float.Select(f => $"{{\"float\":{(float.IsFinite(f) ? f.ToString("R", System.Globalization.CultureInfo.InvariantCulture) : "1e99")}}}"),
        Gen.String[0, 40].Select(s => $"{{\"text\":{System.Text.Json.JsonSerializer.Serialize(s)}}}"),
        Gen.Const("{\"int\":\"7\"}"), Gen.Const("{\"int\":3.5}"), Gen.Const("{\"int\":1e300}"), Gen.Const("{\"float\":1e300}"),
        Gen.Const("{\"int\":1,\"int\":2}"), Gen.Const("{\"int\":1,\"text\":\"x\"}"), Gen.Const("{}"), Gen.Const("null"), Gen.Const("[1]"),
        Gen.Const("{\"text\":\"" + new string('x', 100_000) + "\"}"),
        Gen.Int[1, 200].Select(depth => new string('[', depth) + new string(']', depth)));

    // Objects of random entries over a few keys, so duplicates are common.
    private static readonly Gen<byte[]> Structured =
        Gen.Select(Gen.Int[0, Keys.Length - 1], Value).Array[0, 8]
            .Select(entries => Encoding.UTF8.GetBytes("{" + string.Join(",", entries.Select(e => $"\"{Keys[e.Item1]}\":{e.Item2}")) + "}"));

    // A valid file with a few bytes changed, inserted or removed.
    private static readonly Gen<byte[]> Mutated =
        Gen.Select(Gen.Int[0, Valid.Length], Gen.Int[0, 2], Gen.Byte).Array[1, 6].Select(edits =>
        {
            var bytes = Encoding.UTF8.GetBytes(Valid).ToList();
            foreach (var (at, op, b) in edits)
            {
                // Earlier removals may have shortened the list, so a position is clamped to its
                // present end. There an insert appends, while a change or removal does nothing.
                var i = Math.Min(at, bytes.Count);
                switch (op)
                {
                    case 0 when i < bytes.Count:
                        bytes[i] = b;
                        break;
                    case 1:
                        bytes.Insert(i, b);
                        break;
                    case 2 when i < bytes.Count:
                        bytes.RemoveAt(i);
                        break;
                }
            }

            return bytes.ToArray();
        });

    /// <summary>
    /// Raw bytes rarely form JSON, so the other two are needed to reach the code behind the parser.
    /// A length of 0 covers the empty file.
    /// </summary>
    private static readonly Gen<byte[]> AnyFile = Gen.OneOf(Gen.Byte.Array[0, 600], Structured, Mutated);

    [Fact]
    public void Any_file_loads_or_is_kept_aside_and_what_loads_survives_a_save() =>
        AnyFile.Sample(bytes =>
        {
            // Every sample gets its own folder, because the search for the set-aside file must
            // find this sample's alone, and CsCheck runs samples in parallel.
            var path = Path.Combine(folder, Guid.NewGuid().ToString("N"), "settings.json");
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, bytes);
            using var log = Log.Capture();
            var store = new SettingsStore(path);
            var unreadable = log.Contains(LogLevel.Warning, "could not be read");
            if (unreadable)
            {
                // The file must be moved, not copied: nothing stays at the path, and the bytes are
                // found unchanged under the new name.
                Assert.False(File.Exists(path));
                Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(Directory.GetFiles(Path.GetDirectoryName(path)!, "settings.json.unreadable-*"))));
                Assert.DoesNotContain(Keys, store.HasKey);
                return;
            }

            Assert.True(store.Save());
            var again = new SettingsStore(path);
            foreach (var key in Keys)
            {
                Assert.Equal(store.HasKey(key), again.HasKey(key));
                // Each key is read as every type, so a value that changed type on the way through
                // the file would show up as a default on one side.
                Assert.Equal(store.GetInt(key, -1), again.GetInt(key, -1));
                Assert.Equal(store.GetFloat(key, -1f), again.GetFloat(key, -1f));
                Assert.Equal(store.GetString(key, "-"), again.GetString(key, "-"));
            }

            // Warnings are allowed here, since a file with invalid UTF-8 loads with one. An error
            // would mean a failed save.
            Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
        }, iter: 400);

    [Fact]
    public void Any_values_set_are_read_back_after_a_reload() =>
        Gen.Select(Gen.Int, Gen.Float, Gen.String[0, 60], Gen.Char.Array[0, 20]).Sample((i, f, s, raw) =>
        {
            var path = Path.Combine(folder, Guid.NewGuid().ToString("N") + ".json");
            var store = new SettingsStore(path);
            store.SetInt("i", i);
            store.SetFloat("f", f);
            store.SetString("s", s);
            store.SetString("raw", new string(raw));
            Assert.True(store.Save());
            var again = new SettingsStore(path);
            Assert.Equal(i, again.GetInt("i"));
            // NaN and the infinities read back as 0, the default of GetFloat, while finite floats
            // must return exactly.
            Assert.Equal(float.IsFinite(f) ? f : 0f, again.GetFloat("f"));
            Assert.Equal(s, again.GetString("s"));
            // Characters drawn one by one need not form valid surrogate pairs, and a lone
            // surrogate has no UTF-8 form. The text may therefore change, and the check is only
            // that empty stays empty and non-empty stays non-empty.
            Assert.Equal(new string(raw).Length > 0, again.GetString("raw").Length > 0);
        }, iter: 300);
}
