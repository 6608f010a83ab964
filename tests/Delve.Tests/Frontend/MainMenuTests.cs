/*
 * Drives the main menu as a player would and checks what follows: the name plate, music and
 * effects switches, game modes, panels, advertisements, opened addresses and quitting. Each test
 * starts its own MenuHost, whose Press runs a frame after the click, so results can be read at
 * once. Calls made directly on the handler step no frame. Settings are read through StoredSettings
 * for the current run and through Reopen for what a next launch would find.
 */
using Delve.Audio;
using Delve.Engine.Storage;
using Delve.Engine.UI;
using Delve.Game;
using Delve.Platform.Tween;
using Delve.Scenes;

namespace Delve.Tests.Frontend;

[Collection(GameCollection.Name)]
public sealed class MainMenuTests
{
    private const string Settings = "Menu Canvas/Settings/Card";

    /// <summary>
    /// The flag has to be exactly "yes" in lower case; when it is missing or "YES", the default
    /// name is shown although a name is stored. The third case also passes through the display
    /// format: the first 18 characters end at "the", the rest becomes an ellipsis and the line
    /// break is gone.
    /// </summary>
    [Theory]
    [InlineData(null, MainMenuScene.DefaultName)]
    [InlineData("YES", MainMenuScene.DefaultName)]
    [InlineData("yes", "Ada \u2026 Lovelace the\u2026")]
    public void The_stored_name_shows_only_once_a_name_was_chosen(string? chosen, string shown)
    {
        using var menu = new MenuHost(_ =>
        {
            StoredSettings.SetString(StoredKeys.PlayerName, "Ada \u2026 Lovelace the Great\n");
            if (chosen is not null)
            {
                StoredSettings.SetString(StoredKeys.SetPlayerName, chosen);
            }
        });
        Assert.Equal(shown, menu.Menu.NameText!.Text);
    }

    [Fact]
    public void A_typed_name_is_stored_as_typed_and_kept_for_the_next_launch()
    {
        using var menu = new MenuHost();
        menu.Press("Menu Canvas/Name Plate/Edit Name");
        var input = menu.Object("Menu Canvas/Change Name/Card/Name Field").GetComponent<TextInput>()!;
        // Outer spaces, quotes and a backslash show the difference between the two forms: the
        // plate trims the spaces, while the store keeps each character, including those a file
        // format may have to escape.
        input.Text = "  \"Robert'); DROP\\ ";
        menu.Press("Menu Canvas/Change Name/Card/Save");

        Assert.False(menu.Object("Menu Canvas/Change Name").ActiveSelf);
        Assert.Equal("\"Robert'); DROP\\", menu.Menu.NameText!.Text);
        Assert.True(StoredSettings.Save());
        var next = menu.Settings.Reopen();
        Assert.Equal("  \"Robert'); DROP\\ ", next.GetString(StoredKeys.PlayerName));
        Assert.Equal("yes", next.GetString(StoredKeys.SetPlayerName));
    }

    [Fact]
    public void An_empty_name_is_stored_and_shown_empty()
    {
        using var menu = new MenuHost();
        menu.Menu.UpdatePlayerName("");
        Assert.Equal("", menu.Menu.NameText!.Text);
        // An empty name has to count as a stored value. The fallback "absent" would come back if
        // the key were missing, which an empty fallback could not reveal.
        Assert.True(StoredSettings.HasKey(StoredKeys.PlayerName));
        Assert.Equal("", StoredSettings.GetString(StoredKeys.PlayerName, "absent"));
    }

    [Fact]
    public void The_menu_starts_normal_time_music_and_the_play_pulse()
    {
        using var menu = new MenuHost();
        Assert.Equal(1f, menu.World.Time.TimeScale);
        Assert.NotNull(menu.Menu.PlayButton!.GetComponent<ScaleTween>());
        // The pulse has brought the button to 0.95 of its size after a second. Comparing two
        // decimals leaves room for the frame MenuHost has already run.
        menu.Host.StepSeconds(1f);
        Assert.Equal(0.95f, menu.Menu.PlayButton.Transform.LocalScale.X, 2);
        Assert.Same(AudioClipsSource.Instance!.MainMenuClip, MusicSource().Clip);
        Assert.True(MusicSource().IsPlaying);
    }

    [Fact]
    public void The_music_switch_shows_what_plays_after_a_return_to_the_menu_and_after_a_restart()
    {
        using var menu = new MenuHost();
        menu.Press("Menu Canvas/Setting Buttons/Settings");
        // Music is on at first, so this press turns it off in the sound manager, in the log and in
        // the switch's picture.
        menu.Press($"{Settings}/Music/Switch");
        Assert.False(SoundManager.Instance!.MusicEnabled);
        Assert.True(menu.Log.Contains("Music StatusFalse"));
        Assert.Same(menu.Menu.MusicButtonDisable, Picture(menu, "Music"));

        // Loading the scene again replaces the menu, and Menu looks up the current instance on
        // each use. The new handler has to take over that music is off; starting from its own
        // default would show the wrong picture.
        menu.World.Scenes.LoadScene(SceneNames.MainMenu);
        menu.Host.Step(2);
        Assert.False(menu.Menu.musicStatus);
        Assert.Same(menu.Menu.MusicButtonDisable, Picture(menu, "Music"));
        menu.Menu.MusicEnable();
        Assert.True(SoundManager.Instance.MusicEnabled);
        Assert.Same(menu.Menu.MusicButtonEnable, Picture(menu, "Music"));
        // This second call switches music off again, so 0 is expected in the store. The fallback
        // of -1 tells a stored "off" from a key that was not written.
        menu.Menu.MusicEnable();
        Assert.Equal(0, menu.Settings.Reopen().GetInt(Delve.Options.GameOptions.MusicOn.Key, -1));
    }

    [Fact]
    public void A_switch_without_pictures_only_flips_the_menus_own_status()
    {
        using var menu = new MenuHost();
        // Without its two pictures the switch changes effectStatus alone: the sound manager keeps
        // effects enabled and nothing is logged.
        menu.Menu.EffectButtonEnable = null;
        menu.Menu.EffectButtonDisable = null;
        menu.Menu.EffectsEnable();
        Assert.False(menu.Menu.effectStatus);
        Assert.True(SoundManager.Instance!.EffectsEnabled);
        Assert.False(menu.Log.Contains("Effects Status"));
    }

    [Fact]
    public void Story_mode_goes_straight_to_loading_and_level_hunt_opens_the_levels()
    {
        // Level hunt is mode 2 and stays in the menu scene to let the player choose a level. Story
        // is mode 1 and leaves for the loading scene with no choice in between.
        using var menu = new MenuHost();
        menu.Press("Menu Canvas/Modes Button");
        menu.Press("Menu Canvas/Mode Selection/Card/Hunt/Go");
        Assert.Equal(2, GameManager.Instance!.GameMode);
        Assert.True(menu.Object("Menu Canvas/Level Selection").ActiveSelf);
        Assert.False(menu.Object("Menu Canvas/Mode Selection").ActiveSelf);
        Assert.Equal(SceneNames.MainMenu, menu.SceneName);

        menu.Press("Menu Canvas/Level Selection/Card/Close");
        menu.Press("Menu Canvas/Modes Button");
        menu.Press("Menu Canvas/Mode Selection/Card/Story/Go");
        Assert.Equal(1, GameManager.Instance.GameMode);
        Assert.Equal(SceneNames.Loading, menu.SceneName);
    }

    [Fact]
    public void Every_panel_opens_from_its_button_and_closes_back_to_the_menu()
    {
        using var menu = new MenuHost();
        menu.Host.StepSeconds(1.1f);
        // The advertisements have to be delivered before the loop, which reads whether the
        // rectangle banner is hidden after each press.
        menu.DeliverAds();
        var rectangle = Delve.Ads.AdsManager.Instance!.rectBanner!;

        // Settings and the exit dialog show the rectangle banner while open; PLAY asks for an interstitial.
        (string Button, string Panel, bool Banner, bool Interstitial)[] panels =
        [
            ("Menu Canvas/Setting Buttons/Settings", "Settings", true, false),
            ("Menu Canvas/Setting Buttons/Info", "Info", false, false),
            ("Menu Canvas/Setting Buttons/Tutorial", "Tutorial", false, false),
            ("Menu Canvas/Setting Buttons/Leaderboard", "Leaderboard", false, false),
            ("Menu Canvas/Store Button", "Store", false, false),
            ("Menu Canvas/Exit", "Exit Dialog", true, false),
            ("Menu Canvas/Play Button", "Level Selection", false, true),
        ];
        foreach (var (button, panel, banner, interstitial) in panels)
        {
            // Clearing the log for each panel keeps an interstitial message of one panel from
            // counting for the next.
            menu.Log.Clear();
            menu.Press(button);
            Assert.True(menu.Object("Menu Canvas/" + panel).ActiveSelf, panel);
            Assert.Equal(banner, !rectangle.IsHidden);
            // Either message shows that an interstitial was asked for, whether or not one was
            // ready. For the other panels neither may appear.
            Assert.Equal(interstitial, menu.Log.Entries.Any(e => e.Message is "Showing interstitial ad." or "Interstitial ad is not ready yet."));
            menu.Press($"Menu Canvas/{panel}/Card/Close");
            Assert.False(menu.Object("Menu Canvas/" + panel).ActiveSelf, panel);
            Assert.True(rectangle.IsHidden, panel);
        }

        Assert.True(menu.Object("Menu Canvas/Logo").ActiveSelf);
    }

    [Fact]
    public void The_leaderboard_shows_the_completed_levels()
    {
        using var menu = new MenuHost(_ =>
        {
            // The stored level is shown as the count of completed levels out of 10, without the
            // extra playable one that the level chooser adds.
            StoredSettings.SetInt(StoredKeys.UnlockLevel, 3);
            StoredSettings.SetInt(StoredKeys.PlayerMoney, 12);
        });
        menu.Press("Menu Canvas/Setting Buttons/Leaderboard");
        Assert.Equal("3 / 10", menu.Text("Menu Canvas/Leaderboard/Card/Top Row/Levels"));
        Assert.Equal("12$", menu.Text("Menu Canvas/Leaderboard/Card/Top Row/Money"));
    }

    [Fact]
    public void The_share_button_swaps_the_button_rows_and_opens_the_makers_pages()
    {
        using var menu = new MenuHost();
        menu.Press("Menu Canvas/Share");
        Assert.False(menu.Object("Menu Canvas/Setting Buttons").ActiveSelf);
        menu.Press("Menu Canvas/Social Buttons/Facebook");
        menu.Press("Menu Canvas/Social Buttons/Twitter");
        // The whole row is compared in order, so an added, missing or moved button fails here. The
        // addresses below are compared in the order of the two presses; the recording launcher
        // keeps them from opening a browser.
        Assert.Equal(["Facebook", "Twitter", "Back"], menu.Object("Menu Canvas/Social Buttons").Transform.Children.Select(c => c.SceneObject.Name));
        Assert.Equal(["https://www.facebook.com/delvegame", "https://twitter.com/delvegame"],
            menu.Addresses.Opened.Select(u => u.OriginalString));
        menu.Press("Menu Canvas/Social Buttons/Back");
        Assert.True(menu.Object("Menu Canvas/Setting Buttons").ActiveSelf);
    }

    [Fact]
    public void Rate_us_opens_the_store_page_and_empty_addresses_open_nothing()
    {
        using var menu = new MenuHost();
        menu.Press("Menu Canvas/Store Button");
        menu.Press("Menu Canvas/Store/Card/Rate Us");
        // The same page the ad service's rate-us opens: the game's one package identifier.
        Assert.Equal("https://play.google.com/store/apps/details?id=com.delve.digging", Assert.Single(menu.Addresses.Opened).OriginalString);

        // The list already holds the one address from the press above. It still has a single entry
        // at the end, so neither empty address reached the launcher.
        menu.Menu.RateUsAndriod = "";
        menu.Menu.MoreAppAndriod = "";
        menu.Menu.RateUsButtonClick();
        menu.Menu.MoreGamesButtonClick();
        Assert.Single(menu.Addresses.Opened);
    }

    [Fact]
    public void Escape_on_the_menu_front_opens_the_exit_dialog_and_escape_again_closes_it()
    {
        using var menu = new MenuHost();
        menu.Host.Tap(Engine.Input.Key.Escape);
        menu.Host.Step();
        Assert.True(menu.Object("Menu Canvas/Exit Dialog").ActiveSelf);
        // The second Escape has to close the dialog and not confirm it, so no quit may be
        // requested.
        menu.Host.Tap(Engine.Input.Key.Escape);
        menu.Host.Step();
        Assert.False(menu.Object("Menu Canvas/Exit Dialog").ActiveSelf);
        Assert.False(menu.World.QuitRequested);
    }

    [Fact]
    public void Yes_in_the_exit_dialog_saves_the_settings_and_asks_to_quit()
    {
        using var menu = new MenuHost();
        menu.Menu.UpdatePlayerName("Quitter");
        menu.Press("Menu Canvas/Exit");
        // Opening the dialog is not enough to quit; the request comes with the Yes button.
        Assert.False(menu.World.QuitRequested);
        menu.Press("Menu Canvas/Exit Dialog/Card/Yes");
        Assert.True(menu.World.QuitRequested);
        Assert.Equal("Quitter", menu.Settings.Reopen().GetString(StoredKeys.PlayerName));
    }

    /// <summary>
    /// The switches show their state through the image's override sprite. It is null when none is
    /// set, and callers compare it by reference with the handler's sprites.
    /// </summary>
    private static Sprite? Picture(MenuHost menu, string name) =>
        menu.Object($"{Settings}/{name}/Switch").GetComponent<Image>()!.OverrideSprite;

    /// <summary>
    /// Music plays on the second audio source of the sound manager's object, so this depends on the
    /// order in which the sources were added.
    /// </summary>
    private static Engine.Audio.AudioSource MusicSource() =>
        SoundManager.Instance!.SceneObject.GetComponents<Engine.Audio.AudioSource>()[1];
}
