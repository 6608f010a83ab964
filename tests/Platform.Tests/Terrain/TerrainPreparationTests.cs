/*
 * Checks how TerrainPreparation pairs a Start with a later Take: the settings and the folder must
 * both match, and the prepared volume is handed over once. Handed counts the successful takes,
 * which tells a hand-over from a miss. xUnit makes a new instance per test, so the host, its world
 * and the temporary folder are not shared between tests.
 */
using Delve.Engine.Hosting;
using Delve.Platform.Terrain;

namespace Delve.Platform.Tests.Terrain;

public sealed class TerrainPreparationTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("delve-preparation-").FullName;
    private readonly HeadlessHost host = new(_ => { });

    public void Dispose()
    {
        // The host goes first, so the world has been disposed of before its storage folder is
        // deleted.
        host.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    private TerrainPreparation Preparation => host.World.Get<TerrainPreparation>();

    [Fact]
    public void A_second_start_for_the_same_terrain_goes_on_with_the_first_and_a_take_waits_for_it()
    {
        var first = Preparation.Start(TerrainFixture.Settings, folder);
        Assert.Same(first, Preparation.Start(TerrainFixture.Settings, folder));

        var volume = Preparation.Take(TerrainFixture.Settings, folder);

        Assert.NotNull(volume);
        Assert.Contains(Enumerable.Range(0, volume.Field.ChunkCount), c => volume.ChunkMesh(c).VertexCount > 0);
        Assert.Equal(1, Preparation.Handed);
        Assert.Null(Preparation.Take(TerrainFixture.Settings, folder));
    }

    [Fact]
    public void Only_the_last_terrain_started_is_kept_and_a_take_for_another_gets_none()
    {
        var other = TerrainFixture.Settings with { Seed = 8 };
        var first = Preparation.Start(TerrainFixture.Settings, folder);
        Assert.NotSame(first, Preparation.Start(other, folder));
        Assert.Null(Preparation.Take(TerrainFixture.Settings, folder));

        Preparation.Start(other, folder);
        // Equal settings are not enough: the same terrain under another folder is a miss, and the
        // test starts it again before the take that succeeds.
        Assert.Null(Preparation.Take(other, Path.Combine(folder, "elsewhere")));
        Preparation.Start(other, folder);
        Assert.Same(other, Preparation.Take(other, folder)!.Settings);
        Assert.Equal(1, Preparation.Handed);
    }
}
