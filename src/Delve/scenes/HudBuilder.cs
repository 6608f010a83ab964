using System.Numerics;
using Delve.Assets;
using Delve.Controls;
using Delve.Engine.Audio;
using Delve.Engine.Core;
using Delve.Engine.Maths;
using Delve.Engine.UI;
using Delve.Frontend;
using Delve.Game;
using Delve.Hud;
using Delve.Levels;
using static Delve.Assets.MenuPalette;
using static Delve.Scenes.MenuKit;

namespace Delve.Scenes;

/// <summary>
/// The level's HUD: the task at the top between the two top banners, the health bar and pause below them, the
/// crosshair and grab prompt in the middle, dig and grab at the bottom right, the objective card, and the failed,
/// paused and completed panels on a canvas of their own above it (later ones draw on top). The panels are narrow
/// enough to stay clear of the rectangle banner at the bottom left that the menus show. Esc pauses, and resumes from
/// the pause panel.
/// </summary>
public static class HudBuilder
{
    private const float SlotWidth = 116;

    /// <summary>Canvas units below the top edge that the top banners leave free (16:9 screens).</summary>
    private const float BelowBanners = 84;

    private static readonly Vector2 CardSize = new(370, 0);
    private static readonly Vector2 ButtonSize = new(310, 58);

    // Cards over the undimmed play view hide the crosshair behind them completely.
    private static readonly Color Opaque = Card.WithAlpha(1f);

    public static void Build(World world, GameplayBuildContext parts)
    {
        var hud = Canvas(world, "HUD");
        hud.GetComponent<Canvas>()!.FitsReference = false;
        hud.GetComponent<Canvas>()!.KeyboardNavigation = false;
        parts.Hud = hud;
        var ui = parts.Ui = hud.AddComponent<UIManager>();
        hud.AddComponent<BackgroundPause>().ui = ui;
        ui.Gdata = GameManager.Instance?.GData;

        TaskCard(hud, ui, parts.Levels.CurrentTask);
        HealthBar(hud, ui, parts);
        Controls(hud, ui, parts);
        Objective(hud);

        var menus = Canvas(world, "Menus", sortOrder: 10);
        ui.LevelFailed = FailedPanel(menus, ui);
        ui.GamePaused = PausedPanel(menus, ui);
        ui.LevelCompleted = CompletedPanel(menus, ui);
        var options = OptionsScreenBuilder.Build(menus);
        var pauseCard = ui.GamePaused.Transform.Children[0].SceneObject;
        Button(pauseCard, "Options", "Options", Top, new Vector2(0, 296), ButtonSize, Teal, options.Open, 24);

        // A level skipped from the failure panel (or finished by a late grab) is complete, not failed.
        ui.LevelCompleted.AddComponent<PanelCloser>().panels = [ui.LevelFailed];
    }

    private static void TaskCard(SceneObject hud, UIManager ui, LevelTask? task)
    {
        var used = task is null ? 3 : Math.Max(1, new[] { task.item1_name, task.item2_name, task.item3_name }.Count(n => n.Length > 0));
        var width = used * SlotWidth + 12;
        var card = Node(hud, "Task", Top, new Vector2(0, 8), new Vector2(width, 64));
        Fill(card, Card, MenuSprites.Frame).BlocksPointer = false;
        (ui.item1, ui.collected1_value, ui.item1_value) = Slot(card, 0);
        (ui.item2, ui.collected2_value, ui.item2_value) = Slot(card, 1);
        (ui.item3, ui.collected3_value, ui.item3_value) = Slot(card, 2);
        KillCounter(hud, width);
    }

    // Under the items, flush with their right end, on levels whose guard kills also win them: beside them it would
    // reach under the top-right banner, and centred it would meet the health bar once the UI is scaled up.
    private static void KillCounter(SceneObject hud, float taskWidth)
    {
        const float width = 164;
        var card = Node(hud, "Guard Kills", Top, new Vector2(Math.Max(taskWidth, width) / 2 - width / 2, 78), new Vector2(width, 44));
        Fill(card, Card, MenuSprites.Frame).BlocksPointer = false;
        var counter = hud.AddComponent<GuardKillCounter>();
        counter.card = card;
        counter.label = Label(card, "Count", "", Center, Vector2.Zero, new Vector2(width - 16, 40), 24, Text);
        card.SetActive(false);
    }

    private static (Image Icon, TextLabel Collected, TextLabel Required) Slot(SceneObject card, int index)
    {
        var x = 8 + index * SlotWidth;
        var icon = Picture(card, "Item" + (index + 1), MenuSprites.Disc, Left, new Vector2(x, 0), 46, Color.White);
        var collected = Label(card, "Collected" + (index + 1), "0", Left, new Vector2(x + 46, -1), new Vector2(24, 36), 28, Text, TextAlignment.Right);
        var required = Label(card, "Required" + (index + 1), "/0", Left, new Vector2(x + 70, 3), new Vector2(46, 32), 19, Muted, TextAlignment.Left);
        return (icon, collected, required);
    }

    private static void HealthBar(SceneObject hud, UIManager ui, GameplayBuildContext parts)
    {
        Picture(hud, "Heart", MenuSprites.HeartIcon, TopLeft, new Vector2(20, BelowBanners), 40, Danger);
        var frame = Node(hud, "Health", TopLeft, new Vector2(68, BelowBanners + 6), new Vector2(340, 30));
        Fill(frame, Ink.WithAlpha(0.85f), MenuSprites.Track).BlocksPointer = false;
        var fill = Stretch(frame, "Fill", 4);
        var image = Fill(fill, HealthBarManager.NormalColor, MenuSprites.Track);
        image.FillMethod = FillMethod.Horizontal;
        image.BlocksPointer = false;

        var reward = Button(hud, "HealthReward", "Watch an ad: full health", TopLeft, new Vector2(68, BelowBanners + 46), new Vector2(300, 40),
            Teal, ui.RewardHealthBtnPressed, 20);
        ui.healthReward = reward.SceneObject;
        var offer = hud.AddComponent<FullHealthOffer>();
        (offer.playerHealth, offer.offer) = (parts.Health, reward.SceneObject);
        reward.SceneObject.SetActive(false);

        // Just over the crosshair: higher up it would meet the health bar's offer once the UI is scaled up.
        var reminder = Label(hud, "LowHealth", "", Center, new Vector2(0, -42), new Vector2(480, 48), 28, Gold);
        Fill(reminder.SceneObject, Dim, MenuSprites.Pill).BlocksPointer = false;
        parts.Health.lowHealthMessage = reminder;

        var bar = parts.HealthBar = hud.AddComponent<HealthBarManager>();
        bar.playerHealth = parts.Health;
        bar.healthBarFill = image;
        bar.audioSource = hud.AddComponent<AudioSource>();
    }

    private static void Controls(SceneObject hud, UIManager ui, GameplayBuildContext parts)
    {
        var pause = IconButton(hud, "Pause", HudSprites.Pause, TopRight, new Vector2(-20, BelowBanners), 68, Plum, ui.GamePausedMenu);
        hud.AddComponent<Panel>().BackButton = pause;
        var bell = IconButton(hud, "Bell", HudSprites.Bell, TopRight, new Vector2(-100, BelowBanners), 68, Plum);
        bell.SceneObject.SetActive(false);
        ui.ringBell = bell.SceneObject;

        parts.Crosshair = Picture(hud, "Crosshair", HudSprites.Crosshair, Center, Vector2.Zero, 28, Text.WithAlpha(0.85f));
        var prompt = Label(hud, "Prompt", "", Center, new Vector2(0, 64), new Vector2(480, 44), 28, Text);
        Fill(prompt.SceneObject, Dim, MenuSprites.Pill).BlocksPointer = false;
        prompt.SceneObject.SetActive(false);
        parts.CenterText = prompt;
        var digHint = Label(hud, "DigHint", "", Center, new Vector2(0, 112), new Vector2(440, 40), 24, Gold);
        Fill(digHint.SceneObject, Dim, MenuSprites.Pill).BlocksPointer = false;
        digHint.SceneObject.SetActive(false);
        parts.DigHint = digHint;
        // Two lines under the dig hint, narrow enough to leave the buttons at the right edge alone at any UI scale.
        var cameraHint = Label(hud, "CameraHint", "", Center, new Vector2(0, 170), new Vector2(440, 60), 21, Text);
        Fill(cameraHint.SceneObject, Dim, MenuSprites.Pill).BlocksPointer = false;
        cameraHint.SceneObject.SetActive(false);
        parts.CameraHint = cameraHint;

        // The dig button is an on-screen control: it shows with the stick and the look pad. The grab button shows
        // whenever an item is in sight, for keys and mouse too, with the key that grabs on a cap inside it: the
        // prompt under the crosshair keeps the game's own sentence. It stands above the dig button at the right
        // edge, clear of the prompt and the hints however far the UI scale grows them.
        var touchButtons = Stretch(hud, "Touch Buttons");
        parts.TouchButtons = touchButtons;
        parts.DigButton = RoundButton(touchButtons, "Dig", "DIG", new Vector2(-36, -36), 150, Gold, 36);
        Badge(parts.DigButton.SceneObject, GameControls.Dig, Bottom, new Vector2(0, -24), 140, 14, CaptionOn(Gold));
        parts.GrabButton = RoundButton(hud, "Grab", "GRAB", new Vector2(-52, -196), 118, Good, 28);
        parts.GrabButton.GetComponentInChildren<TextLabel>()!.Rect.Stretch(0, 0, 0, 34);
        KeyCap(parts.GrabButton.SceneObject, GameControls.Grab, Bottom, new Vector2(0, -14), 22);
        parts.GrabButton.SceneObject.SetActive(false);
        ui.grabButton = parts.GrabButton.SceneObject;
        Badge(pause.SceneObject, GameControls.Pause, Bottom, new Vector2(0, 20), 62, 16, Text, backed: true);
    }

    private static void Objective(SceneObject hud)
    {
        var panel = Stretch(hud, "Objective");
        Fill(panel, Dim);
        panel.AddComponent<Panel>().Modal = true;
        var card = Node(panel, "Card", Center, Vector2.Zero, new Vector2(700, 300));
        Fill(card, Opaque, MenuSprites.Frame);
        Title(card, "Title", "OBJECTIVE", Top, new Vector2(0, 22), new Vector2(640, 44), 34, Gold);
        var text = Label(card, "Text", "", Top, new Vector2(0, 80), new Vector2(620, 130), 28, Text, TextAlignment.TopLeft);
        text.RichText = false;
        var hint = Label(card, "Hint", "Click to see it all", Bottom, new Vector2(0, -30), new Vector2(400, 30), 20, Muted);

        var handler = panel.AddComponent<ObjectiveHandler>();
        handler.hint = hint.SceneObject;
        handler.ObjectiveDescriptions = [.. panel.World.Get<LevelCatalog>().Levels.Select(l => l.ObjectiveCard)];
        handler._text = text;

        // The mouse never reaches "Fire1" while the card holds the pointer, so a click anywhere on it, or Esc, shows the
        // whole text, and once it is whole closes the card.
        var seeAll = panel.AddComponent<Button>();
        seeAll.OnClick.AddListener(handler.Advance);
        panel.GetComponent<Panel>()!.BackButton = seeAll;
        var ok = Button(card, "Ok", "OK", Bottom, new Vector2(0, -22), new Vector2(200, 60), Gold, handler.OkButtonClick, 28);
        ok.SceneObject.SetActive(false);
        handler.OkButton = ok.SceneObject;
        card.AddComponent<Panel>().BackButton = ok;
    }

    // Game time runs on behind the failure panel, so it dims nothing and leaves the controls around it usable.
    private static SceneObject FailedPanel(SceneObject menus, UIManager ui)
    {
        var panel = Dialog(menus, "LevelFailed", "LEVEL FAILED", CardSize with { Y = 390 }, out var card);
        panel.GetComponent<Panel>()!.Modal = false;
        var backdrop = panel.GetComponent<Image>()!;
        backdrop.Color = Color.Clear;
        backdrop.BlocksPointer = false;
        card.GetComponent<Image>()!.Color = Opaque;
        ui.failureHeadline = Label(card, "Cause", FailureCause.Unknown.Headline, Top, new Vector2(0, 50), new Vector2(340, 34), 26, Gold);
        ui.failureAdvice = Label(card, "Text", FailureCause.Unknown.Advice, Top, new Vector2(0, 84), new Vector2(330, 50), 18, Text);
        ui.restart = Button(card, "Restart", "Restart", Top, new Vector2(0, 140), ButtonSize, Gold, ui.RestartLevel, 28);
        var skip = Button(card, "SkipLevel", "Watch an ad: skip level", Top, new Vector2(0, 214), ButtonSize, Teal, ui.SKipLevelBtnPressed, 22);
        ui.skipLevel = skip.SceneObject;
        Button(card, "Home", "Home", Top, new Vector2(0, 288), ButtonSize, Plum, ui.HomeButton);
        HoldForRestingPointer(panel);
        return panel;
    }

    private static SceneObject PausedPanel(SceneObject menus, UIManager ui)
    {
        var panel = Dialog(menus, "GamePaused", "PAUSED", CardSize with { Y = 400 }, out var card);
        var resume = Button(card, "Resume", "Resume", Top, new Vector2(0, 74), ButtonSize, Gold, ui.ResumeGame, 28);
        Button(card, "Restart", "Restart", Top, new Vector2(0, 148), ButtonSize, Plum, ui.RestartFromPauseMenu);
        Button(card, "Home", "Home", Top, new Vector2(0, 222), ButtonSize, Plum, ui.HomeButton);
        panel.GetComponent<Panel>()!.BackButton = resume;
        return panel;
    }

    private static SceneObject CompletedPanel(SceneObject menus, UIManager ui)
    {
        // After the last level the next-level button plays it again.
        var last = menus.World.Get<LevelCatalog>().CurrentIndex + 1 >= menus.World.Get<LevelCatalog>().Count;
        var panel = Dialog(menus, "LevelCompleted", "LEVEL COMPLETE!", CardSize with { Y = 320 }, out var card);
        Message(card, last ? "Well dug! That was the last level." : "Well dug! The next level is unlocked.");
        Button(card, "Next", last ? "Play Again" : "Next Level", Top, new Vector2(0, 140), ButtonSize, Gold, ui.OnNextLevel, 28);
        Button(card, "Home", "Home", Top, new Vector2(0, 214), ButtonSize, Plum, ui.HomeButton);
        HoldForRestingPointer(panel);
        return panel;
    }

    /// <summary>How long a result card's buttons take no press after it shows, and then not until the mouse moves.</summary>
    public const float ResultCardRestSeconds = 0.6f;

    // A result card opens under a player who may still be clicking to dig, and the freed cursor rests over its middle
    // button: a click already on its way never restarts or leaves the level.
    private static void HoldForRestingPointer(SceneObject panel) =>
        panel.GetComponent<Panel>()!.RestingPointerSeconds = ResultCardRestSeconds;

    private static TextLabel Message(SceneObject card, string text) =>
        Label(card, "Text", text, Top, new Vector2(0, 54), new Vector2(320, 70), 24, Text);

    private static Image Picture(SceneObject parent, string name, string sprite, Vector2 anchor, Vector2 position, float size, Color color)
    {
        var image = Fill(Node(parent, name, anchor, position, new Vector2(size)), color, sprite);
        image.PreserveAspect = true;
        image.BlocksPointer = false;
        return image;
    }

    /// <summary>A key cap on a button: the bare name of the key (or pad button) bound to the action, on a dark pill.</summary>
    private static void KeyCap(SceneObject button, string action, Vector2 anchor, Vector2 position, float fontSize)
    {
        var cap = Badge(button, action, anchor, position, 76, fontSize, Gold, backed: true);
        cap.SceneObject.Name = "Key Cap";
        cap.GetComponent<KeyBadge>()!.bracketed = false;
    }

    /// <summary>A label naming the key bound to <paramref name="action"/>, e.g. "[E]", for players on keys and mouse.</summary>
    /// <remarks>A <paramref name="backed"/> badge sits on a dark pill of its own, readable over the bright play view.</remarks>
    public static TextLabel Badge(SceneObject owner, string action, Vector2 anchor, Vector2 position, float width, float fontSize,
        Color color, bool backed = false)
    {
        var label = Label(owner, "Key", "", anchor, position, new Vector2(width, fontSize * 1.5f), fontSize, color);
        var badge = label.SceneObject.AddComponent<KeyBadge>();
        (badge.action, badge.label) = (action, label);
        if (backed)
        {
            badge.backing = Fill(label.SceneObject, Dim, MenuSprites.Pill);
            badge.backing.BlocksPointer = false;
        }

        return label;
    }

    private static Button RoundButton(SceneObject hud, string name, string caption, Vector2 position, float size, Color color, float fontSize)
    {
        var o = Node(hud, name, BottomRight, position, new Vector2(size));
        Fill(o, color, MenuSprites.Disc);
        var button = o.AddComponent<Button>();
        var label = Stretch(o, "Caption").AddComponent<TextLabel>();
        (label.Text, label.FontSize, label.Alignment, label.Color) = (caption, fontSize, TextAlignment.Center, CaptionOn(color));
        return button;
    }
}
