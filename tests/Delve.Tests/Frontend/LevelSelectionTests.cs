/*
 * Runs the level chooser of the main menu in the real game without a window. A test seeds the
 * temporary store, opens the chooser through Open, then reads or presses the level buttons and
 * checks the handler, the game manager and the active scene. Seeding has to happen in the callback
 * given to Open, because MenuHost runs it before the game starts. The handlers are reached through
 * static instances, so the tests share one xUnit collection, whose tests do not run in parallel
 * with each other.
 */
using Delve.Engine.Storage;
using Delve.Engine.UI;
using Delve.Frontend;
using Delve.Game;
using Delve.Hud;

namespace Delve.Tests.Frontend;

[Collection(GameCollection.Name)]
public sealed class LevelSelectionTests
{
    private const string Card = "Menu Canvas/Level Selection/Card";

    /// <summary>
    /// The stored number is the last completed level, and the one after it is playable too: 3 gives
    /// LvlUnlocked 3 and levels 1 to 4 pressable. A missing key counts as 0, which leaves level 1
    /// open. A stored 25 is held to 10, and the playable range ends there as well.
    /// </summary>
    [Theory]
    [InlineData(null, 0, 1)]
    [InlineData(0, 0, 1)]
    [InlineData(3, 3, 4)]
    [InlineData(9, 9, 10)]
    [InlineData(25, 10, 10)]
    public void Levels_up_to_the_one_after_the_last_completed_are_unlocked(int? stored, int unlocked, int playable)
    {
        using var menu = Open(s =>
        {
            if (stored is { } v)
            {
                StoredSettings.SetInt(StoredKeys.UnlockLevel, v);
            }
        });

        var handler = LevelSelectionHandler.Instance!;
        Assert.Equal(unlocked, handler.LvlUnlocked);
        for (var level = 1; level <= SceneNames.LevelCount; level++)
        {
            var button = menu.Object($"{Card}/Level {level}").GetComponent<Button>()!;
            Assert.Equal(level <= playable, button.Interactable);
            // Level 1 is playable in all cases, so no lock is looked up for it; Object throws when
            // a path is missing. From level 2 on, the lock has to be the exact opposite of the
            // button's state.
            if (level > 1)
            {
                Assert.Equal(level > playable, menu.Object($"{Card}/Level {level}/Lock").ActiveSelf);
            }
        }
    }

    /// <summary>
    /// The lit level is the stored one plus one, capped at the last level: 3 lights level 4, while
    /// 25 lights level 10 and not a level that does not exist.
    /// </summary>
    [Theory]
    [InlineData(null, 1)]
    [InlineData(3, 4)]
    [InlineData(25, 10)]
    public void The_newest_playable_level_is_the_one_lit_up(int? stored, int newest)
    {
        using var menu = Open(s =>
        {
            if (stored is { } v)
            {
                StoredSettings.SetInt(StoredKeys.UnlockLevel, v);
            }
        });

        var handler = LevelSelectionHandler.Instance!;
        Assert.Equal(newest, handler.NewestUnlocked);
        for (var level = 1; level <= SceneNames.LevelCount; level++)
        {
            var image = menu.Object($"{Card}/Level {level}").GetComponent<Image>()!;
            Assert.Equal(level == newest ? handler.newestColor : handler.otherColor, image.Color);
        }

        // With equal colors the loop above would pass whichever level was lit.
        Assert.NotEqual(handler.newestColor, handler.otherColor);
    }

    [Fact]
    public void A_level_button_selects_its_level_and_loads_the_loading_screen()
    {
        // Five completed levels open levels 1 to 6, so level 4 passes the check in Press that its
        // button is interactable.
        using var menu = Open(_ => StoredSettings.SetInt(StoredKeys.UnlockLevel, 5));
        menu.Press($"{Card}/Level 4");
        Assert.Equal(4, GameManager.Instance!.SelectedLevel);
        Assert.Equal(SceneNames.Loading, menu.SceneName);
    }

    [Fact]
    public void Without_lives_a_level_is_refused_with_the_popup()
    {
        // Running out of lives does not disable the button, since Press would fail on a disabled
        // one. The refusal comes from the click itself, which leaves the scene unchanged and shows
        // the popup.
        using var menu = Open(_ => StoredSettings.SetInt(StoredKeys.Life, 0));
        menu.Press($"{Card}/Level 1");
        Assert.Equal(1, GameManager.Instance!.SelectedLevel);
        Assert.Equal(SceneNames.MainMenu, menu.SceneName);
        var popup = menu.Object("Menu Canvas/Level Selection/No Life Popup");
        Assert.True(popup.ActiveInHierarchy);

        menu.Press("Menu Canvas/Level Selection/No Life Popup/Card/OK");
        Assert.False(popup.ActiveSelf);
    }

    [Fact]
    public void The_close_button_returns_to_the_menu_front()
    {
        using var menu = Open(_ => { });
        menu.Press($"{Card}/Close");
        Assert.False(menu.Object("Menu Canvas/Level Selection").ActiveSelf);
        Assert.True(menu.Object("Menu Canvas/Logo").ActiveSelf);
    }

    // Presses that keep coming while the level loads and after it must not leave play without mouse look.
    [Theory]
    [InlineData(1)]
    [InlineData(10)]
    public void However_often_the_level_button_is_clicked_play_starts_with_the_cursor_locked(int presses)
    {
        using var menu = Open(_ => { });
        menu.Host.StepSeconds(1f);
        // The point is taken once, while the menu exists. Later clicks land on the same spot of
        // the screen, whatever scene is there by then.
        var button = menu.Object($"{Card}/Level 1").GetComponent<Button>()!.ScreenRect.Center;
        // This burst stops as soon as gameplay is active, so the second loop delivers its full
        // number of clicks to the running level.
        for (var i = 0; i < presses && menu.World.ActiveScene.BuildIndex != SceneNames.GameplayBuildIndex; i++)
        {
            menu.Host.QuickClick(button);
            menu.Host.StepSeconds(0.05f);
        }

        Assert.True(menu.Host.StepUntil(() => menu.World.ActiveScene.BuildIndex == SceneNames.GameplayBuildIndex, 600));
        for (var i = 0; i < presses; i++)
        {
            menu.Host.QuickClick(button);
            menu.Host.StepSeconds(0.05f);
        }

        var objective = ObjectiveHandler.Instance!;
        // The clicks above may already have closed the objective, in which case this loop is
        // skipped. While it is still up the cursor has to be free, and at most two more clicks may
        // be needed to close it.
        for (var i = 0; i < 2 && objective.SceneObject.ActiveSelf; i++)
        {
            Assert.False(menu.World.Input.CursorLocked);
            menu.Host.StepSeconds(1f);
            menu.Host.QuickClick(button);
            menu.Host.Step();
        }

        menu.Host.Step();
        Assert.False(objective.SceneObject.ActiveSelf);
        Assert.True(menu.World.Input.CursorLocked);
    }

    /// <summary>
    /// Press runs a frame, so the chooser is open on return. The caller owns the host and has to
    /// dispose of it.
    /// </summary>
    private static MenuHost Open(Action<TempSettings> store)
    {
        var menu = new MenuHost(store);
        menu.Press("Menu Canvas/Play Button");
        return menu;
    }
}
