/*
 * Creates the level's HUD and menu widgets and connects them to the components that drive them.
 * Build makes the HUD canvas with its UIManager first, since the helpers store widgets in that
 * manager's fields and bind buttons to its methods. Widgets that other builders need go into the
 * shared GameplayParts instead. The failed, paused and completed panels follow on a second canvas,
 * again handed to UIManager. Nothing here updates per frame.
 */
using System.Numerics;
using Delve.Engine.Audio;
using Delve.Engine.Core;
using Delve.Engine.Maths;
using Delve.Engine.UI;
using Delve.Game;
using static Delve.Content.MenuKit;

namespace Delve.Content;

/// <summary>
/// The level's HUD: the health bar at the top left, the task at the top, pause and bell at the top right, the
/// crosshair and grab prompt in the middle, dig and grab at the bottom right, the objective card, and the failed,
/// paused and completed panels on a canvas of their own above it (later ones draw on top). Esc pauses, and resumes
/// from the pause panel.
/// </summary>
public static class HudBuilder
{
    /// <summary>
    /// Shared by the task card's width and the slots' positions, so both change together.
    /// </summary>
    private const float SlotWidth = 132;

    // Cards over the undimmed play view hide the crosshair behind them completely.
    private static readonly Color Opaque = Card.WithAlpha(1f);

    /// <summary>
    /// Reads parts.Levels and parts.Health, so the builders that supply them must have run. In
    /// return it fills parts.Hud, Ui, HealthBar, CenterText, DigButton and GrabButton, which is why
    /// scene steps that use those come later. Without a GameManager instance, Gdata is left null.
    /// </summary>
    public static void Build(World world, GameplayParts parts)
    {
        var hud = Canvas(world, "HUD");
        // Turns off keyboard navigation for the HUD canvas, so keys used in play don't move a
        // focus among its buttons.
        hud.GetComponent<Canvas>()!.KeyboardNavigation = false;
        parts.Hud = hud;
        var ui = parts.Ui = hud.AddComponent<UIManager>();
        ui.Gdata = GameManager.Instance?.GData;

        TaskCard(hud, ui, parts.Levels.CurrentTask);
        HealthBar(hud, ui, parts);
        Controls(hud, ui, parts);
        Objective(hud);

        // The sort order of 10 puts this canvas above the HUD, so an open panel covers the play
        // controls.
        var menus = Canvas(world, "Menus", sortOrder: 10);
        ui.LevelFailed = FailedPanel(menus, ui);
        ui.GamePaused = PausedPanel(menus, ui);
        ui.LevelCompleted = CompletedPanel(menus, ui);
    }

    /// <summary>
    /// Sizes the card to the number of items the task names, but builds all three slots regardless,
    /// so that every item field of UIManager is set.
    /// </summary>
    private static void TaskCard(SceneObject hud, UIManager ui, LevelTask? task)
    {
        // Counts the non-empty item names and keeps at least one; with no task it allows for
        // three. Two names give a card 2 * 132 + 16 = 280 wide, three give 412.
        var used = task is null ? 3 : Math.Max(1, new[] { task.item1_name, task.item2_name, task.item3_name }.Count(n => n.Length > 0));
        var card = Node(hud, "Task", Top, new Vector2(0, 16), new Vector2(used * SlotWidth + 16, 84));
        Fill(card, Card, MenuSprites.Frame).BlocksPointer = false;
        (ui.item1, ui.collected1_value, ui.item1_value) = Slot(card, 0);
        (ui.item2, ui.collected2_value, ui.item2_value) = Slot(card, 1);
        (ui.item3, ui.collected3_value, ui.item3_value) = Slot(card, 2);
    }

    /// <summary>
    /// Builds an icon and two labels side by side, starting at x = 14, 146 or 278. The collected
    /// count is right-aligned and ends at x + 98, just where the left-aligned required count
    /// begins, so the pair reads as one figure such as "0/0". The texts here are only starting
    /// values.
    /// </summary>
    private static (Image Icon, TextLabel Collected, TextLabel Required) Slot(SceneObject card, int index)
    {
        var x = 14 + index * SlotWidth;
        var icon = Picture(card, "Item" + (index + 1), MenuSprites.Disc, Left, new Vector2(x, 0), 60, Color.White);
        var collected = Label(card, "Collected" + (index + 1), "0", Left, new Vector2(x + 64, -1), new Vector2(34, 44), 34, Text, TextAlignment.Right);
        var required = Label(card, "Required" + (index + 1), "/0", Left, new Vector2(x + 98, 3), new Vector2(34, 40), 24, Muted, TextAlignment.Left);
        return (icon, collected, required);
    }

    /// <summary>
    /// Builds the heart, the bar, the ad reward button and the low-health message, then adds the
    /// HealthBarManager that ties the bar's image to the player's health. The message label goes to
    /// the health component itself, not to the manager.
    /// </summary>
    private static void HealthBar(SceneObject hud, UIManager ui, GameplayParts parts)
    {
        Picture(hud, "Heart", MenuSprites.HeartIcon, TopLeft, new Vector2(20, 22), 40, Danger);
        var frame = Node(hud, "Health", TopLeft, new Vector2(68, 28), new Vector2(340, 30));
        Fill(frame, Ink.WithAlpha(0.85f), MenuSprites.Track).BlocksPointer = false;
        // Inset by 4 so the dark track stays visible as a rim around the fill.
        var fill = Stretch(frame, "Fill", 4);
        var image = Fill(fill, HealthBarManager.NormalColor, MenuSprites.Track);
        image.FillMethod = FillMethod.Horizontal;
        image.BlocksPointer = false;

        var reward = Button(hud, "HealthReward", "Watch an ad: full health", TopLeft, new Vector2(68, 68), new Vector2(300, 40),
            Teal, ui.RewardHealthBtnPressed, 20);
        ui.healthReward = reward.SceneObject;

        // The label's own object also gets the pill background, so hiding that object hides both.
        var reminder = Label(hud, "LowHealth", "", Center, new Vector2(0, -150), new Vector2(560, 48), 28, Gold);
        Fill(reminder.SceneObject, Dim, MenuSprites.Pill).BlocksPointer = false;
        parts.Health.lowHealthMessage = reminder;

        var bar = parts.HealthBar = hud.AddComponent<HealthBarManager>();
        bar.playerHealth = parts.Health;
        bar.healthBarFill = image;
        bar.audioSource = hud.AddComponent<AudioSource>();
    }

    private static void Controls(SceneObject hud, UIManager ui, GameplayParts parts)
    {
        var pause = IconButton(hud, "Pause", HudSprites.Pause, TopRight, new Vector2(-20, 20), 68, Plum, ui.GamePausedMenu);
        // A Panel on the HUD root gives Escape a target during play: it presses the pause button.
        hud.AddComponent<Panel>().BackButton = pause;
        var bell = IconButton(hud, "Bell", HudSprites.Bell, TopRight, new Vector2(-100, 20), 68, Plum);
        // Hidden from the start and built without a click action; UIManager holds the object so
        // the bell can be shown later.
        bell.SceneObject.SetActive(false);
        ui.ringBell = bell.SceneObject;

        Picture(hud, "Crosshair", HudSprites.Crosshair, Center, Vector2.Zero, 28, Text.WithAlpha(0.85f));
        var prompt = Label(hud, "Prompt", "", Center, new Vector2(0, 64), new Vector2(560, 44), 28, Text);
        Fill(prompt.SceneObject, Dim, MenuSprites.Pill).BlocksPointer = false;
        // The prompt starts hidden along with its background, and is passed on through
        // parts.CenterText.
        prompt.SceneObject.SetActive(false);
        parts.CenterText = prompt;

        parts.DigButton = RoundButton(hud, "Dig", "DIG", new Vector2(-36, -36), 150, Gold, 36);
        parts.GrabButton = RoundButton(hud, "Grab", "GRAB", new Vector2(-204, -52), 118, Good, 28);
        // Unlike Dig, Grab starts hidden. Its button goes to parts and its object to UIManager, so
        // both refer to the same widget.
        parts.GrabButton.SceneObject.SetActive(false);
        ui.grabButton = parts.GrabButton.SceneObject;
    }

    /// <summary>
    /// Builds the objective card on a dimmed, modal, full-screen panel. It isn't hidden here, so it
    /// is up when the level starts and holds input until dismissed.
    /// </summary>
    private static void Objective(SceneObject hud)
    {
        var panel = Stretch(hud, "Objective");
        Fill(panel, Dim);
        panel.AddComponent<Panel>().Modal = true;
        var card = Node(panel, "Card", Center, Vector2.Zero, new Vector2(700, 300));
        Fill(card, Opaque, MenuSprites.Frame);
        Title(card, "Title", "OBJECTIVE", Top, new Vector2(0, 22), new Vector2(640, 44), 34, Gold);
        var text = Label(card, "Text", "", Top, new Vector2(0, 80), new Vector2(620, 130), 28, Text, TextAlignment.TopLeft);
        // Shows the objective literally, without reading any of its characters as markup.
        text.RichText = false;
        Label(card, "Hint", "Click to see it all", Bottom, new Vector2(0, -30), new Vector2(400, 30), 20, Muted);

        var handler = panel.AddComponent<ObjectiveHandler>();
        // One text per level, in the order of Levels.All; reordering the levels reorders these
        // with them.
        handler.ObjectiveDescriptions = [.. Levels.All.Select(l => l.Objective)];
        handler._text = text;
        var ok = Button(card, "Ok", "OK", Bottom, new Vector2(0, -22), new Vector2(200, 60), Gold, handler.OkButtonClick, 28);
        // OK stays hidden while the hint in the same spot invites a click; the handler holds the
        // object so it can reveal it.
        ok.SceneObject.SetActive(false);
        handler.OkButton = ok.SceneObject;
    }

    // Game time runs on behind the failure panel, so it dims nothing and leaves the controls around it usable.
    private static SceneObject FailedPanel(SceneObject menus, UIManager ui)
    {
        // The lines below fetch components with "!", so they rely on Dialog having put a Panel and
        // an Image on the panel and an Image on the card.
        var panel = Dialog(menus, "LevelFailed", "LEVEL FAILED", new Vector2(560, 380), out var card);
        panel.GetComponent<Panel>()!.Modal = false;
        var backdrop = panel.GetComponent<Image>()!;
        backdrop.Color = Color.Clear;
        backdrop.BlocksPointer = false;
        card.GetComponent<Image>()!.Color = Opaque;
        Label(card, "Text", "You are too tired to dig on.", Top, new Vector2(0, 70), new Vector2(500, 40), 26, Text);
        // UIManager keeps the Button itself here, but for the skip button only its scene object.
        ui.restart = Button(card, "Restart", "Restart", Top, new Vector2(0, 130), new Vector2(340, 64), Gold, ui.RestartLevel, 30);
        var skip = Button(card, "SkipLevel", "Watch an ad: skip level", Top, new Vector2(0, 212), new Vector2(340, 56), Teal,
            ui.SKipLevelBtnPressed, 22);
        ui.skipLevel = skip.SceneObject;
        Button(card, "Home", "Home", Top, new Vector2(0, 286), new Vector2(340, 56), Plum, ui.HomeButton);
        return panel;
    }

    private static SceneObject PausedPanel(SceneObject menus, UIManager ui)
    {
        var panel = Dialog(menus, "GamePaused", "PAUSED", new Vector2(520, 340), out var card);
        var resume = Button(card, "Resume", "Resume", Top, new Vector2(0, 76), new Vector2(340, 64), Gold, ui.ResumeGame, 30);
        Button(card, "Restart", "Restart", Top, new Vector2(0, 160), new Vector2(340, 56), Plum, ui.RestartFromPauseMenu);
        Button(card, "Home", "Home", Top, new Vector2(0, 236), new Vector2(340, 56), Plum, ui.HomeButton);
        // Makes Escape resume from this panel, the counterpart of the pause button set on the HUD
        // root.
        panel.GetComponent<Panel>()!.BackButton = resume;
        return panel;
    }

    /// <summary>
    /// No back button is assigned here, so the panel offers its two choices, Next Level and Home,
    /// as buttons only.
    /// </summary>
    private static SceneObject CompletedPanel(SceneObject menus, UIManager ui)
    {
        var panel = Dialog(menus, "LevelCompleted", "LEVEL COMPLETE!", new Vector2(560, 330), out var card);
        Label(card, "Text", "Well dug! The next level is unlocked.", Top, new Vector2(0, 76), new Vector2(500, 40), 26, Text);
        Button(card, "Next", "Next Level", Top, new Vector2(0, 146), new Vector2(340, 64), Gold, ui.OnNextLevel, 30);
        Button(card, "Home", "Home", Top, new Vector2(0, 232), new Vector2(340, 56), Plum, ui.HomeButton);
        return panel;
    }

    /// <summary>
    /// An icon in a square box. It keeps its proportions and ignores the pointer, so it never takes
    /// a click from what lies behind it.
    /// </summary>
    private static Image Picture(SceneObject parent, string name, string sprite, Vector2 anchor, Vector2 position, float size, Color color)
    {
        var image = Fill(Node(parent, name, anchor, position, new Vector2(size)), color, sprite);
        image.PreserveAspect = true;
        image.BlocksPointer = false;
        return image;
    }

    /// <summary>
    /// A disc with a stretched caption, anchored at the bottom right. It attaches no click action:
    /// the button is returned and shared through parts for other code to use. The caption is dark
    /// on Gold and light on other colours, to stay readable.
    /// </summary>
    private static Button RoundButton(SceneObject hud, string name, string caption, Vector2 position, float size, Color color, float fontSize)
    {
        var o = Node(hud, name, BottomRight, position, new Vector2(size));
        Fill(o, color, MenuSprites.Disc);
        var button = o.AddComponent<Button>();
        var label = Stretch(o, "Caption").AddComponent<TextLabel>();
        (label.Text, label.FontSize, label.Alignment, label.Color) = (caption, fontSize, TextAlignment.Center, color == Gold ? Ink : Text);
        return button;
    }
}
