/*
 * OnStart reads the stored progress, capped at the level count, and UnlockLevels turns it into
 * hidden locks and clickable buttons. LevelButtonPressed then either records the chosen level in
 * GameManager and loads the loading scene, or shows the no-life popup.
 */
using Delve.Engine.Core;
using Delve.Engine.Storage;
using Delve.Engine.UI;

namespace Delve.Game;

/// <summary>The level selection panel: unlocks the earned levels from "UnlockLevel" and starts the chosen one.</summary>
public sealed class LevelSelectionHandler : Behaviour
{
    public static LevelSelectionHandler? Instance;

    public SceneObject?[] LockObjs = [];
    public SceneObject?[] LevelObjs = [];
    public SceneObject? NOLifePopup;
    public int LvlUnlocked = 1;
    public SceneObject? locked;

    static LevelSelectionHandler() => StaticInstances.Register(() => Instance = null);

    public void UnlockLevels()
    {
        // The lock list runs one behind the button list: with LvlUnlocked at 2, LockObjs[0] and
        // [1] are hidden and LevelObjs[1] and [2] become clickable. At 0 nothing changes.
        for (var i = 1; i <= LvlUnlocked; i++)
        {
            if (i - 1 >= LockObjs.Length || i >= LevelObjs.Length)
            {
                break;
            }

            LockObjs[i - 1]?.SetActive(false);
            if (LevelObjs[i]?.GetComponent<Button>() is { } button)
            {
                button.Interactable = true;
            }
        }
    }

    public void LevelButtonPressed(int level)
    {
        // A life count never stored reads as 3, so a new player can start.
        if (StoredSettings.GetInt(StoredKeys.Life, 3) > 0)
        {
            // Set before the scene change, so level lookups after it find the chosen level.
            GameManager.Instance!.SelectedLevel = level;
            NextButtonClick();
        }
        else
        {
            NOLifePopup?.SetActive(true);
        }
    }

    public void NextButtonClick() => GameManager.Instance!.ChangeScene(SceneNames.Loading);

    public void BackButtonClick() => GameManager.Instance!.ChangeScene(SceneNames.MainMenu);

    public void CrossNoLifePopup() => NOLifePopup?.SetActive(false);

    protected override void OnCreate() => Instance = Instance is { IsAlive: true } ? null : this;

    protected override void OnStart()
    {
        LvlUnlocked = Math.Min(StoredSettings.GetInt(StoredKeys.UnlockLevel), SceneNames.LevelCount);
        UnlockLevels();
    }
}
