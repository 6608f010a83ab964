/*
 * Checks what UIManager's result and pause menus do to the panels, game time, stored progress, the
 * active scene and the rectangle banner. Most tests open a menu on a LevelFixture, call the method
 * behind a button and compare the state afterwards. Opening the completion or pause menu sets the
 * time scale to 0, so the tests for leaving a menu also check that it is back at 1. The banner
 * test needs the ad service and runs on MenuHost instead.
 */
using Delve.Engine.Core;
using Delve.Engine.Storage;
using Delve.Game;
using Delve.Hud;

namespace Delve.Tests.Game;

[Collection(GameCollection.Name)]
public sealed class ResultMenuTests
{
    /// <summary>
    /// The stored value ends up as the larger of the two: 2 stored and level 3 completed give 3,
    /// while 5 stored and level 2 completed stay at 5.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 3)]
    [InlineData(2, 3, 3)]
    [InlineData(5, 2, 5)]
    [InlineData(10, 10, 10)]
    public void Completion_stores_the_level_but_never_lowers_the_unlocked_one(int storedBefore, int levelNumber, int storedAfter)
    {
        using var level = new LevelFixture(levelNumber);
        // Zero stands for a player without progress, so the key is left unset rather than stored
        // as 0.
        if (storedBefore > 0)
        {
            StoredSettings.SetInt(StoredKeys.UnlockLevel, storedBefore);
        }

        level.Host.Step();
        level.Host.Log.Clear();

        level.Ui.LevelCompletedMenu();

        Assert.True(level.CompletedPanel.ActiveSelf);
        Assert.Equal(0f, level.World.Time.TimeScale);
        Assert.Equal(storedAfter, StoredSettings.GetInt(StoredKeys.UnlockLevel));
        // The first two info entries are the level's number and then the unlocked level after the
        // update, such as 2 and 5 in the third row.
        Assert.Equal([levelNumber.ToString(), storedAfter.ToString()], level.Host.Log.Messages(LogLevel.Info).Take(2));
    }

    [Fact]
    public void The_completion_menu_runs_once_per_level()
    {
        using var level = new LevelFixture(level: 3);
        level.Host.Step();
        // The fixture's default task needs a single Ruby, so this grab already opens the
        // completion menu and starts its one sound.
        level.Levels.CollectedGem("Ruby");
        Assert.Equal(1, level.Voices);
        // The traces of the first run are wiped here. A second run would show as a time scale of
        // 0, a rewritten key, a further voice or extra log entries.
        level.World.Time.TimeScale = 1f;
        StoredSettings.DeleteKey(StoredKeys.UnlockLevel);
        level.Host.Log.Clear();

        // Both routes to the menu are tried again, through another grab and by a direct call. Only
        // the grab may leave a trace, its own log line.
        level.Levels.CollectedGem("Ruby");
        level.Ui.LevelCompletedMenu();

        Assert.Equal(1, level.Voices);
        Assert.False(StoredSettings.HasKey(StoredKeys.UnlockLevel));
        Assert.Equal(1f, level.World.Time.TimeScale);
        Assert.Equal(["name:Ruby"], level.Host.Log.Messages(LogLevel.Info));
    }

    [Fact]
    public void Failure_shows_its_panel_and_game_time_runs_on()
    {
        using var level = new LevelFixture();
        level.Host.Step();

        level.Ui.LevelFailedMenu();

        Assert.True(level.FailedPanel.ActiveSelf);
        // Unlike completion and pause, failure leaves the time scale alone.
        Assert.Equal(1f, level.World.Time.TimeScale);
    }

    [Fact]
    public void Pause_stops_game_time_and_resume_restarts_it()
    {
        using var level = new LevelFixture();
        level.Host.Step();

        level.Ui.GamePausedMenu();
        Assert.True(level.PausedPanel.ActiveSelf);
        Assert.Equal(0f, level.World.Time.TimeScale);

        level.Ui.ResumeGame();
        Assert.False(level.PausedPanel.ActiveSelf);
        Assert.Equal(1f, level.World.Time.TimeScale);
    }

    /// <summary>
    /// Each row pairs the method behind a button with the scene it leads to. Both restarts go to
    /// the loading scene and not straight back to the level.
    /// </summary>
    public static TheoryData<string, string> Leaving => new()
    {
        { nameof(UIManager.HomeButton), SceneNames.MainMenu },
        { nameof(UIManager.RestartLevel), SceneNames.Loading },
        { nameof(UIManager.RestartFromPauseMenu), SceneNames.Loading },
    };

    [Theory]
    [MemberData(nameof(Leaving))]
    public void Leaving_a_menu_restarts_game_time_and_loads_its_scene(string button, string scene)
    {
        using var level = new LevelFixture();
        level.Host.Step();
        // Pausing first brings the time scale to 0, so the value of 1 checked below can only come
        // from the button.
        level.Ui.GamePausedMenu();

        typeof(UIManager).GetMethod(button)!.Invoke(level.Ui, null);
        // The extra step lets the requested scene become the active one.
        level.Host.Step();

        Assert.Equal(1f, level.World.Time.TimeScale);
        Assert.Equal(scene, level.ActiveScene);
    }

    // On the real level with its ad service: the rectangle banner stands beside a result or pause menu, and leaving
    // the menu takes it away.
    [Theory]
    [InlineData(nameof(UIManager.LevelFailedMenu), null, true)]
    [InlineData(nameof(UIManager.LevelCompletedMenu), null, true)]
    [InlineData(nameof(UIManager.GamePausedMenu), null, true)]
    [InlineData(nameof(UIManager.GamePausedMenu), nameof(UIManager.ResumeGame), false)]
    [InlineData(nameof(UIManager.LevelCompletedMenu), nameof(UIManager.OnNextLevel), false)]
    [InlineData(nameof(UIManager.LevelFailedMenu), nameof(UIManager.RestartLevel), false)]
    [InlineData(nameof(UIManager.GamePausedMenu), nameof(UIManager.HomeButton), false)]
    [InlineData(nameof(UIManager.GamePausedMenu), nameof(UIManager.RestartFromPauseMenu), false)]
    public void Result_and_pause_menus_show_the_rectangle_banner_until_they_are_left(string open, string? leave, bool visible)
    {
        using var run = new Frontend.MenuHost(start: SceneNames.Gameplay);
        run.Host.StepSeconds(1.1f);
        run.DeliverAds();
        var rectangle = Delve.Ads.AdsManager.Instance!.rectBanner!;
        // The banner must be hidden before a menu opens, or the check after opening would prove
        // nothing.
        Assert.True(rectangle.IsHidden);

        typeof(UIManager).GetMethod(open)!.Invoke(UIManager.Instance, null);
        // The menu's name is passed as the failure message, so a failing row shows which one it
        // was.
        Assert.False(rectangle.IsHidden, open);
        // Rows without a leaving method stop with the menu open and expect the banner to stay.
        if (leave is not null)
        {
            typeof(UIManager).GetMethod(leave)!.Invoke(UIManager.Instance, null);
        }

        Assert.Equal(visible, !rectangle.IsHidden);
    }

    /// <summary>
    /// The selected level stops at 10 although the log line already names 11. LevelCompleted only
    /// rises: starting from level 3, a value of 0 becomes 4 while 7 stays 7.
    /// </summary>
    [Theory]
    [InlineData(3, 0, "Selected level4", 4, 4)]
    [InlineData(3, 7, "Selected level4", 4, 7)]
    [InlineData(9, 0, "Selected level10", 10, 10)]
    [InlineData(10, 0, "Selected level11", 10, 10)]
    public void Next_level_raises_the_selected_level_up_to_ten(int from, int completedBefore, string logged, int selected, int completedAfter)
    {
        using var level = new LevelFixture(from);
        level.Data.LevelCompleted = completedBefore;
        level.Host.Step();
        // Completion stops game time, so the time scale of 1 below shows that OnNextLevel
        // restarted it.
        level.Ui.LevelCompletedMenu();

        level.Ui.OnNextLevel();
        level.Host.Step();

        Assert.True(level.Host.Log.Contains(LogLevel.Info, logged));
        Assert.Equal(selected, level.Manager.SelectedLevel);
        Assert.Equal(completedAfter, level.Data.LevelCompleted);
        Assert.Equal(1f, level.World.Time.TimeScale);
        Assert.Equal(SceneNames.Loading, level.ActiveScene);
    }

    [Fact]
    public void The_bell_and_grab_buttons_show_and_hide()
    {
        using var level = new LevelFixture();
        level.Host.Step();
        level.Ui.ShowBellButton();
        level.Ui.EnableGrabButton();
        // The fixture creates both buttons hidden, so this can hold only if both calls took
        // effect.
        Assert.True(level.Ui.ringBell!.ActiveSelf && level.Ui.grabButton!.ActiveSelf);
        level.Ui.HideBellBubtton();
        level.Ui.DisableGrabButton();
        Assert.False(level.Ui.ringBell.ActiveSelf || level.Ui.grabButton.ActiveSelf);
    }
}
