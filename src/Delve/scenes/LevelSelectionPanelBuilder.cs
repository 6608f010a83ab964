/*
 * Builds the level selection dialog and hands its pieces to LevelSelectionHandler. Build first
 * asks the catalog which levels cannot be played, since that decides the hint line and the covers,
 * then makes one card per level with its picture, name, state, covers and number badge. The cards,
 * locks and pictures are gathered in arrays indexed by level and given to the handler and to
 * LevelCardPreviews once the loop is done. The no-life popup is a second dialog inside the first,
 * closed through the same handler.
 */
using System.Globalization;
using System.Numerics;
using Delve.Assets;
using Delve.Audio;
using Delve.Engine.Core;
using Delve.Engine.Storage;
using Delve.Engine.UI;
using Delve.Frontend;
using Delve.Levels;
using Delve.Previews;
using static Delve.Assets.MenuPalette;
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
        // Holds level numbers counted from 1, in rising order, so broken[0] below is the lowest
        // unplayable level.
        var broken = Enumerable.Range(1, SceneNames.LevelCount).Where(n => !catalog.IsPlayable(n)).ToList();
        if (broken.Count == 0)
        {
            Label(card, "Hint", "Complete a level to unlock the next one.", Top, new Vector2(0, 54), new Vector2(700, 30), 20, Muted);
        }
        else
        {
            // Prefers the level the catalog last refused, if it is among the broken ones, else the
            // lowest. The hint reads that level's first problem, so an unplayable level must have
            // at least one listed.
            var shown = catalog.Refused is { } refused && broken.Contains(refused) ? refused : broken[0];
            Label(card, "Hint", $"Level {shown} cannot be played: {catalog.ProblemsOf(shown)[0]}", Top, new Vector2(0, 50),
                new Vector2(860, 44), 16, Danger).Ellipsis = true;
        }

        // One flag per level, true when unplayable; index 0 is level 1.
        handler.Unavailable = [.. Enumerable.Range(1, SceneNames.LevelCount).Select(broken.Contains)];

        var levels = new SceneObject?[SceneNames.LevelCount];
        // One shorter than the cards, because level 1 gets no lock: locks[0] belongs to level 2,
        // so a card at index i has its lock at i - 1.
        var locks = new SceneObject?[SceneNames.LevelCount - 1];
        var pictures = new Image?[SceneNames.LevelCount];
        // Clamped so that a stored number outside the range cannot mark levels that don't exist. A
        // stored 3 labels levels 1 to 3 COMPLETED and the rest PLAY.
        var completed = Math.Clamp(StoredSettings.GetInt(StoredKeys.UnlockLevel), 0, SceneNames.LevelCount);
        for (var i = 0; i < levels.Length; i++)
        {
            // Declared inside the loop so that the click handler below captures this card's own
            // number; capturing i would give all cards its final value.
            var level = i + 1;
            // Five cards to a row, with the middle column at x 0. The division is between integers
            // and drops the remainder: i = 7 is column 2, row 1, so x = 0 and y = 106 + 168 = 274.
            var position = new Vector2((i % 5 - 2) * 156, 106 + i / 5 * 168);
            var button = Button(card, "Level " + level, "", Top, position, new Vector2(136, 136), level == 1 ? Gold : Plum,
                () =>
                {
                    SoundManager.Instance?.PlayEffect(AudioClipsSource.Instance?.PlayButtonClick);
                    handler.LevelButtonPressed(level);
                });
            var o = button.SceneObject;
            o.GetComponent<Image>()!.SetSprite(MenuSprites.Frame);
            pictures[i] = Fill(Node(o, "Preview", Top, new Vector2(0, 6), PreviewSize), Ink);
            // The picture lies over the button, so it must let the pointer through or clicks on it
            // would not reach the button.
            pictures[i]!.BlocksPointer = false;
            var name = Label(o, "Name", catalog.IsPlayable(level) ? catalog.Level(level).Name : "Level " + level, Top, new Vector2(0, 88),
                new Vector2(130, 22), 15, level == 1 ? Ink : Text);
            name.Ellipsis = true;
            Label(o, "State", level <= completed ? "COMPLETED" : "PLAY", Bottom, new Vector2(0, -8), new Vector2(130, 20), 13,
                level == 1 ? Ink : Muted);
            levels[i] = o;
            // A broken level above 1 gets this cover and the lock as well, so taking the lock away
            // still leaves it marked unavailable.
            if (broken.Contains(level))
            {
                button.Interactable = false;
                Unavailable(o);
            }

            // Levels above 1 start locked here whatever the saved progress says; the handler is
            // given the cards and locks to work on.
            if (level > 1)
            {
                button.Interactable = false;
                locks[i - 1] = Lock(o);
            }

            NumberBadge(o, level);
        }

        overlay.AddComponent<LevelCardPreviews>().pictures = pictures;
        handler.LevelObjs = levels;
        handler.LockObjs = locks;
        (handler.newestColor, handler.otherColor, handler.newestTextColor, handler.otherTextColor) = (Gold, Plum, Ink, Text);
        handler.NOLifePopup = BuildNoLife(overlay, handler);
        return overlay;
    }

    /// <summary>Canvas units of a card's picture, in the preview's own shape.</summary>
    public static readonly Vector2 PreviewSize = new(124, 124f * LevelPreview.Height / LevelPreview.Width);

    // A locked card: its picture and words dimmed, "LOCKED" for its state, the padlock in the top right corner, clear of
    // the number in the top left.
    private static SceneObject Lock(SceneObject button)
    {
        var cover = Stretch(button, "Lock");
        Fill(cover, new Engine.Maths.Color(0.1f, 0.08f, 0.14f, 0.72f), MenuSprites.Frame).BlocksPointer = false;
        var badge = Node(cover, "Padlock Badge", TopRight, new Vector2(-6, 6), new Vector2(34, 34));
        Fill(badge, Ink.WithAlpha(0.85f), MenuSprites.Disc).BlocksPointer = false;
        Fill(Node(badge, "Padlock", Center, Vector2.Zero, new Vector2(22, 22)), Muted, MenuSprites.LockIcon).BlocksPointer = false;
        // Fully opaque, unlike the dimming cover, because it has to hide the PLAY or COMPLETED
        // text beneath before LOCKED is written in the same place.
        Fill(Node(cover, "State Cover", Bottom, new Vector2(0, -6), new Vector2(128, 24)), new Engine.Maths.Color(0.1f, 0.08f, 0.14f, 1f), MenuSprites.Pill)
            .BlocksPointer = false;
        Label(cover, "Locked", "LOCKED", Bottom, new Vector2(0, -8), new Vector2(130, 20), 13, Muted);
        return cover;
    }

    // The level's number on a disc in the picture's top left corner, above any cover, so it reads locked or not.
    private static void NumberBadge(SceneObject button, int level)
    {
        var badge = Node(button, "Number", TopLeft, new Vector2(6, 6), new Vector2(34, 34));
        Fill(badge, Ink.WithAlpha(0.85f), MenuSprites.Disc).BlocksPointer = false;
        Label(badge, "Digits", level.ToString(CultureInfo.InvariantCulture), Center, Vector2.Zero, new Vector2(34, 34), 20, level == 1 ? Gold : Text);
    }

    // A cover over a level whose file has problems: it stays shut whatever the player has unlocked.
    private static void Unavailable(SceneObject button)
    {
        var cover = Stretch(button, "Unavailable");
        Fill(cover, new Engine.Maths.Color(0.22f, 0.06f, 0.06f, 0.94f), MenuSprites.Frame).BlocksPointer = false;
        Title(cover, "Mark", "!", Center, new Vector2(0, -10), new Vector2(136, 70), 56, Danger);
        Label(cover, "Caption", "UNAVAILABLE", Bottom, new Vector2(0, -8), new Vector2(130, 20), 13, Danger);
    }

    /// <summary>
    /// The close button and OK both call the handler's CrossNoLifePopup, so the handler must be on
    /// the overlay before this runs.
    /// </summary>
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
