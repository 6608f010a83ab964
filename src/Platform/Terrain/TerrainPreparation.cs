using Delve.Engine.Core;

namespace Delve.Platform.Terrain;

/// <summary>
/// Builds a level's terrain ahead of its scene, on worker threads (while a loading screen shows), for the next
/// <see cref="TerrainMaster"/> with the same settings and storage folder to take. Only the last one started is kept;
/// one that does not match what is asked for is dropped.
/// </summary>
public sealed class TerrainPreparation : WorldSystem
{
    private readonly Lock gate = new();
    private int started;
    private (TerrainSettings Settings, string Folder, TerrainVolume Volume)? ready;

    /// <summary>How many terrains built ahead were taken by a <see cref="TerrainMaster"/>.</summary>
    public int Handed { get; private set; }

    /// <summary>
    /// Starts building; <paramref name="progress"/> hears the share done from the worker threads. The meshes are
    /// cached under <paramref name="meshCacheKey"/> as <see cref="TerrainVolume.Build"/> says.
    /// </summary>
    public Task Start(TerrainSettings settings, string storageFolder, Action<float>? progress = null, string? meshCacheKey = null)
    {
        int ticket;
        lock (gate)
        {
            ticket = ++started;
            ready = null;
        }

        var post = World.Dispatcher.Post;
        return Task.Run(() =>
        {
            var volume = new TerrainVolume(settings, post);
            volume.Build(new TerrainEditStore(storageFolder, settings.Name).Load(), progress, meshCacheKey);
            lock (gate)
            {
                if (ticket == started)
                {
                    ready = (settings, storageFolder, volume);
                }
            }
        });
    }

    /// <summary>The terrain built ahead for these settings, or null (building it is then the caller's job).</summary>
    public TerrainVolume? Take(TerrainSettings settings, string storageFolder)
    {
        lock (gate)
        {
            var found = ready;
            ready = null;
            if (found is not { } f || !ReferenceEquals(f.Settings, settings) || f.Folder != storageFolder)
            {
                return null;
            }

            Handed++;
            return f.Volume;
        }
    }
}
