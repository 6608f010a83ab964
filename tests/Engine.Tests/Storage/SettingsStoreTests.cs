/*
 * Exercises SettingsStore, a typed key-value store kept in one JSON file, on real files in a
 * temporary folder. The constructor loads the file, the setters change values in memory, and Save
 * or SaveIfDirty writes them out, so most tests save and then open a second store on the same path
 * to see what reached the disk. The rest put something hostile or broken at the path and check
 * that loading falls back to defaults, keeps the old contents aside and reports it through the
 * captured log.
 */
using System.Diagnostics;
using Delve.Engine.Core;
using Delve.Engine.Storage;

namespace Delve.Engine.Tests.Storage;

public sealed class SettingsStoreTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("delve-store-").FullName;

    private string PathOf(string name) => Path.Combine(folder, name);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Values_of_each_type_survive_a_reload_and_other_types_read_as_default()
    {
        var store = new SettingsStore(PathOf("s.json"));
        store.SetInt("UnlockLevel", 3);
        store.SetFloat("volume", 0.25f);
        // Quotes, a newline, a control character and a surrogate pair need escaping or multi-byte
        // encoding, so a slip in either would change the string.
        store.SetString("PlayerName", "Ann \"the digger\"\n\u0001😀");
        Assert.True(store.Save());

        var again = new SettingsStore(PathOf("s.json"));
        Assert.Equal(3, again.GetInt("UnlockLevel", 1));
        Assert.Equal(0.25f, again.GetFloat("volume"));
        Assert.Equal("Ann \"the digger\"\n\u0001😀", again.GetString("PlayerName"));
        // The key exists but holds text, so asking for an int gives the caller's default and does
        // not throw.
        Assert.Equal(1, again.GetInt("PlayerName", 1));
        Assert.Equal(5, again.GetInt("missing", 5));
        again.DeleteKey("UnlockLevel");
        Assert.False(again.HasKey("UnlockLevel"));
    }

    /// <summary>
    /// The first case is not JSON at all. The others parse but have the wrong shape: an array at
    /// the root, text where an int belongs, and a bare number where an entry object belongs.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"a\": {\"int\": \"text\"}}")]
    [InlineData("{\"a\": 5}")]
    public void A_garbled_file_is_kept_aside_and_defaults_are_used(string contents)
    {
        var path = PathOf("s.json");
        File.WriteAllText(path, contents);
        using var log = Log.Capture();
        var store = new SettingsStore(path);
        Assert.Equal(1, store.GetInt("a", 1));
        Assert.True(log.Contains(LogLevel.Warning, "could not be read"));
        var aside = Directory.GetFiles(folder, "s.json.unreadable-*");
        Assert.Single(aside);
        Assert.Equal(contents, File.ReadAllText(aside[0]));
    }

    /// <summary>
    /// The last value wins at both levels, for a repeated key and for a repeated type inside one
    /// entry, even when the earlier duplicate had another type. This counts as a normal load, so
    /// nothing is logged.
    /// </summary>
    [Theory]
    [InlineData("{\"UnlockLevel\":{\"int\":3},\"UnlockLevel\":{\"int\":4}}")]
    [InlineData("{\"UnlockLevel\":{\"int\":3,\"int\":4}}")]
    [InlineData("{\"UnlockLevel\":{\"text\":\"x\"},\"UnlockLevel\":{\"int\":4}}")]
    public void A_key_written_twice_keeps_its_last_value(string contents)
    {
        var path = PathOf("s.json");
        File.WriteAllText(path, contents);
        using var log = Log.Capture();
        var store = new SettingsStore(path);
        Assert.Equal(4, store.GetInt("UnlockLevel"));
        Assert.Empty(log.Entries);
        Assert.True(store.Save());
        Assert.Equal(4, new SettingsStore(path).GetInt("UnlockLevel"));
    }

    /// <summary>
    /// Opening a fifo for reading can block until a writer appears, and the two devices never reach
    /// an end, so a plain read of the whole file would hang or exhaust memory.
    /// </summary>
    public static TheoryData<string> SpecialFiles => ["fifo", "/dev/zero", "/dev/urandom", "folder", "oversized"];

    [Theory]
    [MemberData(nameof(SpecialFiles))]
    public async Task Anything_but_a_small_regular_file_is_kept_aside_at_once_and_the_next_save_works(string kind)
    {
        var path = PathOf("s.json");
        switch (kind)
        {
            case "fifo":
                Process.Start("mkfifo", [path])!.WaitForExit();
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "oversized":
                // The text is an empty JSON object two bytes over the limit, so size is the one
                // reason to refuse it.
                File.WriteAllText(path, "{" + new string(' ', (int)SettingsStore.MaxFileBytes) + "}");
                break;
            default:
                File.CreateSymbolicLink(path, kind);
                break;
        }

        // Loading runs on another thread with a time limit, so a blocked open fails the test
        // instead of stalling the run. The tuple is evaluated left to right: the store loads
        // first, then its warnings are copied before the log is disposed.
        var (store, warnings) = await Task.Run(() =>
        {
            using var log = Log.Capture();
            return (new SettingsStore(path), log.Messages(LogLevel.Warning).ToList());
        }).WaitAsync(TimeSpan.FromSeconds(20));
        Assert.Equal(1, store.GetInt("a", 1));
        Assert.Contains(warnings, w => w.Contains("could not be read", StringComparison.Ordinal));
        // GetFiles would miss the "folder" case, where the thing set aside is a directory.
        Assert.Single(Directory.GetFileSystemEntries(folder, "s.json.unreadable-*"));

        store.SetInt("a", 2);
        Assert.True(store.Save());
        Assert.Equal(2, new SettingsStore(path).GetInt("a"));
    }

    /// <summary>
    /// The link is planted either at the settings path or at the .tmp name beside it. Both must be
    /// left unfollowed, or the save would overwrite the file the link points to.
    /// </summary>
    [Theory]
    [InlineData("s.json")]
    [InlineData("s.json.tmp")]
    public void A_save_never_writes_through_a_link_planted_in_the_folder(string planted)
    {
        var victim = PathOf("victim");
        File.WriteAllText(victim, "precious");
        var path = PathOf("s.json");
        File.CreateSymbolicLink(PathOf(planted), victim);
        var store = new SettingsStore(path);
        store.SetInt("k", 1);
        Assert.True(store.Save());
        Assert.Equal("precious", File.ReadAllText(victim));
        // A null LinkTarget shows that the save put a regular file in place of the link.
        Assert.Null(new FileInfo(path).LinkTarget);
        Assert.Equal(1, new SettingsStore(path).GetInt("k"));
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
        }
    }

    [Fact]
    public void Bytes_that_are_not_UTF8_are_warned_about_once_and_the_original_file_is_kept()
    {
        var path = PathOf("s.json");
        // 0xFF and 0xFE can never occur in UTF-8. Each is read as one U+FFFD, so the name gets two
        // replacement characters and the rest of the file still loads.
        byte[] original = [.. "{\"PlayerName\":{\"text\":\"Ann"u8, 0xFF, 0xFE, .. "\"}}"u8];
        File.WriteAllBytes(path, original);
        using var log = Log.Capture();
        var store = new SettingsStore(path);
        Assert.Equal("Ann\uFFFD\uFFFD", store.GetString("PlayerName"));
        Assert.Single(log.Messages(LogLevel.Warning), m => m.Contains("not valid UTF-8", StringComparison.Ordinal));
        // Saving would write the replaced characters over the original bytes, so the exact bytes
        // must already exist in a copy by then.
        var copy = Assert.Single(Directory.GetFiles(folder, "s.json.invalid-utf8-*"));
        Assert.Equal(original, File.ReadAllBytes(copy));

        store.SetInt("k", 1);
        Assert.True(store.Save());
        // The count is still one after the save, so writing the repaired text does not repeat the
        // warning.
        Assert.Single(log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void An_unwritable_folder_logs_an_error_and_keeps_the_values_in_memory()
    {
        var blocker = PathOf("file");
        File.WriteAllText(blocker, "");
        using var log = Log.Capture();
        var store = new SettingsStore(Path.Combine(blocker, "s.json"));
        store.SetInt("k", 2);
        Assert.False(store.Save());
        // A failed save must leave the store dirty, otherwise SaveIfDirty would have nothing to
        // retry.
        Assert.True(store.IsDirty);
        Assert.Equal(2, store.GetInt("k"));
        Assert.True(log.Contains(LogLevel.Error, "Could not save"));

        // The host saves every frame; a folder that stays unwritable must not log an error every frame.
        log.Clear();
        for (var frame = 0; frame < 60; frame++)
        {
            store.SaveIfDirty();
        }

        // One error is expected from the sixty calls, although the explicit Save had already
        // logged its own before the log was cleared.
        Assert.Single(log.Messages(LogLevel.Error));
    }

    /// <summary>
    /// The child process saves over and over and is killed at a different moment each round, after
    /// 20, 57, 94, 131 and 168 ms. Later rounds start from the file the previous kill left behind.
    /// </summary>
    [Fact]
    public void A_process_killed_in_the_middle_of_saving_leaves_a_readable_store()
    {
        var path = PathOf("s.json");
        // The writer program is looked up beside the test assembly, so it has to be built into the
        // same output folder.
        var writer = typeof(SettingsStoreTests).Assembly.Location.Replace("Delve.Engine.Tests.dll", "Delve.StoreWriter.dll", StringComparison.Ordinal);
        var lastSeen = 0;
        for (var round = 0; round < 5; round++)
        {
            using var child = Process.Start(new ProcessStartInfo("dotnet", [writer, path]) { RedirectStandardOutput = true })!;
            // Waiting for this line guarantees one complete save before the kill, so a missing
            // file would be a real failure.
            Assert.Equal("saved once", child.StandardOutput.ReadLine());
            Thread.Sleep(20 + round * 37);
            child.Kill();
            child.WaitForExit();

            using var log = Log.Capture();
            var store = new SettingsStore(path);
            Assert.Empty(log.Entries);
            var counter = store.GetInt("counter");
            Assert.True(counter > 0);
            // The filler ends in the counter's value, so a file mixed from two saves would not
            // match. Its length also makes each write long enough for a kill to land in it.
            Assert.Equal(new string('x', 200_000) + counter, store.GetString("filler"));
            lastSeen = counter;
        }

        Assert.True(lastSeen > 0);
    }
}
