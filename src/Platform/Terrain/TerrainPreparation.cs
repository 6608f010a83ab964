using Delve.Engine.Core;

namespace Delve.Platform.Terrain;

/// <summary>
/// Builds a level's terrain ahead of its scene, on worker threads (while a loading screen shows, or while the rest of
/// the scene is placed), for the next <see cref="TerrainMaster"/> with the same settings and storage folder to take.
/// Only the last one started is kept; one that does not match what is asked for is dropped.
/// </summary>
public sealed class TerrainPreparation : WorldSystem
{
    private readonly Lock gate = new();
    private (TerrainSettings Settings, string Folder, Task<TerrainVolume> Build)? latest;

    /// <summary>How many terrains built ahead were taken by a <see cref="TerrainMaster"/>.</summary>
    public int Handed { get; private set; }

    /// <summary>
    /// Starts building, unless the last build started is for the same settings and folder and not taken yet: then that
    /// one goes on. <paramref name="progress"/> hears the share done from the worker threads. The meshes are cached
    /// under <paramref name="meshCacheKey"/> as <see cref="TerrainVolume.Build"/> says.
    /// </summary>
    public Task Start(TerrainSettings settings, string storageFolder, Action<float>? progress = null, string? meshCacheKey = null)
    {
        lock (gate)
        {
            if (latest is { } running && Matches(running, settings, storageFolder))
            {
                return running.Build;
            }

            var post = World.Dispatcher.Post;
            var build = Task.Run(() =>
            {
                var volume = new TerrainVolume(settings, post);
                volume.Build(new TerrainEditStore(storageFolder, settings.Name).Load(), progress, meshCacheKey);
                return volume;
            });
            latest = (settings, storageFolder, build);
            return build;
        }
    }

    /// <summary>
    /// The terrain built ahead for these settings, once its build is done (waiting for it if need be), or null:
    /// building it is then the caller's job.
    /// </summary>
    public TerrainVolume? Take(TerrainSettings settings, string storageFolder)
    {
        Task<TerrainVolume> build;
        lock (gate)
        {
            var found = latest;
            latest = null;
            if (found is not { } f || !Matches(f, settings, storageFolder))
            {
                return null;
            }

            build = f.Build;
        }

        try
        {
            var volume = build.GetAwaiter().GetResult();
            Handed++;
            return volume;
        }
        catch (Exception e)
        {
            Log.Error($"Building terrain {settings.Name} ahead failed ({e.Message}); building it again.");
            return null;
        }
    }

    private static bool Matches((TerrainSettings Settings, string Folder, Task<TerrainVolume> Build) build, TerrainSettings settings, string folder) =>
        ReferenceEquals(build.Settings, settings) && build.Folder == folder;
}
