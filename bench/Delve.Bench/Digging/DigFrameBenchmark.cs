using BenchmarkDotNet.Attributes;
using Delve.Engine.Storage;

namespace Delve.Bench.Digging;

/// <summary>Headless cost of one frame of level 1 while the player digs as fast as the cooldown allows.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class DigFrameBenchmark
{
    private string folder = "";
    private LevelOne level = null!;

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("delve-bench-").FullName;
        StoredSettings.Use(new SettingsStore(Path.Combine(folder, StoredSettings.FileName)));
        level = new LevelOne();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        level.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark]
    public void Frame() => level.Frame();
}
