/*
 * Builds the main menu under one canvas in a single pass. Build first puts a MainMenuHandler on
 * the canvas, because the private builders bind its methods as click handlers and store the
 * widgets they make in its fields. The front widgets come first, then the dialogs, which start
 * hidden and are opened by later clicks. Order matters: the settings panel copies menu.Logo while
 * it is being built, whereas its links to the info and name panels are filled in once those exist.
 * After Build returns, the only code here that still runs is the callbacks it attached.
 */
using System.Numerics;
using Delve.Assets;
using Delve.Audio;
using Delve.Engine.Core;
using Delve.Engine.Storage;
using Delve.Engine.UI;
using Delve.Frontend;
using Delve.Game;
using Delve.Levels;
using static Delve.Assets.MenuPalette;
using static Delve.Scenes.MenuKit;

namespace Delve.Scenes;

/// <summary>The front page: title, name plate, play and modes, the button rows, and every panel the menu opens.</summary>
public static class MainMenuScene
{
    /// <summary>
    /// Starting text for both the name plate and the leaderboard row, and also handed to
    /// ProgressBoard, so the two places agree on a player without a name.
    /// </summary>
    public const string DefaultName = "Digger";
    public const string StoreAddress = AppInfo.StorePage;
    public const string MoreGamesAddress = "https://play.google.com/store/apps/developer?id=Delve+Games";

    public static void Build(World world)
    {
        LongLivedObjectsBuilder.Ensure(world);
        var canvas = Canvas(world, "Menu Canvas");
        // The backdrop covers the whole canvas, so it is told not to block the pointer; it is
        // there only to be seen.
        Fill(Stretch(canvas, "Backdrop"), Engine.Maths.Color.White, MenuSprites.Backdrop).BlocksPointer = false;

        // Must come before the builder calls: expressions such as menu.PlayButtonClick bind to
        // this very instance when the buttons are made.
        var menu = canvas.AddComponent<MainMenuHandler>();
        menu.RateUsAndriod = StoreAddress;
        menu.MoreAppAndriod = MoreGamesAddress;

        // The title and tagline are children of this node, so switching it off hides both at once.
        // It has to be set before BuildSettings, which copies the reference.
        menu.Logo = Node(canvas, "Logo", Top, new Vector2(0, 54), new Vector2(900, 200));
        // Title also lays down a shadow label, here 132 * 0.07 = 9.24 units lower than the text.
        Title(menu.Logo, "Name", "DELVE", Top, Vector2.Zero, new Vector2(900, 140), 132, Gold);
        Label(menu.Logo, "Tagline", "Dig deep \u00b7 Grab the gems \u00b7 Stay alive", Top, new Vector2(0, 138), new Vector2(900, 40), 28, Muted);

        BuildNamePlate(canvas, menu);
        BuildCentre(canvas, menu);
        BuildButtonRows(canvas, menu);
        // Sits just above the Exit button: that button is 76 high and raised by 24, so it reaches
        // 100 units from the bottom, and this line starts at 112.
        Label(canvas, "Version", "v" + AppInfo.Version, BottomRight, new Vector2(-24, -112), new Vector2(240, 24), 16, Muted, TextAlignment.Right);

        menu.ModeSelectoin = BuildModes(canvas, menu);
        menu.LevelSelection = LevelSelectionPanelBuilder.Build(canvas, menu);
        // The settings panel needs a way to open the options screen, which is built only later.
        // The lambda captures the variable rather than its present null, so a click finds the
        // screen assigned further down.
        OptionsScreen? options = null;
        var settings = BuildSettings(canvas, menu, () => options?.Open());
        // BuildSettings returns the component, not the overlay, because two of its fields are
        // still to be filled; the overlay is the object that component sits on.
        menu.SettingPanel = settings.SceneObject;
        menu.InfoPannel = BuildInfo(canvas, menu);
        menu.TutorialPannel = TutorialPanelBuilder.Build(canvas);
        menu.ChangeNamePannel = BuildChangeName(canvas, menu);
        // These two panels did not exist when BuildSettings ran, so the links are made here.
        // Moving these lines above the BuildInfo and BuildChangeName calls would copy nulls.
        settings.InfoPannel = menu.InfoPannel;
        settings.ChangeNamePannel = menu.ChangeNamePannel;
        menu.StorePannel = BuildStore(canvas, menu);
        menu.LeaderBoardPannel = BuildLeaderboard(canvas);
        menu.ExitDialog = BuildExit(canvas, menu);
        options = OptionsScreenBuilder.Build(canvas);
        options.Closed = () =>
        {
            // The options screen can change values that the settings panel also shows, so both
            // kinds of control are refreshed on closing. LookSettings is found here because
            // BuildLookRows adds it to the same overlay as the handler.
            settings.GetComponent<LookSettings>()?.Reload();
            menu.ShowSoundSwitches();
        };

        // Back from a level its file did not let start: the level select opens on why.
        var catalog = world.Get<LevelCatalog>();
        if (catalog.Refused is not null)
        {
            catalog.Refused = null;
            menu.LevelSelection.SetActive(true);
            menu.Logo.SetActive(false);
        }
    }

    private static void BuildNamePlate(SceneObject canvas, MainMenuHandler menu)
    {
        // Starts BannerClearance below the top edge, the same height as the Store button in the
        // opposite corner, so the two line up.
        var plate = Node(canvas, "Name Plate", TopLeft, new Vector2(24, BannerClearance), new Vector2(340, 84));
        Fill(plate, Card, MenuSprites.Frame);
        var avatar = Node(plate, "Avatar", MenuKit.Left, new Vector2(14, 0), new Vector2(56, 56));
        Fill(avatar, Plum, MenuSprites.Disc);
        // Takes the first entry of KindIcons, so that array must not be empty. The aspect is kept
        // so the icon is not stretched to the square.
        Fill(Node(avatar, "Pick", Center, Vector2.Zero, new Vector2(32, 32)), Gold, MenuSprites.KindIcons[0]).PreserveAspect = true;
        Label(plate, "Caption", "PLAYER", TopLeft, new Vector2(84, 12), new Vector2(180, 22), 16, Muted, TextAlignment.Left);
        // Ends short of the edit button; a name wider than that is cut where it is drawn, with an ellipsis.
        menu.NameText = Label(plate, "Name", DefaultName, TopLeft, new Vector2(84, 32), new Vector2(188, 40), 28, Text, TextAlignment.Left);
        // The label spans 84 to 272 on a plate 340 wide, and the edit button begins at 340 - 14 -
        // 48 = 278. A change to either width has to keep that gap.
        NameLabel(menu.NameText);
        IconButton(plate, "Edit Name", MenuSprites.PencilIcon, MenuKit.Right, new Vector2(-14, 0), 48, Teal, menu.ChangeNameButtonClick);
    }

    // A player's name is shown as typed: one line, no markup, cut by its drawn width.
    private static void NameLabel(TextLabel label)
    {
        label.Wrap = false;
        label.RichText = false;
        label.Ellipsis = true;
    }

    private static void BuildCentre(SceneObject canvas, MainMenuHandler menu)
    {
        var play = Button(canvas, "Play Button", "PLAY", Center, new Vector2(0, 40), new Vector2(340, 104), Gold, menu.PlayButtonClick, 50);
        menu.PlayButton = play.SceneObject;
        // Uses a lambda rather than a handler method. The modes panel is built after this button,
        // so the field is read at click time, when it has been set.
        Button(canvas, "Modes Button", "GAME MODES", Center, new Vector2(-110, 150), new Vector2(200, 62), Plum, () =>
        {
            menu.ModeSelectoin?.SetActive(true);
            menu.Logo?.SetActive(false);
            // With no SoundManager the click is silent and the panel still opens. If only the clip
            // source is missing, PlayEffect is called with null.
            SoundManager.Instance?.PlayEffect(AudioClipsSource.Instance?.PlayButtonClick);
        }, 22);
        Button(canvas, "Shop Button", "SHOP", Center, new Vector2(110, 150), new Vector2(200, 62), Teal, menu.Shop, 22);

        var store = IconButton(canvas, "Store Button", MenuSprites.StarIcon, TopRight, new Vector2(-24, BannerClearance), 72, Gold, menu.StoreButtonClick);
        // A positive offset from the bottom anchor pushes the caption below the round button, so
        // it hangs outside the button's own area.
        Label(store.SceneObject, "Caption", "RATE", Bottom, new Vector2(0, 24), new Vector2(100, 22), 16, Muted);
    }

    /// <summary>
    /// The settings row and the social row are placed on exactly the same spot, so only one should
    /// be active at a time. The settings row starts visible; the handler gets both so that it can
    /// swap them.
    /// </summary>
    private static void BuildButtonRows(SceneObject canvas, MainMenuHandler menu)
    {
        // The gap is the step from one button's left edge to the next, not the space between them:
        // 90 - 76 leaves 14 units clear. Four steps make each row 360 wide.
        const float size = 76, gap = 90;
        var settings = Node(canvas, "Setting Buttons", BottomLeft, new Vector2(24, -24), new Vector2(gap * 4, size));
        IconButton(settings, "Settings", MenuSprites.GearIcon, MenuKit.Left, new Vector2(0, 0), size, Plum, menu.SettingBtn);
        IconButton(settings, "Info", MenuSprites.InfoIcon, MenuKit.Left, new Vector2(gap, 0), size, Plum, menu.InfoButtonClick);
        IconButton(settings, "Tutorial", MenuSprites.BookIcon, MenuKit.Left, new Vector2(gap * 2, 0), size, Plum, menu.TutorialButtonClick);
        menu.LeaderboardButton = IconButton(settings, "Leaderboard", MenuSprites.TrophyIcon, MenuKit.Left, new Vector2(gap * 3, 0), size, Plum,
            menu.LeaderBoardButtonClick);
        menu.SettingButton = settings;

        var social = Node(canvas, "Social Buttons", BottomLeft, new Vector2(24, -24), new Vector2(gap * 4, size));
        Button(social, "Facebook", "Facebook", MenuKit.Left, new Vector2(0, 0), new Vector2(150, 60), new Engine.Maths.Color(0.23f, 0.35f, 0.6f), menu.Fb, 20);
        Button(social, "Twitter", "Twitter", MenuKit.Left, new Vector2(160, 0), new Vector2(130, 60), new Engine.Maths.Color(0.11f, 0.55f, 0.85f), menu.Twitter, 20);
        // Ends short of the share button beside it; the game has no video channel, so no button for one.
        IconButton(social, "Back", MenuSprites.BackIcon, MenuKit.Left, new Vector2(300, 0), 60, Plum, () =>
        {
            social.SetActive(false);
            settings.SetActive(true);
        });
        social.SetActive(false);
        menu.Socialmediabutton = social;

        // Placed past the shared row area: 24 + 360 + 24 = 408 from the left, so it stays clear
        // whichever row is showing.
        IconButton(canvas, "Share", MenuSprites.ShareIcon, BottomLeft, new Vector2(24 + gap * 4 + 24, -24), size, Teal, menu.ShareButtonClick);
        var exit = IconButton(canvas, "Exit", MenuSprites.ExitIcon, BottomRight, new Vector2(-24, -24), size, Danger, menu.ExitButtonClick);

        // Escape on the menu's front asks whether to quit, as the back key does on a phone.
        var front = canvas.AddComponent<Panel>();
        front.BlocksPointer = false;
        front.BackButton = exit;
    }

    private static SceneObject BuildModes(SceneObject canvas, MainMenuHandler menu)
    {
        var overlay = Dialog(canvas, "Mode Selection", "Choose a mode", new Vector2(760, 420), out var card);
        // CloseButton looks up the Panel that Dialog added to the overlay and makes the cross its
        // back button, so Escape and the cross both end in menu.Back.
        CloseButton(overlay, card, menu.Back);
        ModeCard(card, "Story", "STORY", "Play on from your current level, one dig at a time.", new Vector2(-180, 30), Gold, menu.StoryMode);
        ModeCard(card, "Hunt", "LEVEL HUNT", "Pick any level you have unlocked and hunt its gems.", new Vector2(180, 30), Teal, menu.HitMode);
        return overlay;
    }

    /// <summary>
    /// Only the button at the foot of the box reacts to a click; the box and its text have no
    /// handler. Boxes are 320 wide, so centres at -180 and 180 leave 40 units between them.
    /// </summary>
    private static void ModeCard(SceneObject card, string name, string caption, string text, Vector2 position, Engine.Maths.Color color, Action onClick)
    {
        var box = Node(card, name, Center, position, new Vector2(320, 270));
        Fill(box, Row, MenuSprites.Pill);
        Label(box, "Text", text, Top, new Vector2(0, 40), new Vector2(270, 120), 22, Muted);
        Button(box, "Go", caption, Bottom, new Vector2(0, -24), new Vector2(260, 70), color, onClick, 26);
    }

    /// <summary>
    /// Call it only after menu.Logo is set. The openOptions callback is stored now and run on a
    /// click, so the options screen need not exist yet.
    /// </summary>
    private static SettingPannelHandler BuildSettings(SceneObject canvas, MainMenuHandler menu, Action openOptions)
    {
        var overlay = Dialog(canvas, "Settings", "Settings", new Vector2(640, 600), out var card);
        var handler = overlay.AddComponent<SettingPannelHandler>();
        handler.Logo = menu.Logo;
        handler.SettingPanel = overlay;
        handler.back = CloseButton(overlay, card, handler.OnSettingPannelClose).SceneObject;

        // Canvas has already run MenuSprites.Register on this world, and these lookups rely on
        // that order. The handler receives the on and the off picture of both switches, because
        // the switches are built showing "on" whatever the stored setting is.
        var registry = canvas.World.Get<SpriteRegistry>();
        menu.MusicButtonEnable = registry.Get(MenuSprites.MusicOn);
        menu.MusicButtonDisable = registry.Get(MenuSprites.MusicOff);
        menu.EffectButtonEnable = registry.Get(MenuSprites.EffectsOn);
        menu.EffectButtonDisable = registry.Get(MenuSprites.EffectsOff);
        menu.MusicButton = Switch(card, "Music", "Music", new Vector2(-130, -135), MenuSprites.MusicOn, menu.MusicEnable);
        menu.EffectsButton = Switch(card, "Effects", "Effects", new Vector2(130, -135), MenuSprites.EffectsOn, menu.EffectsEnable);
        handler.music = menu.MusicButton.SceneObject;
        handler.sound = menu.EffectsButton.SceneObject;
        BuildLookRows(overlay, card);

        // The rows below the card's centre are packed closely: this one covers 110 to 166, the
        // next 174 to 230 and the last 238 to 294, with the card ending at 300. Another row needs
        // a taller card.
        Button(card, "Change Name", "Change name", Center, new Vector2(-130, 138), new Vector2(230, 56), Plum, menu.ChangeNameButtonClick, 22);
        handler.info = Button(card, "About", "About", Center, new Vector2(130, 138), new Vector2(230, 56), Plum, menu.InfoButtonClick, 22).SceneObject;
        Button(card, "Rate Us", "Rate us", Center, new Vector2(-130, 202), new Vector2(230, 56), Gold, menu.RateUsButtonClick, 22);
        Button(card, "Privacy", "Privacy policy", Center, new Vector2(130, 202), new Vector2(230, 56), Plum, menu.Privacy, 22);
        // As wide as the pairs above it: centres at -130 and 130 with a width of 230 reach from
        // -245 to 245, which is 490.
        Button(card, "All Options", "All options: controls, video, audio, accessibility", Center, new Vector2(0, 266), new Vector2(490, 56), Teal, openOptions, 20);
        return handler;
    }

    /// <summary>
    /// The LookSettings component goes on the overlay, not the card, since Build later looks for it
    /// beside the settings handler.
    /// </summary>
    private static void BuildLookRows(SceneObject overlay, SceneObject card)
    {
        var look = overlay.AddComponent<LookSettings>();
        var speed = SettingRow(card, "Mouse Sensitivity", "Mouse sensitivity", -10);
        Button(speed, "Lower", "-", MenuKit.Right, new Vector2(-172, 0), new Vector2(52, 44), Plum, look.Lower, 28);
        // Offsets run inward from the right edge: "+" takes 16 to 68, this value 76 to 172 and "-"
        // 172 to 224. The text starts from the current sensitivity, so it is right before the
        // first click.
        look.ValueText = Label(speed, "Value", LookSettings.Describe(look.Sensitivity), MenuKit.Right, new Vector2(-76, 0), new Vector2(96, 40), 24, Gold);
        Button(speed, "Raise", "+", MenuKit.Right, new Vector2(-16, 0), new Vector2(52, 44), Plum, look.Raise, 28);

        var invert = SettingRow(card, "Invert Mouse Y", "Invert mouse Y", 62);
        var track = Node(invert, "Switch", MenuKit.Right, new Vector2(-16, 0), new Vector2(100, 44));
        Fill(track, Ink, MenuSprites.Pill);
        Label(track, "Off", "OFF", Center, Vector2.Zero, new Vector2(100, 40), 20, Muted);
        // Drawn as a second pill over the whole track, with its own caption, so that showing or
        // hiding this one object switches between ON and OFF. It lets the pointer through, because
        // the Toggle sits on the track beneath.
        var on = Stretch(track, "On");
        Fill(on, Good, MenuSprites.Pill).BlocksPointer = false;
        Label(on, "Caption", "ON", Center, Vector2.Zero, new Vector2(100, 40), 20, CaptionOn(Good));
        // The checked state is not set here; the toggle is handed to LookSettings, and changes
        // come back through SetInvertY.
        look.InvertToggle = track.AddComponent<Toggle>();
        look.InvertToggle.Checkmark = on;
        look.InvertToggle.OnValueChanged.AddListener(look.SetInvertY);
    }

    /// <summary>
    /// The y value is measured from the card's centre and grows downward. The row is returned so
    /// that the caller can add controls at its right end.
    /// </summary>
    private static SceneObject SettingRow(SceneObject card, string name, string caption, float y)
    {
        var row = Node(card, name, Center, new Vector2(0, y), new Vector2(560, 60));
        Fill(row, Row, MenuSprites.Pill);
        Label(row, "Caption", caption, MenuKit.Left, new Vector2(24, 0), new Vector2(300, 40), 22, Text, TextAlignment.Left);
        return row;
    }

    /// <summary>
    /// The Button is put on the picture alone, so a click on the caption does nothing. The holder's
    /// 156 units are 112 for the picture, 34 for the caption and 10 between them.
    /// </summary>
    private static Button Switch(SceneObject card, string name, string caption, Vector2 position, string sprite, Action onClick)
    {
        var holder = Node(card, name, Center, position, new Vector2(200, 156));
        var icon = Node(holder, "Switch", Top, Vector2.Zero, new Vector2(112, 112));
        Fill(icon, Engine.Maths.Color.White, sprite).PreserveAspect = true;
        var button = icon.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        Label(holder, "Caption", caption, Bottom, Vector2.Zero, new Vector2(200, 34), 24, Text);
        return button;
    }

    private static SceneObject BuildInfo(SceneObject canvas, MainMenuHandler menu)
    {
        var overlay = Dialog(canvas, "Info", "About Delve", new Vector2(720, 440), out var card);
        // The logo is read from the handler when the dialog is closed, and brought back then.
        CloseButton(overlay, card, () =>
        {
            overlay.SetActive(false);
            menu.Logo?.SetActive(true);
        });
        Label(card, "Body",
            "Delve is a digging adventure in ten levels. Carve into the ground, find the gems each level asks for, " +
            "sell your finds at the shop and keep your strength up. Watch out for the guards.\n\n" +
            "Made with care by Delve Games. Your progress is saved on this device.",
            Top, new Vector2(0, 70), new Vector2(620, 230), 22, Text);
        Button(card, "Privacy", "Privacy policy", Bottom, new Vector2(-140, -34), new Vector2(250, 60), Plum, menu.Privacy, 22);
        Button(card, "More Games", "More games", Bottom, new Vector2(140, -34), new Vector2(250, 60), Teal, menu.MoreGamesButtonClick, 22);
        return overlay;
    }

    private static SceneObject BuildChangeName(SceneObject canvas, MainMenuHandler menu)
    {
        var overlay = Dialog(canvas, "Change Name", "Your name", new Vector2(620, 330), out var card);
        Label(card, "Hint", "This is the name the game greets you with.", Top, new Vector2(0, 56), new Vector2(540, 30), 20, Muted);
        var field = Node(card, "Name Field", Center, new Vector2(0, -6), new Vector2(500, 66));
        Fill(field, Engine.Maths.Color.White, MenuSprites.Pill);
        var input = field.AddComponent<TextInput>();
        // The typing limit comes from PlayerNameDisplay, so the field and that class share one
        // number.
        input.MaxLength = PlayerNameDisplay.MaxTyped;
        input.Placeholder = "Type your name";
        input.FontSize = 28;
        input.Padding = 24;
        input.TextColor = Ink;
        // The field is filled in only when the stored marker says the player picked a name;
        // otherwise it stays empty and the placeholder shows. This is read once, while the menu is
        // being built.
        if (StoredSettings.GetString(StoredKeys.SetPlayerName) == MainMenuHandler.NameChosen)
        {
            input.Text = StoredSettings.GetString(StoredKeys.PlayerName);
        }

        void Close()
        {
            overlay.SetActive(false);
            menu.Logo?.SetActive(true);
        }

        // Shared by the button and the submit event. The text is passed on as it is, even when
        // empty, so any rule about names belongs in UpdatePlayerName.
        void Save()
        {
            menu.UpdatePlayerName(input.Text);
            SoundManager.Instance?.PlayEffect(AudioClipsSource.Instance?.PlayButtonClick);
            Close();
        }

        // The submitted value is ignored because Save reads input.Text itself, which keeps both
        // ways of saving the same.
        input.OnSubmit.AddListener(_ => Save());
        CloseButton(overlay, card, Close);
        Button(card, "Save", "Save", Bottom, new Vector2(0, -30), new Vector2(240, 64), Gold, Save, 26);
        return overlay;
    }

    private static SceneObject BuildStore(SceneObject canvas, MainMenuHandler menu)
    {
        var overlay = Dialog(canvas, "Store", "Enjoying Delve?", new Vector2(640, 380), out var card);
        CloseButton(overlay, card, () => overlay.SetActive(false));
        var stars = Node(card, "Stars", Top, new Vector2(0, 60), new Vector2(5 * 64, 60));
        // Stars are 56 wide and set 64 apart, leaving 8 between them. They are plain pictures with
        // no click handler; rating goes through the button below.
        for (var i = 0; i < 5; i++)
        {
            Fill(Node(stars, "Star" + i, MenuKit.Left, new Vector2(i * 64, 0), new Vector2(56, 56)), Gold, MenuSprites.StarIcon);
        }

        Label(card, "Body", "Rate the game on the store, or find our other games there.", Center, new Vector2(0, 20), new Vector2(540, 70), 22, Text);
        Button(card, "Rate Us", "Rate us", Bottom, new Vector2(-140, -34), new Vector2(250, 64), Gold, menu.RateUsButtonClick, 24);
        Button(card, "More Games", "More games", Bottom, new Vector2(140, -34), new Vector2(250, 64), Teal, menu.MoreGamesButtonClick, 24);
        return overlay;
    }

    private static SceneObject BuildLeaderboard(SceneObject canvas)
    {
        var overlay = Dialog(canvas, "Leaderboard", "Leaderboard", new Vector2(760, 420), out var card);
        CloseButton(overlay, card, () => overlay.SetActive(false));
        var board = card.AddComponent<ProgressBoard>();
        board.DefaultName = DefaultName;

        var row = Node(card, "Top Row", Top, new Vector2(0, 70), new Vector2(660, 84));
        Fill(row, Row, MenuSprites.Pill);
        var medal = Node(row, "Medal", MenuKit.Left, new Vector2(16, 0), new Vector2(56, 56));
        Fill(medal, Gold, MenuSprites.Disc);
        Label(medal, "Rank", "1", Center, new Vector2(0, -2), new Vector2(56, 56), 28, Ink);
        board.PlayerLabel = Label(row, "Player", DefaultName, MenuKit.Left, new Vector2(88, 0), new Vector2(300, 50), 28, Text, TextAlignment.Left);
        // The name spans 88 to 388 and the levels column starts at 660 - 150 - 120 = 390, so a
        // long name must be cut rather than run on.
        NameLabel(board.PlayerLabel);
        Label(row, "Levels Caption", "LEVELS", MenuKit.Right, new Vector2(-150, -14), new Vector2(120, 22), 15, Muted);
        board.LevelsLabel = Label(row, "Levels", "0 / 10", MenuKit.Right, new Vector2(-150, 12), new Vector2(120, 34), 26, Gold);
        Label(row, "Money Caption", "MONEY", MenuKit.Right, new Vector2(-20, -14), new Vector2(120, 22), 15, Muted);
        board.MoneyLabel = Label(row, "Money", "1$", MenuKit.Right, new Vector2(-20, 12), new Vector2(120, 34), 26, Good);

        Label(card, "Levels Title", "Levels completed", Top, new Vector2(0, 178), new Vector2(600, 30), 22, Muted);
        var cells = new Image?[SceneNames.LevelCount];
        for (var i = 0; i < cells.Length; i++)
        {
            // Cells fill rows of five, centred on the card. For i = 7 the column is 7 % 5 - 2 = 0
            // and the row 7 / 5 = 1, giving x = 0 and y = 306. The integer division has to come
            // before the multiplication.
            var cell = Node(card, "Level " + (i + 1), Top, new Vector2((i % 5 - 2) * 112, 222 + i / 5 * 84), new Vector2(96, 70));
            cells[i] = Fill(cell, Row, MenuSprites.Pill);
            Label(cell, "Number", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), Center, Vector2.Zero, new Vector2(96, 70), 30, Text);
        }

        board.LevelCells = cells;
        return card;
    }

    private static SceneObject BuildExit(SceneObject canvas, MainMenuHandler menu)
    {
        var overlay = Dialog(canvas, "Exit Dialog", "Leave Delve?", new Vector2(600, 320), out var card);
        // The cross, Escape and "Stay" all lead to menu.No; only "Quit" calls menu.Yes.
        CloseButton(overlay, card, menu.No);
        Label(card, "Body", "Your progress is saved. Come back soon, the gems are waiting.", Center, new Vector2(0, -20), new Vector2(520, 80), 22, Text);
        Button(card, "Yes", "Quit", Bottom, new Vector2(-130, -32), new Vector2(220, 64), Danger, menu.Yes, 26);
        Button(card, "No", "Stay", Bottom, new Vector2(130, -32), new Vector2(220, 64), Teal, menu.No, 26);
        return overlay;
    }
}
