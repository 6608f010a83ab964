/*
 * Lays out the store screen and the tonic bench under one canvas and hands the store's live parts
 * (labels, sell button, sold dialog) to a MenuShopScreen, which does the selling. The rows of the
 * price card follow ItemKinds.All, so each array index stands for the same kind in the labels and
 * the icons. The bench comes last and starts hidden; a local function then swaps store and bench,
 * so one of them shows at a time.
 */
using System.Numerics;
using Delve.Assets;
using Delve.Engine.Core;
using Delve.Engine.UI;
using Delve.Shop;
using static Delve.Assets.MenuPalette;
using static Delve.Scenes.MenuKit;

namespace Delve.Scenes;

/// <summary>The store screen the main menu's shop button opens: balance, collected counts and their worth, sell all, home.</summary>
public static class ShopScene
{
    public static void Build(World world)
    {
        LongLivedObjectsBuilder.Ensure(world);
        var canvas = Canvas(world, "Shop Canvas");
        // The store's screen and the tonic bench take turns; the bench's 3D view shows only while the store is away.
        var store = Stretch(canvas, "Store");
        // Both fills cover the whole store, so neither may catch the pointer.
        Fill(Stretch(store, "Backdrop"), Engine.Maths.Color.White, MenuSprites.Backdrop).BlocksPointer = false;
        Fill(Stretch(store, "Shade"), Ink.WithAlpha(0.35f)).BlocksPointer = false;
        // The screen component and the panel below sit on the canvas, not on the store, so they
        // stay active when the store is hidden for the bench.
        var screen = canvas.AddComponent<MenuShopScreen>();

        var home = IconButton(store, "Home", MenuSprites.BackIcon, TopLeft, new Vector2(24, BannerClearance), 72, Plum, screen.BackToMenu);
        var panel = canvas.AddComponent<Panel>();
        panel.BlocksPointer = false;
        panel.BackButton = home;
        Title(store, "Title", "SHOP", Top, new Vector2(0, 24), new Vector2(600, 90), 76, Gold);

        var wallet = Node(store, "Wallet", TopRight, new Vector2(-24, BannerClearance), new Vector2(280, 76));
        Fill(wallet, Card, MenuSprites.Frame);
        Fill(Node(wallet, "Coin", MenuKit.Left, new Vector2(14, 0), new Vector2(48, 48)), Engine.Maths.Color.White, MenuSprites.CoinIcon);
        screen.BalanceLabel = Label(wallet, "Balance", "Money 1$", MenuKit.Left, new Vector2(74, 0), new Vector2(196, 50), 28, Text, TextAlignment.Left);

        var card = Node(store, "Inventory", Center, new Vector2(0, 30), new Vector2(820, 470));
        Fill(card, Card, MenuSprites.Frame);
        Label(card, "Header Kind", "YOUR FINDS", TopLeft, new Vector2(40, 22), new Vector2(300, 28), 18, Muted, TextAlignment.Left);
        Label(card, "Header Price", "COUNT \u00d7 PRICE", TopLeft, new Vector2(380, 22), new Vector2(220, 28), 18, Muted, TextAlignment.Left);
        Label(card, "Header Worth", "WORTH", TopRight, new Vector2(-40, 22), new Vector2(160, 28), 18, Muted, TextAlignment.Right);
        // One slot per kind, filled in the loop at the same index. MenuSprites.KindIcons is read
        // with that index too, so it needs at least as many entries, in the same order.
        screen.CountLabels = new TextLabel?[ItemKinds.All.Length];
        screen.TotalLabels = new TextLabel?[ItemKinds.All.Length];
        for (var i = 0; i < ItemKinds.All.Length; i++)
        {
            // Rows are 54 high at a pitch of 62, which leaves a gap of 8. Five rows end at 58 + 4
            // * 62 + 54 = 360, just above the sell button, whose top is at 470 - 28 - 70 = 372; a
            // sixth would end at 422 and run into it.
            var row = Node(card, ItemKinds.All[i].Name, Top, new Vector2(0, 58 + i * 62), new Vector2(760, 54));
            Fill(row, Row, MenuSprites.Pill);
            Fill(Node(row, "Icon", MenuKit.Left, new Vector2(14, 0), new Vector2(42, 42)), Engine.Maths.Color.White, MenuSprites.KindIcons[i])
                .PreserveAspect = true;
            Label(row, "Name", ItemKinds.All[i].Name, MenuKit.Left, new Vector2(70, 0), new Vector2(260, 40), 26, Text, TextAlignment.Left);
            screen.CountLabels[i] = Label(row, "Count", "0 x", MenuKit.Left, new Vector2(340, 0), new Vector2(220, 40), 26, Muted, TextAlignment.Left);
            screen.TotalLabels[i] = Label(row, "Worth", "0$", MenuKit.Right, new Vector2(-24, 0), new Vector2(160, 40), 26, Gold, TextAlignment.Right);
        }

        screen.GrandTotalLabel = Label(card, "Grand Total", "Total = 0$", Bottom, new Vector2(-170, -34), new Vector2(400, 50), 32, Gold, TextAlignment.Left);
        screen.SellButton = Button(card, "Sell All", "SELL ALL", Bottom, new Vector2(230, -28), new Vector2(260, 70), Gold, screen.SellAll, 28);
        var note = Node(store, "Note", Bottom, new Vector2(-130, -18), new Vector2(760, 44));
        Fill(note, Card, MenuSprites.Pill);
        Label(note, "Text", "Buy back health at the shop inside each level: " + ShopStock.HealthPrice + "$ for a full heal.", Center, Vector2.Zero,
            new Vector2(740, 36), 20, Muted);

        // The cross and the "Great" button both only hide the dialog. Its body text stays empty
        // here and is handed to the screen as SoldText.
        var sold = Dialog(canvas, "Sold", "Sold!", new Vector2(560, 300), out var soldCard);
        CloseButton(sold, soldCard, () => sold.SetActive(false));
        Fill(Node(soldCard, "Coin", Top, new Vector2(0, 54), new Vector2(72, 72)), Engine.Maths.Color.White, MenuSprites.CoinIcon);
        screen.SoldText = Label(soldCard, "Body", "", Center, new Vector2(0, 34), new Vector2(480, 60), 22, Text);
        Button(soldCard, "OK", "Great", Bottom, new Vector2(0, -26), new Vector2(200, 60), Gold, () => sold.SetActive(false), 24);
        screen.SoldMessage = sold;

        // Declared before the build because the back action passed to it calls ShowBench, which
        // uses both. The action runs only on a press, when both have been assigned.
        SceneObject? controls = null;
        PouringBench? bench = null;
        bench = PouringBenchBuilder.Build(world, canvas, out controls, () => ShowBench(false));
        Button(store, "Tonic Bench", "TONIC BENCH", BottomRight, new Vector2(-24, -14), new Vector2(240, 56), Teal, () => ShowBench(true), 22);
        // The table with its flasks and the strip of controls hang under different parents, so
        // they must be switched together. The bench's camera and lamp are not children of the
        // bench and stay as they are.
        void ShowBench(bool shown)
        {
            // On the bench, Tab and the arrows choose and carry flasks instead of stepping between buttons.
            canvas.GetComponent<Engine.UI.Canvas>()!.KeyboardNavigation = !shown;
            store.SetActive(!shown);
            bench!.SceneObject.SetActive(shown);
            controls!.SetActive(shown);
        }
    }
}
