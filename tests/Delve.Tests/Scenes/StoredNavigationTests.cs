/*
 * Starts levels in a headless host and checks how their navigation meshes are kept on disk. Start
 * runs a whole game up to the gameplay scene; the tests then sample the mesh through Walkable or
 * look at the cache files through Entries. AssetCache.Shared is static, so the constructor points
 * it at this test's own folder and Dispose clears it again.
 */
using System.Numerics;
using Delve.Build;
using Delve.Engine.Hosting;
using Delve.Engine.Navigation;
using Delve.Engine.Storage;
using Delve.Game;
using Delve.Levels;

namespace Delve.Tests.Scenes;

[Collection(GameCollection.Name)]
public sealed class StoredNavigationTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("delve-navigation-").FullName;
    private readonly TempSettings settings = new();

    /// <summary>
    /// xUnit builds a new instance for each test, so a test begins with an empty cache and its
    /// first start has to bake.
    /// </summary>
    public StoredNavigationTests() => AssetCache.Shared = new AssetCache(Path.Combine(folder, "cache"));

    public void Dispose()
    {
        AssetCache.Shared = null;
        settings.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// The number is padded to two digits, so level 1 looks for navmesh-level01-*. GetFiles throws
    /// if the cache folder does not exist, so start a level first.
    /// </summary>
    private string[] Entries(int level) => Directory.GetFiles(Path.Combine(folder, "cache"), $"navmesh-level{level:00}-*");

    // Walkable cells along a line through the level's middle: enough to tell two navigation meshes apart.
    private static bool[] Walkable(HeadlessHost host)
    {
        var mesh = host.World.Get<NavMesh>();
        return [.. Enumerable.Range(0, 250).Select(i => mesh.IsWalkable(new Vector3(4f + i * 0.5f, 0f, 64f)))];
    }

    private static HeadlessHost Start(int number, string? levelFolder = null)
    {
        var host = new HeadlessHost(BuildList.Create(), SceneNames.MainMenu);
        if (levelFolder is not null)
        {
            // The folder has to be switched before the scene change below, which loads the level.
            host.World.Get<LevelCatalog>().UseFolder(levelFolder);
        }

        GameManager.Instance!.SelectedLevel = number;
        GameManager.Instance.ChangeScene(SceneNames.Gameplay);
        host.Step(2);
        return host;
    }

    [Fact]
    public void A_level_started_again_takes_its_stored_navigation_and_each_level_keeps_its_own()
    {
        bool[] baked;
        using (var first = Start(1))
        {
            baked = Walkable(first);
        }

        var entry = Assert.Single(Entries(1));
        var written = File.GetLastWriteTimeUtc(entry);
        using (var again = Start(1))
        {
            Assert.Equal(baked, Walkable(again));
            // Without a walkable cell the comparison above would also pass for two empty meshes.
            Assert.Contains(true, baked);
        }

        // An unchanged write time shows that the second start read the entry instead of baking and
        // writing it again.
        Assert.Equal(written, File.GetLastWriteTimeUtc(Assert.Single(Entries(1))));
        using (Start(2))
        {
        }

        Assert.Single(Entries(1));
        Assert.Single(Entries(2));
    }

    [Fact]
    public void A_changed_level_file_bakes_its_navigation_again()
    {
        using (Start(1))
        {
        }

        var before = Assert.Single(Entries(1));
        var levels = Path.Combine(folder, "levels");
        Directory.CreateDirectory(levels);
        foreach (var file in Directory.GetFiles(LevelCatalog.ShippedFolder, "level*.json"))
        {
            File.Copy(file, Path.Combine(levels, Path.GetFileName(file)));
        }

        // Any change to the file's text counts: the cache cannot tell which ones reach the ground.
        var level01 = Path.Combine(levels, LevelCatalog.FileNameOf(1));
        File.WriteAllText(level01, File.ReadAllText(level01) + "\n// moved a rock\n");
        using (Start(1, levels))
        {
        }

        // Still one entry but under another name: the new bake replaces the old file instead of
        // piling up beside it.
        Assert.NotEqual(before, Assert.Single(Entries(1)));
    }
}
