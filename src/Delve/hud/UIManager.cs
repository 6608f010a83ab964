using System.Globalization;
using Delve.Ads;
using Delve.Audio;
using Delve.Engine.Audio;
using Delve.Engine.Core;
using Delve.Engine.Maths;
using Delve.Engine.Storage;
using Delve.Engine.UI;
using Delve.Game;
using Delve.Levels;

namespace Delve.Hud;

/// <summary>
/// The level's HUD: the task with its counts, the grab and bell buttons, and the completed, failed and paused panels
/// with their buttons. The completion and pause menus stop game time; leaving a menu restarts it.
/// </summary>
public sealed class UIManager : Behaviour, ILevelHud
{
    /// <summary>The level's HUD as its own type: <see cref="LevelHud.Instance"/> when that is this HUD.</summary>
    public static UIManager? Instance => LevelHud.Instance as UIManager;

    public SceneObject? grabButton;
    public SceneObject? LevelCompleted;
    public SceneObject? LevelFailed;
    public SceneObject? GamePaused;
    public SceneObject? objevtive;
    public SceneObject? ringBell;
    public SceneObject? skipLevel;
    public SceneObject? healthReward;
    public GameData? Gdata;
    public TextLabel? itemsCollect;
    public Button? restart;
    public int selectedLeve;
    public Image? item1;
    public Image? item2;
    public Image? item3;
    public TextLabel? item1_value;
    public TextLabel? item2_value;
    public TextLabel? item3_value;
    public TextLabel? collected1_value;
    public TextLabel? collected2_value;
    public TextLabel? collected3_value;

    /// <summary>The failure panel's two lines: what happened, and what to do about it.</summary>
    public TextLabel? failureHeadline;
    public TextLabel? failureAdvice;

    /// <summary>
    /// Why the level fails next: shown by <see cref="LevelFailedMenu()"/>. Whatever fails the level (a hazard, the
    /// health rule, a guard's shot) sets it first, or calls <see cref="LevelFailedMenuFor(FailureCause)"/>.
    /// </summary>
    public FailureCause failureCause = FailureCause.Unknown;

    /// <summary>Whether the completion or the failure panel is showing: the level is over.</summary>
    public bool ResultShowing => LevelCompleted is { ActiveSelf: true } || LevelFailed is { ActiveSelf: true };

    // The completion menu runs once per level.
    private bool levelCompleted;

    public void SetLevelTargetItems()
    {
        var task = LevelManager.instance?.TaskOf(selectedLeve);
        if (task is null)
        {
            return;
        }

        ShowTarget(item1, item1_value, collected1_value, task.item1, task.item1_name, task.requiredItem1);
        ShowTarget(item2, item2_value, collected2_value, task.item2, task.item2_name, task.requiredItem2);
        ShowTarget(item3, item3_value, collected3_value, task.item3, task.item3_name, task.requiredItem3);
    }

    /// <summary>A counter's mark once its kind is complete.</summary>
    public const string Tick = "\u2713";

    /// <summary>The colour of a complete counter's "/n ✓".</summary>
    public static readonly Color DoneColor = new(0.45f, 0.9f, 0.45f);

    public void SetTargetValuesCollected(int value1, int value2, int value3)
    {
        var task = LevelManager.instance?.TaskOf(selectedLeve);
        ShowCount(collected1_value, item1_value, value1, task?.requiredItem1 ?? 0);
        ShowCount(collected2_value, item2_value, value2, task?.requiredItem2 ?? 0);
        ShowCount(collected3_value, item3_value, value3, task?.requiredItem3 ?? 0);
    }

    // A met count stops at its target and earns a tick; extras go on to the inventory, not the counter.
    private void ShowCount(TextLabel? collected, TextLabel? required, int value, int target)
    {
        var done = target > 0 && value >= target;
        SetText(collected, (done ? target : value).ToString(CultureInfo.InvariantCulture));
        if (required is null || target <= 0)
        {
            return;
        }

        required.Text = "/" + target.ToString(CultureInfo.InvariantCulture) + (done ? " " + Tick : "");
        countColor ??= required.Color;
        required.Color = done ? DoneColor : countColor.Value;
    }

    // The counters' own colour, kept while one shows the done colour.
    private Color? countColor;

    public void LevelCompletedMenu()
    {
        // A grab or reward after completion must not store, advertise or play the fanfare again.
        if (levelCompleted)
        {
            return;
        }

        levelCompleted = true;
        Ads?.ShowRectBanner();
        Ads?.showInterstitialAd();
        LevelCompleted?.SetActive(true);
        var level = GameManager.Instance?.SelectedLevel ?? selectedLeve + 1;

        // Replaying an earlier level never takes back the levels unlocked after it.
        if (level > StoredSettings.GetInt(StoredKeys.UnlockLevel))
        {
            StoredSettings.SetInt(StoredKeys.UnlockLevel, level);
        }

        Log.Info(level.ToString());
        Log.Info(StoredSettings.GetInt(StoredKeys.UnlockLevel).ToString());
        World.Time.TimeScale = 0f;
        PlayEffect(AudioClipsSource.Instance?.grab);
    }

    /// <summary>Fails the level for <paramref name="cause"/>, which the failure panel states.</summary>
    public void LevelFailedMenuFor(FailureCause cause)
    {
        failureCause = cause;
        LevelFailedMenu();
    }

    public void LevelFailedMenu()
    {
        if (failureHeadline is not null)
        {
            failureHeadline.Text = failureCause.Headline;
        }

        if (failureAdvice is not null)
        {
            failureAdvice.Text = failureCause.Advice;
        }

        Ads?.ShowRectBanner();
        LevelFailed?.SetActive(true);
        Ads?.showInterstitialAd();
        PlayEffect(AudioClipsSource.Instance?.gameover);
    }

    public void GamePausedMenu()
    {
        Ads?.ShowRectBanner();
        Ads?.showInterstitialAd();
        PlayEffect(AudioClipsSource.Instance?.GenericButtonClip);
        GamePaused?.SetActive(true);
        World.Time.TimeScale = 0f;
    }

    /// <summary>The window went to the background during play: the pause menu opens at once, with no advertisement.</summary>
    public void PauseForBackground()
    {
        Ads?.ShowRectBanner();
        GamePaused?.SetActive(true);
        World.Time.TimeScale = 0f;
    }

    public void ResumeGame()
    {
        Ads?.HideRectBanner();
        PlayEffect(AudioClipsSource.Instance?.GenericButtonClip);
        GamePaused?.SetActive(false);
        World.Time.TimeScale = 1f;
    }

    public void HomeButton()
    {
        Ads?.HideRectBanner();
        Ads?.showInterstitialAd();
        World.Time.TimeScale = 1f;
        PlayEffect(AudioClipsSource.Instance?.GenericButtonClip);
        World.Scenes.LoadScene(SceneNames.MainMenu);
    }

    public void RestartLevel()
    {
        Ads?.HideRectBanner();
        World.Time.TimeScale = 1f;
        World.Scenes.LoadScene(SceneNames.Loading);
    }

    public void RestartFromPauseMenu()
    {
        Ads?.HideRectBanner();
        PlayEffect(AudioClipsSource.Instance?.GenericButtonClip);
        World.Time.TimeScale = 1f;
        World.Scenes.LoadScene(SceneNames.Loading);
    }

    public void OnNextLevel()
    {
        Ads?.HideRectBanner();
        PlayEffect(AudioClipsSource.Instance?.GenericButtonClip);
        World.Time.TimeScale = 1f;
        var manager = GameManager.Instance;
        if (manager is null)
        {
            Log.Error("No GameManager: the next level cannot be chosen.");
            return;
        }

        manager.SelectedLevel += 1;
        Log.Info("Selected level" + manager.SelectedLevel);
        if (manager.SelectedLevel >= SceneNames.LevelCount)
        {
            manager.SelectedLevel = SceneNames.LevelCount;
        }

        manager.ChangeScene(SceneNames.Loading);
        if (Gdata is not null && Gdata.LevelCompleted < manager.SelectedLevel)
        {
            Gdata.LevelCompleted = manager.SelectedLevel;
        }
    }

    /// <summary>Trades a rewarded advertisement for a full heal.</summary>
    public void RewardHealthBtnPressed() => AdsManager.Instance?.ShowRewardedAd(AdsManager.HealthReward);

    /// <summary>Trades a rewarded advertisement for completing the level.</summary>
    public void SKipLevelBtnPressed() => AdsManager.Instance?.ShowRewardedAd(AdsManager.SkipLevelReward);

    public void ShowBellButton() => ringBell?.SetActive(true);

    public void HideBellBubtton() => ringBell?.SetActive(false);

    public bool GrabButtonShowing => grabButton is { ActiveSelf: true };

    public void EnableGrabButton() => grabButton?.SetActive(true);

    public void DisableGrabButton() => grabButton?.SetActive(false);

    protected override void OnCreate() => LevelHud.Instance = this;

    private static AdsManager? Ads => AdsManager.Instance;

    private static void PlayEffect(AudioClip? clip) => SoundManager.Instance?.PlayEffect(clip);

    private static void SetText(TextLabel? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }

    // A slot the task does not use (no name, nothing required) is hidden rather than shown as an empty "/0".
    private static void ShowTarget(Image? icon, TextLabel? required, TextLabel? collected, Sprite? picture, string name, int count)
    {
        var used = name.Length > 0 || count > 0;
        if (icon is not null)
        {
            icon.Sprite = picture;
            icon.SceneObject.SetActive(used);
        }

        SetText(required, "/" + count);
        required?.SceneObject.SetActive(used);
        collected?.SceneObject.SetActive(used);
    }

    protected override void OnStart()
    {
        if (StoredSettings.GetInt(StoredKeys.Life, 3) <= 0 && restart is not null)
        {
            restart.Interactable = false;
        }

        selectedLeve = World.Get<LevelCatalog>().CurrentIndex;
        SetLevelTargetItems();
        SetTargetValuesCollected(0, 0, 0);
    }
}
