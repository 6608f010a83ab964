using Delve.Engine.Core;
using Delve.Levels;

namespace Delve.Game;

/// <summary>Starts the selected level: places the player and the companion at the level's start points.</summary>
public sealed class Gameplay : Behaviour
{
    public static Gameplay? instance;

    public LevelSetting[] MyLevelSetting = [];
    public SceneObject? Player;
    public SceneObject? GoodNPC;
    public SceneObject? UIControls;
    public int civiliansKilled;
    public int enemiesKilled;
    public int lvlnumber;

    static Gameplay() => StaticInstances.Register(() => instance = null);

    /// <summary>The current level's settings.</summary>
    public LevelSetting CurrentLevel => MyLevelSetting[lvlnumber];

    public void StartLevelSettings()
    {
        UIControls?.SetActive(true);
        CurrentLevel.EnvironemtnObjects?.SetActive(true);
    }

    protected override void OnCreate()
    {
        // A second start-up component leaves the level without one rather than guessing which is right.
        instance = instance is null || !instance.IsAlive ? this : null;
    }

    protected override void OnStart()
    {
        lvlnumber = World.Get<LevelCatalog>().CurrentIndex;
        if (lvlnumber < 0 || lvlnumber >= MyLevelSetting.Length)
        {
            Log.Error($"Level {lvlnumber + 1} has no level setting; starting level 1.");
            lvlnumber = 0;
        }

        if (MyLevelSetting.Length == 0)
        {
            return;
        }

        Place(Player, CurrentLevel.PlayerPos);
        Place(GoodNPC, CurrentLevel.GoodNPC_Pos);
    }

    private static void Place(SceneObject? who, Transform? where)
    {
        if (who is null || where is null)
        {
            return;
        }

        who.Transform.Position = where.Position;
        who.Transform.Rotation = where.Rotation;
    }
}
