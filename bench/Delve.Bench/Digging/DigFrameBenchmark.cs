using BenchmarkDotNet.Attributes;
using Delve.Engine.Storage;

namespace Delve.Bench.Digging;

/// <summary>
/// Headless cost of one frame of level 1 while the player digs as fast as the cooldown allows, and while the player
/// stands idle.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class DigFrameBenchmark
{
    private string folder = "";
    private PlayedLevel level = null!;
    private PlayedLevel idle = null!;

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("delve-bench-").FullName;
        StoredSettings.Use(new SettingsStore(Path.Combine(folder, StoredSettings.FileName)));
        level = new PlayedLevel();
        idle = new PlayedLevel();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        level.Dispose();
        idle.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark(Baseline = true)]
    public void Frame() => level.Frame();

    [Benchmark]
    public void IdleFrame() => idle.World.Step(1f / 60f);

    /// <summary>The same frame through the hosts' frame runner: the step, the save check and the prepared render frame.</summary>
    [Benchmark]
    public void RunnerFrame() => level.RunnerFrame();
}
