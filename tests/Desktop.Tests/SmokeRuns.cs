namespace Delve.Desktop.Tests;

/// <summary>
/// Starts the game once per smoke scene, all at once, each in its own process on its own display, and keeps what
/// each run left behind; a test waits only for its own scene, so the suite takes about as long as its slowest scene.
/// </summary>
public sealed class SmokeRuns : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("delve-smoke-").FullName;
    private readonly Dictionary<string, Task<Run>> _runs = [];

    public SmokeRuns()
    {
        if (WindowDisplay.SkipReason() is not null)
        {
            return;
        }
        // Several software-rendered windows at once share the cores: keep some for the other test assemblies.
        var slots = new SemaphoreSlim(Math.Max(2, Environment.ProcessorCount / 2));
        foreach (var scene in SmokeScene.All)
        {
            _runs[scene.Key] = Task.Run(() =>
            {
                slots.Wait();
                try
                {
                    return Start(scene);
                }
                finally
                {
                    slots.Release();
                }
            });
        }
    }

    /// <summary>What one scene's run left: its exit, its output and the path of its last frame.</summary>
    public sealed record Run(GameProcess.Result Result, string Screenshot);

    public Task<Run> Of(string key) => _runs[key];

    public void Dispose()
    {
        try
        {
            Task.WaitAll([.. _runs.Values], TimeSpan.FromSeconds(120));
        }
        catch (AggregateException)
        {
            // Each failure is reported by its own test.
        }
        Directory.Delete(_folder, recursive: true);
    }

    private Run Start(SmokeScene scene)
    {
        var shot = Path.Combine(_folder, scene.Key + ".png");
        string[] quality = scene.Quality is null ? [] : ["--quality", scene.Quality];
        var result = WindowDisplay.With(display => GameProcess.Run(display,
            ["--scene", scene.Name, "--frames", scene.Frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--fps", scene.FrameCap.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", shot, .. quality]));
        return new Run(result, shot);
    }
}
