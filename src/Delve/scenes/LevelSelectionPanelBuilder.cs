using System.Globalization;
using System.Numerics;
using Delve.Assets;
using Delve.Audio;
using Delve.Engine.Core;
using Delve.Engine.UI;
using Delve.Frontend;
using Delve.Game;
using Delve.Levels;
using static Delve.Scenes.MenuKit;

namespace Delve.Scenes;

/// <summary>The level selection panel of the main menu: ten level buttons, their locks and the no-life popup.</summary>
internal static class LevelSelectionPanelBuilder
{
    public static SceneObject Build(SceneObject canvas, MainMenuHandler menu)
    {
        var overlay = Dialog(canvas, "Level Selection", "Select a level", new Vector2(900, 450), out var card);
        var handler = overlay.AddComponent<LevelSelectionHandler>();
        CloseButton(overlay, card, menu.Cross);
        var catalog = canvas.World.Get<LevelCatalog>();
        var broken = Enumerable.Range(1, SceneNames.LevelCount).Where(n => !catalog.IsPlayable(n)).ToList();
        if (broken.Count == 0)
        {
            Label(card, "Hint", "Complete a level to unlock the next one.", Top, new Vector2(0, 54), new Vector2(700, 30), 20, Muted);
        }
        else
        {
            Label(card, "Hint", $"Level {broken[0]} cannot be played: {catalog.ProblemsOf(broken[0])[0]}", Top, new Vector2(0, 50),
                new Vector2(860, 44), 16, Danger).Ellipsis = true;
        }

        handler.Unavailable = [.. Enumerable.Range(1, SceneNames.LevelCount).Select(broken.Contains)];

        var levels = new SceneObject?[SceneNames.LevelCount];
        var locks = new SceneObject?[SceneNames.LevelCount - 1];
        for (var i = 0; i < levels.Length; i++)
        {
            var level = i + 1;
            var position = new Vector2((i % 5 - 2) * 156, 106 + i / 5 * 168);
            var button = Button(card, "Level " + level, "", Top, position, new Vector2(136, 136), level == 1 ? Gold : Plum,
                () =>
                {
                    SoundManager.Instance?.PlayEffect(AudioClipsSource.Instance?.PlayButtonClick);
                    handler.LevelButtonPressed(level);
                });
            var o = button.SceneObject;
            o.GetComponent<Image>()!.SetSprite(MenuSprites.Frame);
            Title(o, "Number", level.ToString(CultureInfo.InvariantCulture), Center, new Vector2(0, -8), new Vector2(136, 90), 56,
                level == 1 ? Ink : Text);
            Label(o, "Caption", "LEVEL", Bottom, new Vector2(0, -14), new Vector2(136, 24), 16, level == 1 ? Ink : Muted);
            levels[i] = o;
            if (broken.Contains(level))
            {
                button.Interactable = false;
                Unavailable(o);
            }

            if (level > 1)
            {
                button.Interactable = false;
                var cover = Stretch(o, "Lock");
                Fill(cover, new Engine.Maths.Color(0.1f, 0.08f, 0.14f, 0.94f), MenuSprites.Frame).BlocksPointer = false;
                Fill(Node(cover, "Padlock", Center, Vector2.Zero, new Vector2(60, 60)), Muted, MenuSprites.LockIcon).BlocksPointer = false;
                locks[i - 1] = cover;
            }
        }

        handler.LevelObjs = levels;
        handler.LockObjs = locks;
        (handler.newestColor, handler.otherColor, handler.newestTextColor, handler.otherTextColor) = (Gold, Plum, Ink, Text);
        handler.NOLifePopup = BuildNoLife(overlay, handler);
        return overlay;
    }

    // A cover over a level whose file has problems: it stays shut whatever the player has unlocked.
    private static void Unavailable(SceneObject button)
    {
        var cover = Stretch(button, "Unavailable");
        Fill(cover, new Engine.Maths.Color(0.22f, 0.06f, 0.06f, 0.94f), MenuSprites.Frame).BlocksPointer = false;
        Title(cover, "Mark", "!", Center, new Vector2(0, -14), new Vector2(136, 70), 56, Danger);
        Label(cover, "Caption", "UNAVAILABLE", Bottom, new Vector2(0, -14), new Vector2(136, 24), 15, Danger);
    }

    private static SceneObject BuildNoLife(SceneObject overlay, LevelSelectionHandler handler)
    {
        var popup = Dialog(overlay, "No Life Popup", "Out of lives", new Vector2(560, 300), out var card);
        CloseButton(popup, card, handler.CrossNoLifePopup);
        Fill(Node(card, "Heart", Top, new Vector2(0, 56), new Vector2(64, 64)), Danger, MenuSprites.HeartIcon);
        Label(card, "Body", "You have no lives left to start a level.", Center, new Vector2(0, 20), new Vector2(480, 60), 22, Text);
        Button(card, "OK", "OK", Bottom, new Vector2(0, -28), new Vector2(200, 60), Gold, handler.CrossNoLifePopup, 24);
        return popup;
    }
}
