using Delve.Engine.Core;
using Delve.Engine.Storage;
using Delve.Engine.UI;
using Delve.Levels;
using Delve.Previews;

namespace Delve.Frontend;

/// <summary>
/// Puts each level's picture on its level-select card. The pictures are read from the user's cache or drawn on worker
/// threads the first time the panel shows, so opening it never waits; each card shows its picture as soon as it is
/// ready. A level whose file cannot be played keeps a plain card.
/// </summary>
public sealed class LevelCardPreviews : Behaviour
{
    /// <summary>The picture of each card, level 1 first.</summary>
    public Image?[] pictures = [];

    private Task<byte[]>?[]? pending;

    protected override void OnEnable()
    {
        if (pending is not null)
        {
            return;
        }

        var catalog = World.Get<LevelCatalog>();
        var previews = new LevelPreviews(AssetCache.Shared);
        pending = new Task<byte[]>?[pictures.Length];
        for (var i = 0; i < pictures.Length; i++)
        {
            if (pictures[i] is not null && i < catalog.Count && catalog.IsPlayable(i + 1))
            {
                var level = catalog.Level(i + 1);
                pending[i] = Task.Run(() => previews.Pixels(level));
            }
        }
    }

    protected override void OnUpdate()
    {
        if (pending is null)
        {
            return;
        }

        for (var i = 0; i < pending.Length; i++)
        {
            if (pending[i] is not { IsCompleted: true } task)
            {
                continue;
            }

            pending[i] = null;
            if (task.IsCompletedSuccessfully)
            {
                pictures[i]!.Sprite = Sprite.FromPixels($"preview/level{i + 1:00}", LevelPreview.Width, LevelPreview.Height, task.Result);
                pictures[i]!.Color = Engine.Maths.Color.White;
            }
            else
            {
                Log.Warning($"The picture of level {i + 1} could not be drawn: {task.Exception?.GetBaseException().Message}");
            }
        }
    }
}
