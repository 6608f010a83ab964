namespace Delve.Engine.Core;

/// <summary>The build list: scenes by build index, each with a name and the builder that fills it with objects.</summary>
public sealed class SceneList
{
    private readonly List<(string Name, Action<World> Build, ScenePreparation? Prepare)> scenes = [];

    public int Count => scenes.Count;

    /// <summary>Appends a scene; its build index is its position in the list.</summary>
    public SceneList Add(string name, Action<World> build) => Add(name, build, null);

    /// <summary>Appends a scene whose asynchronous loads first run <paramref name="prepare"/> off the main thread.</summary>
    public SceneList Add(string name, Action<World> build, ScenePreparation? prepare)
    {
        scenes.Add((name, build, prepare));
        return this;
    }

    public int IndexOf(string name) => scenes.FindIndex(s => s.Name == name);

    public string NameOf(int buildIndex) => scenes[buildIndex].Name;

    internal Action<World> BuilderOf(int buildIndex) => scenes[buildIndex].Build;

    internal ScenePreparation? PreparationOf(int buildIndex) => scenes[buildIndex].Prepare;
}
