/*
 * Exercises AssetCache against a real temporary folder: GetOrCreate takes an asset name, a key and
 * a maker, and runs the maker only when no usable entry is stored. Most tests count maker calls to
 * tell a cache hit from a remake, and build a new AssetCache on the same folder to stand for
 * another run of the program. Damage, a refusing reader and an unwritable folder must all still
 * yield the asset, with a warning in the captured log.
 */
using Delve.Engine.Core;
using Delve.Engine.Storage;

namespace Delve.Engine.Tests.Storage;

public sealed class AssetCacheTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("delve-cache-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The samples are compared exactly, and float.Epsilon, the smallest positive float, would be
    /// lost by storage that rounds.
    /// </summary>
    private static float[] Tune() => [0.5f, -0.25f, float.Epsilon, 1f];

    [Fact]
    public void A_second_run_reads_what_the_first_made_and_a_new_build_makes_it_anew()
    {
        var made = 0;
        float[] Make()
        {
            made++;
            return Tune();
        }

        Assert.Equal(Tune(), new AssetCache(folder).GetOrCreate("tune", "build 1", Make));
        Assert.Equal(Tune(), new AssetCache(folder).GetOrCreate("tune", "build 1", Make));
        Assert.Equal(1, made);

        new AssetCache(folder).GetOrCreate("tune", "build 2", Make);
        Assert.Equal(2, made);
        // Storing under the new key removes the entry of the old one, so changed builds do not
        // pile up files.
        Assert.Single(Directory.GetFiles(folder, "tune-*"));
    }

    /// <summary>
    /// In each case a good entry is stored first and then spoiled on disk, so the next read finds
    /// something at the expected path.
    /// </summary>
    [Theory]
    [InlineData("truncated")]
    [InlineData("flipped byte")]
    [InlineData("folder in its place")]
    [InlineData("another entry's file")]
    [InlineData("not an entry")]
    [InlineData("empty")]
    public void A_damaged_entry_is_made_again_with_a_warning(string damage)
    {
        new AssetCache(folder).GetOrCreate("tune", "k", Tune);
        var path = Directory.GetFiles(folder, "tune-*").Single();
        var bytes = File.ReadAllBytes(path);
        switch (damage)
        {
            case "truncated":
                File.WriteAllBytes(path, bytes[..^3]);
                break;
            case "flipped byte":
                // The length stays the same, so a check of size alone would not notice this
                // damage.
                bytes[^1] ^= 0x40;
                File.WriteAllBytes(path, bytes);
                break;
            case "another entry's file":
                // Sound in itself, but made for another key: renamed or copied in from elsewhere.
                new AssetCache(folder).GetOrCreate("tune", "other key", () => new float[] { 9f });
                // Storing the other key has removed the entry for "k", so one match is left for
                // Single, and the move puts it where "k" is looked up.
                File.Move(Directory.GetFiles(folder, "tune-*").Single(), path);
                break;
            case "not an entry":
                File.WriteAllText(path, "#!/bin/sh\necho hello\n");
                break;
            case "empty":
                File.WriteAllBytes(path, []);
                break;
            default:
                // The file has to go first, because a folder cannot be created under a name that a
                // file holds.
                File.Delete(path);
                Directory.CreateDirectory(path);
                break;
        }

        // Capture starts after the damage is done, so the log holds what the read below reports
        // and nothing from the setup.
        using var log = Log.Capture();
        var made = 0;
        var samples = new AssetCache(folder).GetOrCreate("tune", "k", () =>
        {
            made++;
            return Tune();
        });

        Assert.Equal(1, made);
        Assert.Equal(Tune(), samples);
        Assert.True(log.Contains(LogLevel.Warning, "damaged"));
    }

    [Fact]
    public void Bytes_come_back_as_stored_and_an_entry_the_reader_turns_down_is_made_again()
    {
        byte[] data = [1, 2, 3, 250];
        var made = 0;
        byte[] Make()
        {
            made++;
            return data;
        }

        Assert.Equal(data, new AssetCache(folder).GetOrCreate("grid", "k", Make));
        // The optional last argument lets the caller judge the stored bytes. It accepts these
        // four, so the maker is not run again.
        Assert.Equal(data, new AssetCache(folder).GetOrCreate("grid", "k", Make, b => b.Length == 4));
        Assert.Equal(1, made);

        using var log = Log.Capture();
        // This reader refuses everything, yet the call returns the fresh bytes after a single
        // remake, so a refusal cannot lead to a loop or a failure.
        Assert.Equal(data, new AssetCache(folder).GetOrCreate("grid", "k", Make, _ => false));
        Assert.Equal(2, made);
        Assert.True(log.Contains(LogLevel.Warning, "cannot be used"));
    }

    [Fact]
    public void A_cache_folder_that_cannot_be_written_costs_one_warning_and_every_asset_is_still_made()
    {
        // A file where the folder should be: no user, root included, can create entries under it.
        var blocked = Path.Combine(folder, "blocked");
        File.WriteAllText(blocked, "");
        var cache = new AssetCache(blocked);
        using var log = Log.Capture();

        // All five go through one cache object, since the single warning is counted across its
        // calls. ToList runs the lazy query here, before the log is examined.
        var made = Enumerable.Range(0, 5).Select(i => cache.GetOrCreate($"tune{i}", "k", Tune)).ToList();

        Assert.All(made, samples => Assert.Equal(Tune(), samples));
        Assert.Single(log.Entries, e => e.Level >= LogLevel.Warning);
        Assert.True(log.Contains(LogLevel.Warning, "cannot be written"));
    }

    [Fact]
    public void Writing_an_entry_keeps_other_assets_whose_names_begin_alike()
    {
        var cache = new AssetCache(folder);
        cache.GetOrCreate("tune-long", "k", Tune);
        cache.GetOrCreate("tune", "k1", Tune);
        cache.GetOrCreate("tune", "k2", Tune);

        Assert.Single(Directory.GetFiles(folder, "tune-long-*"));
        // The pattern also matches the "tune-long" entry, so two files means that one plus "k2",
        // with "k1" replaced. Clearing old entries by the bare prefix "tune-" would have deleted
        // the longer name too.
        Assert.Equal(2, Directory.GetFiles(folder, "tune-*").Length);
    }
}
