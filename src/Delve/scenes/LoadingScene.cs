/*
 * Lays out the loading screen for the level about to start. Build first makes sure the long-lived
 * objects exist and refreshes the level catalog, and only then reads the level number that the
 * title and the tip depend on. The bar and its label are drawn empty and handed to
 * LoadingScriptHandler, as nothing here moves them.
 */
using System.Globalization;
using System.Numerics;
using Delve.Assets;
using Delve.Engine.Core;
using Delve.Engine.UI;
using Delve.Frontend;
using Delve.Levels;
using static Delve.Assets.MenuPalette;
using static Delve.Scenes.MenuKit;

namespace Delve.Scenes;

/// <summary>The loading screen between the menus and play: the level about to start, a tip and the progress bar.</summary>
public static class LoadingScene
{
    /// <summary>
    /// Picked by level number, so adding, removing or reordering lines changes which level shows
    /// which tip.
    /// </summary>
    private static readonly string[] Tips =
    [
        "Every dig costs health. Sell your finds at the shop to buy it back.",
        "A find hangs still for two seconds before it drops. Grab it quickly!",
        "Gold bars fetch the most at the shop, then rubies and coins.",
        "Low on health and short of money? A rewarded ad heals you fully.",
        "Guards hear shots. Keep your distance and stay out of sight.",
        "Some finds lie deep. When the hint says so, dig down into the rock.",
        "Walk round the tar: one step in and the level is lost.",
    ];

    public static void Build(World world)
    {
        LongLivedObjectsBuilder.Ensure(world);

        // A level played from a designer's file shows its latest edit on every restart.
        world.Get<LevelCatalog>().Refresh();
        // Read after the refresh, so the number comes from the reloaded catalog.
        var level = world.Get<LevelCatalog>().CurrentNumber;
        var canvas = Canvas(world, "Loading Canvas");
        Fill(Stretch(canvas, "Backdrop"), Engine.Maths.Color.White, MenuSprites.Backdrop).BlocksPointer = false;
        Fill(Stretch(canvas, "Shade"), Ink.WithAlpha(0.45f)).BlocksPointer = false;

        Title(canvas, "Level", "LEVEL " + level.ToString(CultureInfo.InvariantCulture), Center, new Vector2(0, -150), new Vector2(900, 120), 96, Gold);
        Label(canvas, "Subtitle", "Get your shovel ready", Center, new Vector2(0, -74), new Vector2(900, 40), 28, Muted);

        var track = Node(canvas, "Bar Track", Center, new Vector2(0, 40), new Vector2(720, 44));
        Fill(track, Ink.WithAlpha(0.85f), MenuSprites.Track);
        var fill = Node(track, "Bar Fill", Center, Vector2.Zero, new Vector2(708, 32));
        var bar = Fill(fill, Gold, MenuSprites.Track);
        // Filled horizontally from 0, so the bar grows by its FillAmount and its node keeps its
        // size.
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0f;
        var progress = Label(canvas, "Progress", "Loading\u2026", Center, new Vector2(0, 96), new Vector2(720, 34), 24, Text);

        var tip = Node(canvas, "Tip", Bottom, new Vector2(0, -60), new Vector2(900, 90));
        Fill(tip, Card, MenuSprites.Frame);
        Label(tip, "Caption", "TIP", MenuKit.Left, new Vector2(24, 0), new Vector2(80, 40), 22, Gold, TextAlignment.Left);
        // Wraps round the seven tips: levels 1 and 8 both show the first, and level 10 the third.
        // The level must be at least 1, as 0 would give index -1 and throw.
        Label(tip, "Text", Tips[(level - 1) % Tips.Length], MenuKit.Left, new Vector2(96, 0), new Vector2(780, 70), 22, Text, TextAlignment.Left);

        var handler = canvas.AddComponent<LoadingScriptHandler>();
        handler.LoadingBar = bar;
        handler.LoadingProgress = progress;
    }
}
