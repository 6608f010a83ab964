using Delve.Build;
using Delve.Engine.Core;

namespace Delve.Desktop;

/// <summary>The build list the desktop runs: the game's scenes and its check scenes.</summary>
internal static class HostScenes
{
    public static SceneList Create() => BuildList.Create();

    /// <summary>The scene names of the list, for a message that lists the choices.</summary>
    public static IEnumerable<string> Names(SceneList list) =>
        Enumerable.Range(0, list.Count).Select(list.NameOf);
}
