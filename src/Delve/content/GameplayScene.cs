using Delve.Audio;
using Delve.Engine.Core;
using Delve.Game;

namespace Delve.Content;

/// <summary>
/// The gameplay scene (build index 2): all ten levels, the current one picked from the selected level number. Each
/// builder adds one part of the scene and leaves what later builders need in <see cref="GameplayParts"/>.
/// </summary>
public static class GameplayScene
{
    public static void Build(World world)
    {
        var parts = new GameplayParts();
        LongLivedObjects(world);
        HudSprites.Register(world);
        LevelFlowBuilder.Build(world, parts);
        HudBuilder.Build(world, parts);
    }

    // The state object and the clip holder normally come from the main menu; these copies make the scene playable
    // on its own and remove themselves when the main menu's are already there.
    private static void LongLivedObjects(World world)
    {
        var state = world.CreateObject("GameManager");
        var manager = state.AddComponent<GameManager>();
        if (GameManager.Instance != manager)
        {
            return;
        }

        manager.GData = new GameData();
        GeneratedSounds.Assign(state.AddComponent<AudioClipsSource>());
    }
}
