using Delve.Engine.Storage;
using Delve.Levels;

namespace Delve.Previews;

/// <summary>
/// The level select's pictures of the levels, kept in the user's cache folder so they are drawn once: each is keyed by
/// its level file's content hash and the drawing's version, so a changed file or a new way of drawing makes it again,
/// and a kept picture that is damaged or of the wrong size is drawn again.
/// </summary>
public sealed class LevelPreviews(AssetCache? cache, Func<LevelDefinition, byte[]>? render = null)
{
    private readonly Func<LevelDefinition, byte[]> render = render ?? LevelPreview.Render;

    /// <summary>The picture's RGBA pixels, <see cref="LevelPreview.Width"/> × <see cref="LevelPreview.Height"/>.</summary>
    public byte[] Pixels(LevelDefinition level)
    {
        if (cache is null)
        {
            return render(level);
        }

        return cache.GetOrCreate($"preview-level{level.Number:00}", $"{LevelPreview.Version}\n{level.ContentHash}", () => render(level),
            bytes => bytes.Length == LevelPreview.Width * LevelPreview.Height * 4);
    }
}
