using Delve.Engine.Core;
using Delve.Levels;

namespace Delve.Game;

/// <summary>Counts the items grabbed in the level against its task and completes the level once every count is met.</summary>
public sealed class LevelManager : Behaviour
{
    public static LevelManager? instance;

    public LevelTask[] levelTasks = [];
    public int collecte1;
    public int collecte2;
    public int collecte3;
    public SceneObject?[] marks = [];

    static LevelManager() => StaticInstances.Register(() => instance = null);

    /// <summary>The task of the selected level; null (with an error logged) when the table has no entry for it.</summary>
    public LevelTask? CurrentTask => TaskOf(World.Get<LevelCatalog>().CurrentIndex);

    public LevelTask? TaskOf(int index)
    {
        if (index >= 0 && index < levelTasks.Length)
        {
            return levelTasks[index];
        }

        Log.Error($"Level {index + 1} has no level task.");
        return null;
    }

    /// <summary>Whether the current task still wants more of the kind of this name.</summary>
    public bool StillNeeds(string name)
    {
        var task = CurrentTask;
        if (task is null)
        {
            return false;
        }

        return name == task.item1_name ? collecte1 < task.requiredItem1
            : name == task.item2_name ? collecte2 < task.requiredItem2
            : name == task.item3_name && collecte3 < task.requiredItem3;
    }

    public void HideMarkers()
    {
        foreach (var mark in marks)
        {
            mark?.SetActive(false);
        }
    }

    public void CollectedGem(string name)
    {
        Log.Info("name:" + name);
        var task = CurrentTask;
        if (task is null)
        {
            return;
        }

        if (name == task.item1_name)
        {
            collecte1++;
        }
        else if (name == task.item2_name)
        {
            collecte2++;
        }
        else if (name == task.item3_name)
        {
            collecte3++;
        }

        LevelHud.Instance?.SetTargetValuesCollected(collecte1, collecte2, collecte3);
        if (collecte1 >= task.requiredItem1 && collecte2 >= task.requiredItem2 && collecte3 >= task.requiredItem3)
        {
            LevelHud.Instance?.LevelCompletedMenu();
        }
    }

    protected override void OnCreate() => instance = this;

    protected override void OnStart()
    {
        var index = World.Get<LevelCatalog>().CurrentIndex;
        if (index >= 0 && index < marks.Length)
        {
            marks[index]?.SetActive(true);
        }
    }
}
