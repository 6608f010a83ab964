using System.Numerics;
using Delve.Engine.Audio;
using Delve.Engine.Core;
using Delve.Engine.Maths;
using Delve.Engine.UI;
using Delve.Game;
using static Delve.Content.HudKit;

namespace Delve.Content;

/// <summary>
/// The level's HUD: the health bar at the top left, the task at the top, pause and bell at the top right, the
/// crosshair and grab prompt in the middle, dig and grab at the bottom right, the objective card, and the completed,
/// failed and paused panels on a canvas of their own above it. Esc pauses, and resumes from the pause panel.
/// </summary>
public static class HudBuilder
{
    private const float SlotWidth = 132;

    public static void Build(World world, GameplayParts parts)
    {
        var hud = world.CreateObject("HUD");
        var canvas = hud.AddComponent<Canvas>();
        canvas.KeyboardNavigation = false;
        parts.Hud = hud;
        var ui = parts.Ui = hud.AddComponent<UIManager>();
        ui.Gdata = GameManager.Instance?.GData;

        TaskCard(hud, ui, parts.Levels.CurrentTask);
        HealthBar(hud, parts);
        Controls(hud, ui, parts);
        Objective(hud);

        var menus = world.CreateObject("Menus");
        menus.AddComponent<Canvas>().SortOrder = 10;
        ui.LevelCompleted = CompletedPanel(menus, ui);
        ui.LevelFailed = FailedPanel(menus, ui);
        ui.GamePaused = PausedPanel(menus, ui);
    }

    private static void TaskCard(SceneObject hud, UIManager ui, LevelTask? task)
    {
        var used = task is null ? 3 : Math.Max(1, new[] { task.item1_name, task.item2_name, task.item3_name }.Count(n => n.Length > 0));
        var card = Node(hud, "Task", Top, new Vector2(0, 16), new Vector2(used * SlotWidth + 16, 84));
        Fill(card, Card, HudSprites.Card).BlocksPointer = false;
        (ui.item1, ui.collected1_value, ui.item1_value) = Slot(card, 0);
        (ui.item2, ui.collected2_value, ui.item2_value) = Slot(card, 1);
        (ui.item3, ui.collected3_value, ui.item3_value) = Slot(card, 2);
    }

    private static (Image Icon, TextLabel Collected, TextLabel Required) Slot(SceneObject card, int index)
    {
        var x = 14 + index * SlotWidth;
        var icon = Picture(card, "Item" + (index + 1), HudSprites.Round, Left, new Vector2(x, 0), 60, Color.White);
        var collected = Label(card, "Collected" + (index + 1), "0", Left, new Vector2(x + 64, -1), new Vector2(34, 44), 34, Text, TextAlignment.Right);
        var required = Label(card, "Required" + (index + 1), "/0", Left, new Vector2(x + 98, 3), new Vector2(34, 40), 24, Muted, TextAlignment.Left);
        return (icon, collected, required);
    }

    private static void HealthBar(SceneObject hud, GameplayParts parts)
    {
        Picture(hud, "Heart", HudSprites.Heart, TopLeft, new Vector2(20, 22), 40, new Color(0.95f, 0.3f, 0.35f));
        var frame = Node(hud, "Health", TopLeft, new Vector2(68, 28), new Vector2(340, 30));
        Fill(frame, new Color(0.08f, 0.06f, 0.1f, 0.85f), HudSprites.Bar).BlocksPointer = false;
        var fill = Stretch(frame, "Fill");
        fill.GetComponent<UiRect>()!.Stretch(4, 4, 4, 4);
        var image = Fill(fill, HealthBarManager.NormalColor, HudSprites.Bar);
        image.FillMethod = FillMethod.Horizontal;
        image.BlocksPointer = false;

        var reminder = Label(hud, "LowHealth", "", Center, new Vector2(0, -150), new Vector2(560, 48), 28, Accent);
        Fill(reminder.SceneObject, Dim, HudSprites.Bar).BlocksPointer = false;
        parts.Health.lowHealthMessage = reminder;

        var bar = parts.HealthBar = hud.AddComponent<HealthBarManager>();
        bar.playerHealth = parts.Health;
        bar.healthBarFill = image;
        bar.audioSource = hud.AddComponent<AudioSource>();
    }

    private static void Controls(SceneObject hud, UIManager ui, GameplayParts parts)
    {
        var pause = RoundButton(hud, "Pause", HudSprites.Pause, TopRight, new Vector2(-20, 20), 68, Calm, ui.GamePausedMenu);
        hud.AddComponent<Panel>().BackButton = pause;
        var bell = RoundButton(hud, "Bell", HudSprites.Bell, TopRight, new Vector2(-100, 20), 68, Calm, () => { });
        bell.SceneObject.SetActive(false);
        ui.ringBell = bell.SceneObject;

        Picture(hud, "Crosshair", HudSprites.Crosshair, Center, Vector2.Zero, 28, new Color(1f, 1f, 1f, 0.85f));
        var prompt = Label(hud, "Prompt", "", Center, new Vector2(0, 64), new Vector2(560, 44), 28, Text);
        Fill(prompt.SceneObject, Dim, HudSprites.Bar).BlocksPointer = false;
        prompt.SceneObject.SetActive(false);
        parts.CenterText = prompt;

        parts.DigButton = Button(hud, "Dig", "DIG", BottomRight, new Vector2(-36, -36), new Vector2(150, 150), Accent, () => { }, 36, HudSprites.Round);
        parts.GrabButton = Button(hud, "Grab", "GRAB", BottomRight, new Vector2(-204, -52), new Vector2(118, 118), Good, () => { }, 28, HudSprites.Round);
        parts.GrabButton.SceneObject.SetActive(false);
        ui.grabButton = parts.GrabButton.SceneObject;
    }

    private static void Objective(SceneObject hud)
    {
        var panel = Stretch(hud, "Objective");
        panel.AddComponent<Panel>().Modal = true;
        var card = Node(panel, "Card", Center, Vector2.Zero, new Vector2(700, 300));
        Fill(card, Card, HudSprites.Card);
        Label(card, "Title", "OBJECTIVE", Top, new Vector2(0, 22), new Vector2(640, 44), 34, Accent);
        var text = Label(card, "Text", "", Top, new Vector2(0, 80), new Vector2(620, 130), 28, Text, TextAlignment.TopLeft);
        text.RichText = false;
        Label(card, "Hint", "Click to see it all", Bottom, new Vector2(0, -30), new Vector2(400, 30), 20, Muted);

        var handler = panel.AddComponent<ObjectiveHandler>();
        handler.ObjectiveDescriptions = [.. Levels.All.Select(l => l.Objective)];
        handler._text = text;
        var ok = Button(card, "Ok", "OK", Bottom, new Vector2(0, -22), new Vector2(200, 60), Accent, handler.OkButtonClick);
        ok.SceneObject.SetActive(false);
        handler.OkButton = ok.SceneObject;
    }

    private static SceneObject CompletedPanel(SceneObject menus, UIManager ui)
    {
        var (panel, card) = ModalCard(menus, "LevelCompleted", new Vector2(560, 400));
        Label(card, "Title", "LEVEL COMPLETE!", Top, new Vector2(0, 36), new Vector2(520, 60), 46, Accent);
        Label(card, "Text", "Well dug! The next level is unlocked.", Top, new Vector2(0, 110), new Vector2(500, 40), 26, Text);
        Button(card, "Next", "Next Level", Top, new Vector2(0, 186), new Vector2(340, 68), Accent, ui.OnNextLevel, 30);
        Button(card, "Home", "Home", Top, new Vector2(0, 278), new Vector2(340, 60), Calm, ui.HomeButton);
        return panel;
    }

    // Game time runs on behind the failure panel, so it dims nothing and leaves the controls around it usable.
    private static SceneObject FailedPanel(SceneObject menus, UIManager ui)
    {
        var panel = Stretch(menus, "LevelFailed");
        var card = Node(panel, "Card", Center, Vector2.Zero, new Vector2(560, 380));
        Fill(card, Card, HudSprites.Card);
        Label(card, "Title", "LEVEL FAILED", Top, new Vector2(0, 36), new Vector2(520, 60), 46, Danger);
        Label(card, "Text", "You are too tired to dig on.", Top, new Vector2(0, 110), new Vector2(500, 40), 26, Text);
        ui.restart = Button(card, "Restart", "Restart", Top, new Vector2(0, 180), new Vector2(340, 68), Accent, ui.RestartLevel, 30);
        Button(card, "Home", "Home", Top, new Vector2(0, 272), new Vector2(340, 60), Calm, ui.HomeButton);
        panel.SetActive(false);
        return panel;
    }

    private static SceneObject PausedPanel(SceneObject menus, UIManager ui)
    {
        var (panel, card) = ModalCard(menus, "GamePaused", new Vector2(520, 420));
        Label(card, "Title", "PAUSED", Top, new Vector2(0, 36), new Vector2(480, 60), 46, Text);
        var resume = Button(card, "Resume", "Resume", Top, new Vector2(0, 124), new Vector2(340, 68), Accent, ui.ResumeGame, 30);
        Button(card, "Restart", "Restart", Top, new Vector2(0, 212), new Vector2(340, 60), Calm, ui.RestartFromPauseMenu);
        Button(card, "Home", "Home", Top, new Vector2(0, 292), new Vector2(340, 60), Calm, ui.HomeButton);
        panel.GetComponent<Panel>()!.BackButton = resume;
        return panel;
    }
}
