/*
 * Tests how level pictures are kept on disk between starts and when they are drawn anew. Most
 * tests pass a cheap drawing function that records the level number, so the recorded list shows
 * which requests the cache could not answer. Later starts are imitated by building new cache and
 * preview objects over the same folder. The last test uses the real renderer instead and compares
 * the shipped levels with each other.
 */
using Delve.Engine.Core;
using Delve.Engine.Storage;
using Delve.Levels;
using Delve.Previews;
using Delve.Tests.Levels;

namespace Delve.Tests.Assets;

public sealed class LevelPreviewsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the folder and the list of
    /// drawn levels start empty every time.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("delve-previews-").FullName;
    private readonly List<int> drawn = [];

    public void Dispose() => Directory.Delete(folder, recursive: true);

    // Stands in for the drawing, which these tests need not pay for: a picture of the right size that tells the levels apart.
    private byte[] Draw(LevelDefinition level)
    {
        drawn.Add(level.Number);
        return Enumerable.Repeat((byte)level.Number, LevelPreview.Width * LevelPreview.Height * 4).ToArray();
    }

    /// <summary>
    /// Level numbers start at 1 and the list is indexed from 0, so this relies on the shipped
    /// levels being in number order without gaps.
    /// </summary>
    private static LevelDefinition Shipped(int number) => LevelCatalog.ReadFolder(LevelCatalog.ShippedFolder).Levels[number - 1];

    [Fact]
    public void A_picture_is_drawn_once_and_read_back_by_later_starts()
    {
        var first = new LevelPreviews(new AssetCache(folder), Draw).Pixels(Shipped(3));
        var again = new LevelPreviews(new AssetCache(folder), Draw).Pixels(Shipped(3));
        Assert.Equal(first, again);
        Assert.Equal([3], drawn);
    }

    [Fact]
    public void A_changed_level_file_gets_a_new_picture_in_place_of_the_old()
    {
        using var files = new LevelFiles();
        var previews = new LevelPreviews(new AssetCache(folder), Draw);
        previews.Pixels(LevelCatalog.ReadFolder(files.Folder).Levels[1]);
        files.Edit(2, level => level["environment"]!["clouds"] = 0.9f);
        previews.Pixels(LevelCatalog.ReadFolder(files.Folder).Levels[1]);
        previews.Pixels(LevelCatalog.ReadFolder(files.Folder).Levels[1]);

        // Three requests but two draws: the edit made the kept picture stale, and the third
        // request was answered from the folder.
        Assert.Equal([2, 2], drawn);
        Assert.Single(Directory.GetFiles(folder, "preview-level02-*"));
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("wrong size")]
    public void A_damaged_kept_picture_is_ignored_and_drawn_again(string damage)
    {
        var level = Shipped(5);
        var cache = new AssetCache(folder);
        var good = new LevelPreviews(cache, Draw).Pixels(level);
        var entry = Directory.GetFiles(folder, "preview-level05-*").Single();
        if (damage == "garbage")
        {
            File.WriteAllBytes(entry, [1, 2, 3, 4, 5]);
        }
        else
        {
            // A sound entry of the same key: it checks out as a file, but is not a picture.
            File.Delete(entry);
            // This drawing function bypasses the recorder, so the count below covers just the
            // first good draw and the redraw.
            new LevelPreviews(cache, _ => [9, 9, 9]).Pixels(level);
        }

        using var log = Log.Capture();
        Assert.Equal(good, new LevelPreviews(new AssetCache(folder), Draw).Pixels(level));
        Assert.Equal(2, drawn.Count);
        Assert.True(log.Contains(LogLevel.Warning, "cached asset"), string.Join("\n", log.Entries.Select(e => e.Message)));
        // A further start finds the redrawn picture in the folder, which shows the damaged entry
        // was replaced and not merely skipped.
        Assert.Equal(good, new LevelPreviews(new AssetCache(folder), Draw).Pixels(level));
        Assert.Equal(2, drawn.Count);
    }

    [Fact]
    public void Without_a_cache_folder_every_call_draws()
    {
        var previews = new LevelPreviews(null, Draw);
        previews.Pixels(Shipped(1));
        previews.Pixels(Shipped(1));
        Assert.Equal([1, 1], drawn);
    }

    [Fact]
    public void Each_shipped_level_draws_a_picture_of_its_own()
    {
        var pictures = LevelCatalog.ReadFolder(LevelCatalog.ShippedFolder).Levels.Select(LevelPreview.Render).ToList();
        Assert.All(pictures, p => Assert.Equal(LevelPreview.Width * LevelPreview.Height * 4, p.Length));
        for (var a = 0; a < pictures.Count; a++)
        {
            for (var b = a + 1; b < pictures.Count; b++)
            {
                // Mean absolute difference over all bytes, alpha included. With equal alpha,
                // colours that differ by 16 in each channel average 48 / 4 = 12 and pass, while 13
                // gives 9.75 and fails.
                var difference = pictures[a].Zip(pictures[b]).Average(p => Math.Abs(p.First - p.Second));
                Assert.True(difference > 10, $"levels {a + 1} and {b + 1} look alike (mean difference {difference:F1} of 255)");
            }
        }
    }
}
