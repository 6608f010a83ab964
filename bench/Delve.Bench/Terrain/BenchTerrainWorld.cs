using Delve.Engine.Core;
using Delve.Platform.Terrain;

namespace Delve.Bench.Terrain;

/// <summary>
/// A running world whose one scene holds the bench level's terrain, stepped once so its chunks are built; the terrain's
/// stored edits go to a temporary folder that is removed with it.
/// </summary>
internal sealed class BenchTerrainWorld : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("delve-bench-").FullName;

    public BenchTerrainWorld()
    {
        World = new World(new SceneList().Add("Bench", w =>
        {
            Master = w.CreateObject("Terrain").AddComponent<TerrainMaster>();
            Master.Settings = BenchLevel.Settings;
            Master.StorageFolder = folder;
        }));
        World.Scenes.LoadImmediately("Bench");
        World.Step(1f / 60f);
    }

    public World World { get; }

    public TerrainMaster Master { get; private set; } = null!;

    public void Dispose()
    {
        World.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}
