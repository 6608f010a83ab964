using Delve.Engine.Core;

namespace Delve.Engine.UI;

/// <summary>The world's sprites by name. The game registers what it generates at start-up; images look them up.</summary>
public sealed class SpriteRegistry : WorldSystem
{
    private readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);
    private readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);

    public int Count => sprites.Count;

    /// <summary>Adds a sprite, replacing one of the same name.</summary>
    public Sprite Register(Sprite sprite)
    {
        sprites[sprite.Name] = sprite;
        return sprite;
    }

    public bool Contains(string name) => sprites.ContainsKey(name);

    /// <summary>
    /// Starts rasterising every sprite registered so far on all cores, instead of one by one as each is first drawn; a
    /// host lets it run beside its first frame. A sprite drawn before its turn comes is rasterised by the drawer.
    /// </summary>
    public Task RasterizeAll()
    {
        var all = sprites.Values.ToArray();
        return Task.Run(() => Parallel.ForEach(all, sprite => _ = sprite.Pixels.Length));
    }

    /// <summary>The sprite of this name; null, with one warning per name, when there is none.</summary>
    public Sprite? Get(string name)
    {
        if (sprites.TryGetValue(name, out var sprite))
        {
            return sprite;
        }

        if (reportedMissing.Add(name))
        {
            Log.Warning($"No sprite named '{name}'.");
        }

        return null;
    }
}
