/*
 * Measures where the menu panels, the HUD, the shop and the level panels end up on screen and
 * checks them against the advertising banners. Each layout test starts a headless scene, calls
 * Resize, takes the banner rectangles with Banners.Of and then shows the widgets and passes their
 * rectangles to AssertClear. The helpers in between turn a panel object into the named rectangles
 * to check. Layout happens in host steps, so a step is needed after anything is shown or resized
 * and before its rectangle is read.
 */
using System.Numerics;
using Delve.Engine.Core;
using Delve.Engine.UI;
using Delve.Frontend;
using Delve.Hud;
using Delve.Options;
using Delve.Platform.Ads;
using Delve.Player;
using Delve.Tests.Frontend;

namespace Delve.Tests.Scenes;

/// <summary>
/// Everything the player must read or click stays clear of the banners that show with it, in both common window sizes
/// and across the UI scales the options offer: the two top banners show all the time, the rectangle at the bottom left
/// with the menus that ask for it.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class BannerClearLayoutTests
{
    /// <summary>
    /// Two window sizes by four UI scales give eight rows, and the layout tests run once for each.
    /// </summary>
    public static TheoryData<int, int, float> Screens()
    {
        var data = new TheoryData<int, int, float>();
        foreach (var (w, h) in new[] { (1280, 720), (1920, 1080) })
        {
            foreach (var scale in new[] { 0.8f, 1f, 1.2f, 1.5f })
            {
                data.Add(w, h, scale);
            }
        }

        return data;
    }

    /// <summary>
    /// Screen rectangles of the three banners, read once. Call Of after Resize, as the rectangles
    /// are not read again when the window changes.
    /// </summary>
    private sealed record Banners(ScreenRect TopLeft, ScreenRect TopRight, ScreenRect Rectangle)
    {
        public static Banners Of(World world)
        {
            var sdk = world.Get<AdsSdk>();
            // Creates a real banner through the SDK and asks its screen for the rectangle, so the
            // positions are not repeated here as numbers.
            ScreenRect At(AdSize size, AdPosition position) => sdk.Screen.BannerRect(sdk.CreateBanner("layout", size, position));
            return new(At(AdSize.Banner, AdPosition.TopLeft), At(AdSize.Banner, AdPosition.TopRight),
                At(AdSize.MediumRectangle, AdPosition.BottomLeft));
        }

        public void AssertClear(IEnumerable<(string What, ScreenRect Rect)> parts, Vector2 screen, bool withRectangle)
        {
            foreach (var (what, r) in parts)
            {
                AssertClear(what, r, screen, withRectangle);
            }
        }

        public void AssertClear(string what, ScreenRect r, Vector2 screen, bool withRectangle)
        {
            // Checked first because a widget without size could pass the overlap checks below
            // without having been laid out.
            Assert.True(r.Width > 0 && r.Height > 0, what + " is not laid out");
            // Half a pixel of slack on each side keeps rounding in scaled layouts from counting as
            // leaving the window.
            Assert.True(r.X >= -0.5f && r.Y >= -0.5f && r.X + r.Width <= screen.X + 0.5f && r.Y + r.Height <= screen.Y + 0.5f,
                $"{what} {r} leaves the {screen} window");
            Assert.False(Overlap(r, TopLeft), $"{what} {r} under the top-left banner {TopLeft}");
            Assert.False(Overlap(r, TopRight), $"{what} {r} under the top-right banner {TopRight}");
            // The bottom-left rectangle counts only for panels that show it; for the others, lying
            // under its place is allowed.
            Assert.False(withRectangle && Overlap(r, Rectangle), $"{what} {r} under the rectangle banner {Rectangle}");
        }
    }

    /// <summary>
    /// Rectangles overlap when they share more than half a pixel on both axes. If a ends at x =
    /// 100, a b starting at 99.6 still passes and one starting at 99.4 counts, given that they also
    /// meet vertically.
    /// </summary>
    private static bool Overlap(ScreenRect a, ScreenRect b) =>
        a.X < b.X + b.Width - 0.5f && b.X < a.X + a.Width - 0.5f && a.Y < b.Y + b.Height - 0.5f && b.Y < a.Y + a.Height - 0.5f;

    private static ScreenRect Card(SceneObject panel) =>
        panel.Transform.Children.Single(c => c.SceneObject.Name == "Card").SceneObject.GetComponent<Widget>()!.ScreenRect;

    // The card and the ribbon that sticks out of its top edge, each on its own.
    private static IEnumerable<(string, ScreenRect)> CardAndRibbon(SceneObject panel)
    {
        var card = panel.Transform.Children.Single(c => c.SceneObject.Name == "Card");
        return PanelAndRibbon(card.SceneObject).Select(p => (panel.Name + p.Item1, p.Item2));
    }

    /// <summary>
    /// The first part of each pair is a suffix for failure messages: empty for the panel, " ribbon"
    /// for its ribbon. A panel without a ribbon, or whose ribbon has no widget, yields one entry.
    /// </summary>
    private static IEnumerable<(string, ScreenRect)> PanelAndRibbon(SceneObject panel)
    {
        yield return ("", panel.GetComponent<Widget>()!.ScreenRect);
        if (panel.Transform.Find("Ribbon")?.SceneObject.GetComponent<Widget>() is { } ribbon)
        {
            yield return (" ribbon", ribbon.ScreenRect);
        }
    }

    /// <summary>
    /// Searches the tree depth first, but looks at the direct children before going deeper, so a
    /// nearer match under the same parent wins. Returns null when nothing has the name.
    /// </summary>
    private static SceneObject? Descendant(SceneObject root, string name)
    {
        if (root.Transform.Find(name) is { } direct)
        {
            return direct.SceneObject;
        }

        foreach (var child in root.Transform.Children)
        {
            if (Descendant(child.SceneObject, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// Sets the window size and the UI scale together and then steps twice, so that callers read
    /// rectangles laid out for both.
    /// </summary>
    private static void Resize(Engine.Hosting.HeadlessHost host, int width, int height, float scale)
    {
        host.Input.ScreenSize = new Vector2(width, height);
        GameOptions.Set(GameOptions.UiScale, scale);
        host.Step(2);
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Main_menu_panels_stay_clear_of_the_banners(int width, int height, float scale)
    {
        using var menu = new MenuHost();
        Resize(menu.Host, width, height, scale);
        var banners = Banners.Of(menu.World);
        var screen = new Vector2(width, height);

        // Settings and the exit dialog show the rectangle banner while open.
        (string Button, string Panel, bool Rectangle)[] panels =
        [
            ("Menu Canvas/Setting Buttons/Settings", "Settings", true),
            ("Menu Canvas/Exit", "Exit Dialog", true),
            ("Menu Canvas/Setting Buttons/Info", "Info", false),
            ("Menu Canvas/Setting Buttons/Leaderboard", "Leaderboard", false),
            ("Menu Canvas/Store Button", "Store", false),
            ("Menu Canvas/Play Button", "Level Selection", false),
        ];
        foreach (var (button, panel, rectangle) in panels)
        {
            menu.Press(button);
            menu.Host.Step();
            banners.AssertClear(CardAndRibbon(menu.Object("Menu Canvas/" + panel)), screen, rectangle);
            // Closes each panel before the next button is pressed, so the panels are checked one
            // at a time.
            menu.Press($"Menu Canvas/{panel}/Card/Close");
        }

        // The options are opened on top of Settings, and their card is held only to the two top
        // banners.
        menu.Press("Menu Canvas/Setting Buttons/Settings");
        var options = menu.World.FindObjectOfType<OptionsScreen>(includeInactive: true)!;
        options.Open();
        menu.Host.Step();
        banners.AssertClear(CardAndRibbon(options.SceneObject), screen, withRectangle: false);
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_hud_and_the_level_panels_stay_clear_of_the_banners(int width, int height, float scale)
    {
        using var settings = new TempSettings();
        using var host = GameplayLevel.Start(5);
        Resize(host, width, height, scale);
        var banners = Banners.Of(host.World);
        var screen = new Vector2(width, height);
        var ui = UIManager.Instance!;

        // Everything the HUD may show during play, shown at once.
        ObjectiveHandler.Instance!.SceneObject.SetActive(false);
        // Health below full is what brings up the HealthReward offer, which is measured below with
        // the rest.
        host.World.FindObjectOfType<PlayerHealth>()!.TakeDamage(10);
        // "Touch Buttons" must stay last: it is switched on with the others, but SkipLast(1)
        // leaves it out of the measured pieces.
        string[] shown = ["Prompt", "DigHint", "LowHealth", "CameraHint", "Grab", "Guard Kills", "Touch Buttons"];
        foreach (var name in shown)
        {
            ui.SceneObject.Transform.Find(name)!.SceneObject.SetActive(true);
        }

        host.Step(2);
        string[] hud = ["Heart", "Health", "HealthReward", "Task", "Pause", "Crosshair", "Dig", .. shown.SkipLast(1)];
        // Looks through the whole tree, as a HUD piece need not be a direct child of the UI
        // object. The rectangles are kept for the pair checks and for the shop.
        var rects = hud.ToDictionary(n => n, n => Descendant(ui.SceneObject, n)!.GetComponent<Widget>()!.ScreenRect);
        foreach (var (name, r) in rects)
        {
            banners.AssertClear(name, r, screen, withRectangle: false);
        }

        // The pieces share the screen without covering each other.
        foreach (var a in hud)
        {
            // The ordinal comparison takes each pair once and leaves out a piece paired with
            // itself: Dig with Task is checked, Task with Dig is not.
            foreach (var b in hud.Where(b => string.CompareOrdinal(a, b) < 0))
            {
                Assert.False(Overlap(rects[a], rects[b]), $"{a} {rects[a]} overlaps {b} {rects[b]}");
            }
        }

        // The shop opens beside the HUD: it may not hide the task it is there to serve.
        var shop = Delve.Shop.MyShop.instance!.storePanel!;
        shop.SetActive(true);
        host.Step(2);
        banners.AssertClear(PanelAndRibbon(shop), screen, withRectangle: false);
        var shopRect = shop.GetComponent<Widget>()!.ScreenRect;
        Assert.False(Overlap(shopRect, rects["Task"]), $"the shop {shopRect} covers the task {rects["Task"]}");
        Assert.False(Overlap(shopRect, rects["Health"]), $"the shop {shopRect} covers the health bar {rects["Health"]}");
        // Hidden again so that the level panels below are measured without the shop, and each of
        // them is likewise hidden before the next.
        shop.SetActive(false);

        // The menus show the rectangle banner.
        foreach (var panel in new[] { ui.LevelFailed!, ui.GamePaused!, ui.LevelCompleted! })
        {
            panel.SetActive(true);
            host.Step();
            banners.AssertClear(CardAndRibbon(panel), screen, withRectangle: true);
            panel.SetActive(false);
        }
    }

    [Fact]
    public void Changing_the_ui_scale_re_lays_the_open_options_at_once()
    {
        using var menu = new MenuHost();
        Resize(menu.Host, 1280, 720, 1f);
        var options = menu.World.FindObjectOfType<OptionsScreen>(includeInactive: true)!;
        options.Open();
        menu.Host.Step();
        var before = Card(options.SceneObject);

        GameOptions.Set(GameOptions.UiScale, 0.8f);
        menu.Host.Step(2);
        var after = Card(options.SceneObject);
        // Going from scale 1 to 0.8 must shrink the card to 0.8 of its width, within a pixel,
        // around the same centre. The screen stays open throughout, so the new layout cannot come
        // from reopening it.
        Assert.True(MathF.Abs(before.Width * 0.8f - after.Width) < 1f, $"{before} then {after}");
        Assert.Equal(before.Center, after.Center);
    }
}
