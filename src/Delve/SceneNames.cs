namespace Delve;

/// <summary>The scenes of the build list, by name and index.</summary>
public static class SceneNames
{
    public const string MainMenu = "MainMenu";
    public const string Loading = "Loading";
    public const string Gameplay = "Gameplay";
    public const string Shop = "Shop";

    /// <summary>The gameplay scene is loaded by its build index.</summary>
    public const int GameplayBuildIndex = 2;

    /// <summary>The game has ten levels.</summary>
    public const int LevelCount = 10;
}
