/*
 * Lays out the options dialog and wires it to an OptionsScreen, which holds the behaviour. Build
 * makes a button and a page per tab, fills the pages from GameOptions.All and
 * ControlBindings.Slots, and records the widgets in the screen's lookups by tab, option or slot.
 * Clicks go back to the screen through ShowTab, Step, Rebind and ResetTab. Value and key captions
 * are created empty, so the screen has to write them.
 */
using System.Numerics;
using Delve.Assets;
using Delve.Controls;
using Delve.Engine.Core;
using Delve.Engine.UI;
using Delve.Frontend;
using Delve.Options;
using static Delve.Assets.MenuPalette;
using static Delve.Scenes.MenuKit;

namespace Delve.Scenes;

/// <summary>The options screen as a modal dialog with a tab per kind of option, placed under a menu canvas.</summary>
public static class OptionsScreenBuilder
{
    /// <summary>
    /// Pages are 60 narrower, 980, which holds two option columns: 470 + 20 + 470 = 960.
    /// </summary>
    private static readonly Vector2 CardSize = new(1040, 620);
    private const float RowWidth = 470f;
    private const float RowHeight = 48f;
    /// <summary>
    /// Key columns are 330 apart and 310 wide, so three end at 970 and fit the page. More than 18
    /// slots would start a fourth at 990, outside it.
    /// </summary>
    private const int KeyRowsPerColumn = 6;

    public static OptionsScreen Build(SceneObject canvas)
    {
        var overlay = Dialog(canvas, "Options", "Options", CardSize, out var card);
        var screen = overlay.AddComponent<OptionsScreen>();
        CloseButton(overlay, card, screen.Close);

        var tabs = (OptionTab[])[OptionTab.Controls, OptionTab.Video, OptionTab.Audio, OptionTab.Accessibility];
        for (var i = 0; i < tabs.Length; i++)
        {
            // A fresh variable per pass, so the click lambda keeps its own tab; capturing i would
            // leave all the lambdas sharing its final value.
            var tab = tabs[i];
            screen.tabButtons[tab] = Button(card, tab + " Tab", tab.ToString(), Top, new Vector2(-345 + i * 230, 58), new Vector2(210, 50), Row,
                () => screen.ShowTab(tab), 22);
            // The pages share one spot and none is hidden here; showing one at a time is up to the
            // screen.
            var page = Node(card, tab + " Page", Top, new Vector2(0, 128), new Vector2(CardSize.X - 60, 400));
            screen.pages[tab] = page;
            var options = GameOptions.All.Where(o => o.Tab == tab).ToArray();
            for (var n = 0; n < options.Length; n++)
            {
                OptionRow(page, screen, options[n], n);
            }

            if (tab == OptionTab.Controls)
            {
                // Rounds up to whole rows of two: 5 options give 3 rows, 4 give 2.
                KeyRows(page, screen, (options.Length + 1) / 2);
            }
            else if (tab == OptionTab.Video)
            {
                screen.scaleInUse = Label(page, "Scale In Use", "", TopLeft, new Vector2(20, (options.Length + 1) / 2 * (RowHeight + 6) + 2),
                    new Vector2(800, 30), 20, Muted, TextAlignment.Left);
            }
        }

        screen.message = Label(card, "Message", "", Bottom, new Vector2(-150, -32), new Vector2(660, 40), 20, Muted, TextAlignment.Left);
        Button(card, "Reset", "Reset to defaults", Bottom, new Vector2(330, -32), new Vector2(260, 48), Plum, screen.ResetTab, 22);

        // Stretched over the whole card, tabs included, and hidden until the screen activates it.
        var cover = Stretch(card, "Waiting");
        Fill(cover, Ink.WithAlpha(0.35f), MenuSprites.Frame);
        screen.waitingCover = cover;
        cover.SetActive(false);
        overlay.SetActive(false);
        return screen;
    }

    private static void OptionRow(SceneObject page, OptionsScreen screen, Option option, int index)
    {
        var row = RowAt(page, option.Key, index % 2, index / 2);
        Label(row, "Caption", option.Label, MenuKit.Left, new Vector2(20, 0), new Vector2(250, 40), 21, Text, TextAlignment.Left);
        if (option.Kind == OptionKind.Toggle)
        {
            var toggle = Button(row, "Switch", "", MenuKit.Right, new Vector2(-14, 0), new Vector2(110, 40), Ink, () => screen.Step(option, 1), 20);
            // Dialog has already deactivated the overlay, so the search must include inactive
            // objects or it would miss the caption.
            var caption = toggle.GetComponentInChildren<TextLabel>(includeInactive: true)!;
            caption.Color = Gold;
            screen.values[option] = caption;
            return;
        }

        Button(row, "Lower", option.Kind == OptionKind.Choice ? "<" : "-", MenuKit.Right, new Vector2(-170, 0), new Vector2(44, 40), Plum,
            () => screen.Step(option, -1), 24);
        screen.values[option] = Label(row, "Value", "", MenuKit.Right, new Vector2(-66, 0), new Vector2(104, 40), 21, Gold);
        Button(row, "Raise", option.Kind == OptionKind.Choice ? ">" : "+", MenuKit.Right, new Vector2(-14, 0), new Vector2(44, 40), Plum,
            () => screen.Step(option, 1), 24);
    }

    private static void KeyRows(SceneObject page, OptionsScreen screen, int rowsAbove)
    {
        // With three option rows above, six key lines end 418 down the page, or 546 down the card,
        // just above the message at 548.
        var top = rowsAbove * (RowHeight + 6) + 2;
        Label(page, "Keys", "Keys and pad buttons (click one, then press the new key or button)", TopLeft, new Vector2(0, top), new Vector2(800, 30), 20, Muted, TextAlignment.Left);
        var slots = ControlBindings.Slots;
        for (var i = 0; i < slots.Count; i++)
        {
            var slot = slots[i];
            var column = i / KeyRowsPerColumn;
            var line = i % KeyRowsPerColumn;
            var row = Node(page, slot.Id, TopLeft, new Vector2(column * 330, top + 30 + line * 38), new Vector2(310, 34));
            Fill(row, Row, MenuSprites.Pill);
            Label(row, "Caption", slot.Label, MenuKit.Left, new Vector2(16, 0), new Vector2(170, 36), 19, Text, TextAlignment.Left);
            var key = Button(row, "Key", "", MenuKit.Right, new Vector2(-6, 0), new Vector2(120, 28), Ink, () => screen.Rebind(slot), 19);
            var caption = key.GetComponentInChildren<TextLabel>(includeInactive: true)!;
            caption.Color = Gold;
            screen.keys[slot] = caption;
        }
    }

    private static SceneObject RowAt(SceneObject page, string name, int column, int line)
    {
        var row = Node(page, name, TopLeft, new Vector2(column * (RowWidth + 20), line * (RowHeight + 6)), new Vector2(RowWidth, RowHeight));
        Fill(row, Row, MenuSprites.Pill);
        return row;
    }
}
