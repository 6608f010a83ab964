using Delve.Engine.Core;
using Delve.Levels;

namespace Delve.Game;

/// <summary>The long-lived state of a run: the selected level and the game mode. The first instance stays the only one.</summary>
public sealed class GameManager : Behaviour
{
    public static GameManager? Instance;

    public GameData? GData;

    /// <summary>The level chosen to play next, from 1; the level catalog holds it, so every level lookup follows it.</summary>
    public int SelectedLevel
    {
        get => World.Get<LevelCatalog>().Selected;
        set => World.Get<LevelCatalog>().Selected = value;
    }

    public int GameMode = 1;

    static GameManager() => StaticInstances.Register(() => Instance = null);

    public void ChangeScene(string SceneName) => World.Scenes.LoadScene(SceneName);

    protected override void OnCreate()
    {
        if (Instance is null || !Instance.IsAlive)
        {
            Instance = this;
            SceneObject.SurviveSceneChanges();
        }
        else
        {
            SceneObject.Destroy();
        }
    }
}
