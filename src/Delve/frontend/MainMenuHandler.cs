/*
 * Drives the main menu by switching panels on and off, starting scene changes and passing sound
 * choices on to the sound manager and the stored options. OnCreate publishes the instance that
 * OptionsApplier and OptionsScreen call into; OnStart then restores the time scale, the chosen
 * name, the music and the switch pictures. Panel fields are null-checked, so a scene may leave
 * them unset, but the game mode handlers need a live GameManager. The sound flags mirror the sound
 * manager and must agree with it, because the switch methods flip them rather than set them.
 */
using System.Collections;
using Delve.Ads;
using Delve.Audio;
using Delve.Engine.Audio;
using Delve.Engine.Core;
using Delve.Engine.Storage;
using Delve.Engine.UI;
using Delve.Game;
using Delve.Options;
using Delve.Platform.Tween;

namespace Delve.Frontend;

/// <summary>The main menu: the player's name, the pulsing play button, the menu music, the sound switches and one handler per button.</summary>
public sealed class MainMenuHandler : Behaviour
{
    public const string FacebookAddress = "https://www.facebook.com/delvegame";
    public const string TwitterAddress = "https://twitter.com/delvegame";
    public const string PrivacyAddress = "https://delvegame.example.com/privacy";

    /// <summary>Stored under "setPlayerName" once the player has chosen a name.</summary>
    public const string NameChosen = "yes";

    /// <summary>
    /// Seconds between one child and the next in RevealChildren, and the length of its optional
    /// first wait.
    /// </summary>
    private const float RevealStep = 0.05f;

    public static MainMenuHandler? Instance;

    public string RateUsAndriod = "";
    public string RateUsiOS = "";
    public string MoreAppAndriod = "";
    public string MoreAppiOS = "";
    public bool _onetimeClickSettingButton = true;
    public bool _onetimeClickSocialMedia = true;
    public Button? LeaderboardButton;
    public SceneObject? SettingButton;
    public SceneObject? Socialmediabutton;
    public SceneObject? Logo;
    public SceneObject? PlayButton;
    public SceneObject? moreButton;
    public SceneObject? rateButton;
    public SceneObject? privacyButton;
    public TextLabel? NameText;
    public SceneObject? InfoPannel;
    public SceneObject? TutorialPannel;
    public SceneObject? ChangeNamePannel;
    public SceneObject? StorePannel;
    public SceneObject? LeaderBoardPannel;
    public SceneObject? LevelSelection;
    public SceneObject? ModeSelectoin;
    public SceneObject? SettingPanel;
    public SceneObject? ExitDialog;
    public GameData? Gdata;
    public AudioClip? click;
    public Button? EffectsButton;
    public Button? MusicButton;
    public Sprite? EffectButtonEnable;
    public Sprite? EffectButtonDisable;
    public Sprite? MusicButtonEnable;
    public Sprite? MusicButtonDisable;
    /// <summary>
    /// Last known music state, refreshed from the sound manager by ShowSoundSwitches. OptionsScreen
    /// compares it with the wanted state before calling MusicEnable, so a stale flag could skip the
    /// call and leave the old picture up.
    /// </summary>
    public bool musicStatus = true;
    public bool effectStatus = true;
    public TextLabel? coinText;

    static MainMenuHandler() => StaticInstances.Register(() => Instance = null);

    public void PlayButtonClick()
    {
        AdsManager.Instance?.showInterstitialAd();
        LevelSelection?.SetActive(true);
        Logo?.SetActive(false);
        Click();
    }

    public void HitMode()
    {
        GameManager.Instance!.GameMode = 2;
        ModeSelectoin?.SetActive(false);
        LevelSelection?.SetActive(true);
        Log.Info("story mode");
        Logo?.SetActive(false);
        Click();
    }

    /// <summary>
    /// Goes straight to the loading scene without the level panel, so no level is picked here and
    /// GameManager.SelectedLevel is not set.
    /// </summary>
    public void StoryMode()
    {
        GameManager.Instance!.GameMode = 1;
        GameManager.Instance.ChangeScene(SceneNames.Loading);
    }

    public void SettingsButtonClick()
    {
        Click();
        SettingPanel?.SetActive(true);
        Socialmediabutton?.SetActive(false);
        InfoPannel?.SetActive(false);
        Logo?.SetActive(false);
        ChangeNamePannel?.SetActive(false);
    }

    public void SettingBtn()
    {
        Click();
        Logo?.SetActive(false);
        AdsManager.Instance?.ShowRectBanner();
        OnGameSettingPannelShow();
    }

    public void OnGameSettingPannelShow() => SettingPanel?.SetActive(true);

    public void Cross()
    {
        Logo?.SetActive(true);
        SettingPanel?.SetActive(false);
        LevelSelection?.SetActive(false);
    }

    public void Back()
    {
        ModeSelectoin?.SetActive(false);
        Logo?.SetActive(true);
    }

    public void ShareButtonClick()
    {
        Click();
        Socialmediabutton?.SetActive(true);
        SettingButton?.SetActive(false);
        InfoPannel?.SetActive(false);
        ChangeNamePannel?.SetActive(false);
    }

    public void InfoButtonClick()
    {
        Click();
        InfoPannel?.SetActive(true);
        SettingPanel?.SetActive(false);
        Socialmediabutton?.SetActive(false);
        ChangeNamePannel?.SetActive(false);
    }

    public void TutorialButtonClick() => TutorialPannel?.SetActive(true);

    public void StoreButtonClick() => StorePannel?.SetActive(true);

    /// <summary>
    /// Activates the panel's parent object, not the panel itself; a panel without a parent shows
    /// nothing.
    /// </summary>
    public void LeaderBoardButtonClick() => LeaderBoardPannel?.Transform.Parent?.SceneObject.SetActive(true);

    public void OnLeaderboardReadyToShow()
    {
        if (LeaderboardButton is not null)
        {
            LeaderboardButton.Interactable = true;
        }
    }

    public void ChangeNameButtonClick()
    {
        Click();
        ChangeNamePannel?.SetActive(true);
        Logo?.SetActive(false);
    }

    /// <summary>
    /// Keeps the name exactly as typed and shows its drawable form. Also records that a name was chosen, so the next
    /// launch shows it.
    /// </summary>
    public void UpdatePlayerName(string playerName)
    {
        // A null name becomes an empty one, so the label and the store get the same non-null text.
        playerName ??= string.Empty;
        ShowName(playerName);
        StoredSettings.SetString(StoredKeys.PlayerName, playerName);
        // OnStart tests this mark and not the name, so even an empty name counts as chosen.
        StoredSettings.SetString(StoredKeys.SetPlayerName, NameChosen);
    }

    /// <summary>
    /// The rectangle banner goes up together with the dialog, and No takes it down again; another
    /// way back to the menu would have to do the same.
    /// </summary>
    public void ExitButtonClick()
    {
        Logo?.SetActive(false);
        ExitDialog?.SetActive(true);
        AdsManager.Instance?.ShowRectBanner();
    }

    /// <summary>Saves the stored settings, then asks the host to end the program.</summary>
    public void Yes()
    {
        StoredSettings.Save();
        World.Quit();
    }

    public void No()
    {
        ExitDialog?.SetActive(false);
        Logo?.SetActive(true);
        AdsManager.Instance?.HideRectBanner();
    }

    public void MoreGamesButtonClick()
    {
        Click();
        OpenAddress(MoreAppAndriod);
    }

    public void RateUsButtonClick() => OpenAddress(RateUsAndriod);

    public void Fb() => OpenAddress(FacebookAddress);

    public void Twitter() => OpenAddress(TwitterAddress);

    public void Privacy() => OpenAddress(PrivacyAddress);

    public void SoundOnOffButtonClick()
    {
    }

    public void MusicOnOffButtonClick()
    {
    }

    public void Shop()
    {
        Click();
        World.Scenes.LoadScene(SceneNames.Shop);
    }

    /// <summary>
    /// Flips the music rather than switching it on: with musicStatus true, one call turns it off
    /// and a second turns it on again. A caller that wants a given state must compare musicStatus
    /// first, as OptionsScreen.RestoreSwitch does.
    /// </summary>
    public void MusicEnable()
    {
        musicStatus = !musicStatus;
        if (MusicButtonEnable is null && MusicButtonDisable is null)
        {
            return;
        }

        SetPicture(MusicButton, musicStatus ? MusicButtonEnable : MusicButtonDisable);
        if (SoundManager.Instance is { } sound)
        {
            sound.MusicEnabled = musicStatus;
        }

        // OptionsApplier copies this option back into the sound manager whenever it applies
        // everything, so without this line the next pass would undo the flip.
        GameOptions.SetOn(GameOptions.MusicOn, musicStatus);

        Log.Info("Music Status" + musicStatus);
    }

    /// <summary>
    /// The effects twin of MusicEnable, with its own flag, pictures and option; it flips too, so
    /// callers must check effectStatus first.
    /// </summary>
    public void EffectsEnable()
    {
        effectStatus = !effectStatus;
        if (EffectButtonEnable is null && EffectButtonDisable is null)
        {
            return;
        }

        SetPicture(EffectsButton, effectStatus ? EffectButtonEnable : EffectButtonDisable);
        if (SoundManager.Instance is { } sound)
        {
            sound.EffectsEnabled = effectStatus;
        }

        GameOptions.SetOn(GameOptions.EffectsOn, effectStatus);

        Log.Info("Effects Status" + effectStatus);
    }

    public IEnumerator CountDown() => RevealChildren(Socialmediabutton, show: true, waitFirst: true);

    /// <summary>
    /// The one variant without a first wait: the last child hides as soon as the routine runs.
    /// </summary>
    public IEnumerator CountDownSocialMediaOff() => RevealChildren(Socialmediabutton, show: false, waitFirst: false);

    public IEnumerator CountDownSettingButtonON() => RevealChildren(SettingButton, show: true, waitFirst: true);

    public IEnumerator CountDownSettingButtonOFF() => RevealChildren(SettingButton, show: false, waitFirst: true);

    protected override void OnCreate()
    {
        // The first living menu keeps the slot; one that is no longer alive is replaced.
        if (Instance is not { IsAlive: true })
        {
            Instance = this;
        }
    }

    protected override void OnStart()
    {
        // Time scale belongs to the world, not the scene, so a stop left by a completion card
        // would otherwise still hold here.
        World.Time.TimeScale = 1f;
        // Until a name has been chosen, the label keeps the text it was built with.
        if (StoredSettings.GetString(StoredKeys.SetPlayerName) == NameChosen)
        {
            ShowName(StoredSettings.GetString(StoredKeys.PlayerName));
        }

        if (PlayButton is not null)
        {
            Tweens.ScaleTo(PlayButton, 0.95f, 1f).SetLoops(-1, LoopMode.PingPong);
        }

        SoundManager.Instance?.PlayBackgroundMusic(AudioClipsSource.Instance?.MainMenuClip);
        ShowSoundSwitches();
    }

    /// <summary>The music and effects switches (the menu's copies and their pictures) show what plays.</summary>
    public void ShowSoundSwitches()
    {
        var sound = SoundManager.Instance;
        // Without a sound manager the flags keep their values, while the patterns below fail on
        // null and both buttons get their disabled pictures.
        musicStatus = sound?.MusicEnabled ?? musicStatus;
        effectStatus = sound?.EffectsEnabled ?? effectStatus;
        SetPicture(MusicButton, sound is { MusicEnabled: true } ? MusicButtonEnable : MusicButtonDisable);
        SetPicture(EffectsButton, sound is { EffectsEnabled: true } ? EffectButtonEnable : EffectButtonDisable);
    }

    private static void SetPicture(Button? button, Sprite? sprite)
    {
        if (button?.GetComponent<Image>() is { } image)
        {
            image.OverrideSprite = sprite;
        }
    }

    private static void Click() => SoundManager.Instance?.PlayEffect(AudioClipsSource.Instance?.PlayButtonClick);

    private void ShowName(string playerName)
    {
        // Only the label gets the formatted text; the stored name stays as typed.
        if (NameText is not null)
        {
            NameText.Text = PlayerNameDisplay.Format(playerName);
        }
    }

    private void OpenAddress(string address) => World.Get<AddressOpener>().Open(address);

    /// <summary>
    /// Shows or hides the group's children one by one. With four children and a first wait, they
    /// change at about 0.05, 0.10, 0.15 and 0.20 seconds, and the button works again at 0.25. A
    /// null group only waits.
    /// </summary>
    private IEnumerator RevealChildren(SceneObject? group, bool show, bool waitFirst)
    {
        var button = group?.GetComponent<Button>();
        // Shut for the whole run, so a second press cannot start an opposite run over the same
        // children. A routine stopped midway leaves it shut.
        SetInteractable(button, false);
        if (waitFirst)
        {
            yield return new WaitSeconds(RevealStep);
        }

        if (group is not null)
        {
            // A copied list, since the loop spans many frames in which the group's children might
            // change, and since Reverse reorders it in place without touching the scene.
            var children = group.Transform.Children.Select(c => c.SceneObject).ToList();
            if (!show)
            {
                // Hiding runs last to first, so the group folds up in the opposite order to its
                // opening.
                children.Reverse();
            }

            foreach (var child in children)
            {
                child.SetActive(show);
                yield return new WaitSeconds(RevealStep);
            }
        }

        SetInteractable(button, true);
    }

    private static void SetInteractable(Button? button, bool value)
    {
        if (button is not null)
        {
            button.Interactable = value;
        }
    }
}
