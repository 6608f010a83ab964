using Delve.Audio;
using Delve.Engine.Core;
using Delve.Game;

namespace Delve.Content;

/// <summary>
/// The objects every scene of the game relies on: the state object and the clip holder. The first scene that places
/// them keeps them for the run; copies placed by later scenes remove themselves.
/// </summary>
public static class LongLivedObjects
{
    public static void Ensure(World world)
    {
        var state = world.CreateObject("GameManager");
        state.AddComponent<GameManager>().GData = new GameData();
        if (!state.IsAlive || GameManager.Instance?.SceneObject != state)
        {
            return;
        }

        GeneratedSounds.Assign(state.AddComponent<AudioClipsSource>());
    }
}
