/*
 * Checks where controls land on screen at several window sizes, and how draw order and scale
 * decide which one gets the pointer. Each test builds a UiFixture, sets anchors, margins, scale or
 * sort order, and calls Ui.Refresh before it reads the layout. The expected numbers come from a
 * 1280×720 design. Where clicks matter, buttons write their names into a shared journal list.
 */
using System.Numerics;
using Delve.Engine.UI;

namespace Delve.Engine.Tests.UI;

public sealed class LayoutTests
{
    // A 200×60 control 20 units in from the corner (or edge centre) given by the anchor, on a 1280×720 design.
    [Theory]
    [InlineData(1280, 720, 0f, 0f, 20, 20)]
    [InlineData(1280, 720, 1f, 1f, 1060, 640)]
    [InlineData(1280, 720, 0.5f, 0.5f, 540, 330)]
    [InlineData(1920, 1080, 0f, 0f, 30, 30)]
    [InlineData(1920, 1080, 1f, 1f, 1590, 960)]
    [InlineData(1920, 1080, 0.5f, 0.5f, 810, 495)]
    [InlineData(1024, 768, 1f, 1f, 848, 704)]
    public void Anchored_controls_follow_their_corner_at_every_window_size(int width, int height, float ax, float ay, float x, float y)
    {
        using var ui = new UiFixture(new Vector2(width, height));
        var image = ui.Add<Image>("icon", Vector2.Zero, Vector2.Zero);
        // The offset points inward: +20 from anchor 0, -20 from anchor 1, none at the centre. The
        // anchor also picks the matching point of the control, so at (1, 1) the right edge sits at
        // 1260 and x is 1260 - 200 = 1060.
        var inward = new Vector2(ax == 0.5f ? 0 : ax == 0 ? 20 : -20, ay == 0.5f ? 0 : ay == 0 ? 20 : -20);
        image.Rect.Place(new Vector2(ax, ay), inward, new Vector2(200, 60));
        ui.Ui.Refresh();

        // The smaller ratio wins. At 1024×768 that is min(0.8, 1.07) = 0.8, so the control is
        // 160×48 and x is 1024 - 16 - 160 = 848.
        var scale = MathF.Min(width / 1280f, height / 720f);
        Assert.Equal(new ScreenRect(x, y, 200 * scale, 60 * scale), image.ScreenRect);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void A_stretched_panel_keeps_its_margins_and_its_children_lay_out_inside_it(int width, int height)
    {
        using var ui = new UiFixture(new Vector2(width, height));
        var panel = ui.Add<Panel>("hud", Vector2.Zero, Vector2.Zero);
        panel.Rect.Stretch(left: 10, top: 20, right: 30, bottom: 40);
        var bar = ui.Add<Image>("bar", Vector2.Zero, Vector2.Zero, panel.SceneObject);
        bar.Rect.Place(new Vector2(0, 1), new Vector2(5, -5), new Vector2(100, 10));
        ui.Ui.Refresh();

        // Both windows are 16:9, so width alone gives the scale. In design units the panel is 1280
        // - 10 - 30 = 1240 wide and ends at y 680; the bar's bottom is 5 above that, so its y is
        // 680 - 5 - 10 = 665.
        var k = width / 1280f;
        Assert.Equal(new ScreenRect(10 * k, 20 * k, 1240 * k, 660 * k), panel.ScreenRect);
        Assert.Equal(new ScreenRect(15 * k, 665 * k, 100 * k, 10 * k), bar.ScreenRect);
    }

    [Fact]
    public void Local_scale_shrinks_a_control_and_its_children_about_its_pivot_for_drawing_and_for_the_pointer()
    {
        using var ui = new UiFixture();
        var journal = new List<string>();
        var play = ui.AddButton("play", Vector2.Zero, journal);
        play.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 100));
        var label = ui.Add<TextLabel>("caption", Vector2.Zero, new Vector2(200, 100), play.SceneObject);
        play.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        ui.Ui.Refresh();

        Assert.Equal(new ScreenRect(590, 335, 100, 50), play.ScreenRect);
        Assert.Equal(play.ScreenRect, label.ScreenRect);
        Assert.Equal(new Vector2(0.5f), label.ScreenScale);

        // At full size the button would start at x 540 and take this click; at half size it starts
        // at 590, so the click misses.
        ui.Host.Click(new Vector2(560, 340));
        ui.Host.Step(2);
        Assert.Empty(journal);
    }

    [Fact]
    public void Canvases_draw_by_sort_order_then_hierarchy_order_and_the_higher_one_takes_the_pointer()
    {
        using var ui = new UiFixture();
        var journal = new List<string>();
        var overlay = ui.AddCanvas("overlay", sortOrder: 5);
        // This button is added before menu at the same place, so creation order alone would leave
        // it underneath; the canvas's sort order lifts it.
        ui.AddButton("ad", new Vector2(100, 100), journal, overlay.SceneObject);
        ui.AddButton("menu", new Vector2(100, 100), journal);
        ui.AddButton("second", new Vector2(700, 100), journal);
        ui.Ui.Refresh();

        Assert.Equal(["canvas", "menu", "second", "overlay", "ad"], ui.Ui.Nodes.Select(n => n.Object.Name));
        ui.Host.Click(new Vector2(150, 120));
        ui.Host.Step(2);
        Assert.Equal(["ad"], journal);
    }
}
