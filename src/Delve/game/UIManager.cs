/*
 * Switches the level's panels and buttons on and off, and turns button presses into scene loads
 * and changes of the game's time scale. Other components reach it through the static Instance,
 * which OnCreate sets; PlayerHealth, for one, opens the failed panel that way. Completion stores
 * the unlocked level, while OnNextLevel moves GameManager's SelectedLevel on before the loading
 * scene is requested. Panels and buttons may be left unset, and are then skipped.
 */
using Delve.Audio;
using Delve.Engine.Audio;
using Delve.Engine.Core;
using Delve.Engine.Storage;

namespace Delve.Game;

/// <summary>
/// The level's HUD: the task with its counts, the grab and bell buttons, and the completed, failed and paused panels
/// with their buttons. The completion and pause menus stop game time; leaving a menu restarts it.
/// </summary>
public sealed class UIManager : Behaviour
{
    public static UIManager? Instance;

    public SceneObject? grabButton;
    public SceneObject? LevelCompleted;
    public SceneObject? LevelFailed;
    public SceneObject? GamePaused;
    public SceneObject? objevtive;
    public SceneObject? ringBell;
    public SceneObject? skipLevel;
    public SceneObject? healthReward;
    public GameData? Gdata;
    public int selectedLeve;

    /// <summary>
    /// No method here clears this, so a new level needs a new UIManager.
    /// </summary>
    private bool levelCompleted;

    static UIManager() => StaticInstances.Register(() => Instance = null);

    /// <summary>Whether the completion menu has run in this level; it runs only once.</summary>
    public bool IsLevelCompleted => levelCompleted;

    public void SetLevelTargetItems()
    {
    }

    public void SetTargetValuesCollected(int value1, int value2, int value3)
    {
    }

    public void LevelCompletedMenu()
    {
        // A grab or reward after completion must not store, advertise or play the fanfare again.
        if (levelCompleted)
        {
            return;
        }

        levelCompleted = true;
        LevelCompleted?.SetActive(true);
        // GameManager's number wins; without a manager the level is one above selectedLeve, so a
        // selectedLeve of 4 stores level 5.
        var level = GameManager.Instance?.SelectedLevel ?? selectedLeve + 1;

        // Replaying an earlier level never takes back the levels unlocked after it.
        if (level > StoredSettings.GetInt(StoredKeys.UnlockLevel))
        {
            StoredSettings.SetInt(StoredKeys.UnlockLevel, level);
        }

        Log.Info(level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Log.Info(StoredSettings.GetInt(StoredKeys.UnlockLevel).ToString(System.Globalization.CultureInfo.InvariantCulture));
        World.Time.TimeScale = 0f;
        PlayEffect(AudioClipsSource.Instance?.grab);
    }

    /// <summary>
    /// Leaves TimeScale as it is, unlike the completion and pause menus.
    /// </summary>
    public void LevelFailedMenu()
    {
        LevelFailed?.SetActive(true);
        PlayEffect(AudioClipsSource.Instance?.gameover);
    }

    public void GamePausedMenu()
    {
        PlayEffect(AudioClipsSource.Instance?.GenericButtonClip);
        GamePaused?.SetActive(true);
        World.Time.TimeScale = 0f;
    }

    public void ResumeGame()
    {
        PlayEffect(AudioClipsSource.Instance?.GenericButtonClip);
        GamePaused?.SetActive(false);
        World.Time.TimeScale = 1f;
    }

    public void HomeButton()
    {
        // The pause and completion menus leave TimeScale at 0, so each way out sets it back to 1
        // itself before it asks for a scene.
        World.Time.TimeScale = 1f;
        PlayEffect(AudioClipsSource.Instance?.GenericButtonClip);
        World.Scenes.LoadScene(SceneNames.MainMenu);
    }

    public void RestartLevel()
    {
        World.Time.TimeScale = 1f;
        World.Scenes.LoadScene(SceneNames.Loading);
    }

    public void RestartFromPauseMenu()
    {
        PlayEffect(AudioClipsSource.Instance?.GenericButtonClip);
        World.Time.TimeScale = 1f;
        World.Scenes.LoadScene(SceneNames.Loading);
    }

    public void OnNextLevel()
    {
        PlayEffect(AudioClipsSource.Instance?.GenericButtonClip);
        World.Time.TimeScale = 1f;
        var manager = GameManager.Instance;
        // By now the click has sounded and time runs again; without a manager no scene is loaded
        // and the panel stays.
        if (manager is null)
        {
            Log.Error("No GameManager: the next level cannot be chosen.");
            return;
        }

        manager.SelectedLevel += 1;
        Log.Info("Selected level" + manager.SelectedLevel);
        // Caps the number after the last level: from SelectedLevel = LevelCount it rises by one
        // and is cut back, so the last level loads again. The log line above shows the uncapped
        // number.
        if (manager.SelectedLevel >= SceneNames.LevelCount)
        {
            manager.SelectedLevel = SceneNames.LevelCount;
        }

        manager.ChangeScene(SceneNames.Loading);
        // Only ever raised, and from the capped number: 3 becomes 5 when level 5 is next, but 8
        // stays 8.
        if (Gdata is not null && Gdata.LevelCompleted < manager.SelectedLevel)
        {
            Gdata.LevelCompleted = manager.SelectedLevel;
        }
    }

    public void ShowBellButton() => ringBell?.SetActive(true);

    public void HideBellBubtton() => ringBell?.SetActive(false);

    public void EnableGrabButton() => grabButton?.SetActive(true);

    public void DisableGrabButton() => grabButton?.SetActive(false);

    protected override void OnCreate() => Instance = this;

    private static void PlayEffect(AudioClip? clip) => SoundManager.Instance?.PlayEffect(clip);

    /// <summary>
    /// Overwrites a selectedLeve set beforehand with the current level index, which
    /// LevelCompletedMenu falls back on.
    /// </summary>
    protected override void OnStart()
    {
        selectedLeve = LevelIndex.Current;
        SetLevelTargetItems();
        SetTargetValuesCollected(0, 0, 0);
    }
}
