/*
 * Checks the list of draw commands that the UI produces for a frame: their order, rectangles,
 * clips, colours and geometry. A test builds controls with UiFixture, feeds input if it needs any,
 * and calls Drawn, which steps the world and returns that frame's commands. Radial fills keep
 * their triangle corners in a separate point buffer, which a command addresses by start and count.
 * Expected text positions come from the approximate measurer, whose characters are half the font
 * size wide unless a test replaces it.
 */
using System.Numerics;
using Delve.Engine.Core;
using Delve.Engine.Input;
using Delve.Engine.Maths;
using Delve.Engine.UI;

namespace Delve.Engine.Tests.UI;

public sealed class UiDrawListTests
{
    /// <summary>
    /// Advances the world by one frame before reading, so changes made before the call are included
    /// and two calls show two successive frames.
    /// </summary>
    private static UiDrawCommand[] Drawn(UiFixture ui)
    {
        ui.Host.Step();
        return ui.Host.Frame.Ui.Commands.ToArray();
    }

    [Fact]
    public void Objects_draw_in_tree_order_their_images_before_their_texts_and_a_hidden_panel_not_at_all()
    {
        using var ui = new UiFixture();
        var panel = ui.Add<Image>("panel", new Vector2(100, 100), new Vector2(600, 400));
        panel.Color = Color.Blue;
        var title = panel.SceneObject.AddComponent<TextLabel>();
        title.Text = "Menu";
        // Child positions are relative to the parent: 20 inside a panel at 100 lands at 120 on the
        // screen, and the label at zero inside this button lands there too.
        var play = ui.AddButton("play", new Vector2(20, 20), [], panel.SceneObject);
        var label = ui.Add<TextLabel>("play label", Vector2.Zero, new Vector2(200, 60), play.SceneObject);
        label.Text = "PLAY";
        var hidden = ui.Add<Image>("settings", new Vector2(0, 0), new Vector2(200, 50));
        var hiddenLabel = hidden.SceneObject.AddComponent<TextLabel>();
        hiddenLabel.Text = "Settings";
        hidden.SceneObject.SetActive(false);

        var drawn = Drawn(ui);

        Assert.Equal(
            [(UiDrawKind.Fill, (string?)null), (UiDrawKind.Text, "Menu"), (UiDrawKind.Fill, null), (UiDrawKind.Text, "PLAY")],
            drawn.Select(c => (c.Kind, c.Text)));
        Assert.Equal(new ScreenRect(100, 100, 600, 400), drawn[0].Rect);
        Assert.Equal(Color.Blue, drawn[0].Color);
        Assert.Equal(new ScreenRect(120, 120, 200, 60), drawn[2].Rect);
        Assert.Equal(TextAlignment.TopLeft, drawn[3].Alignment);
        Assert.Equal(new Vector2(120, 120), drawn[3].Rect.Min);

        // Activating the object again brings its text back, which shows that only the inactive
        // state kept it out of the list.
        hidden.SceneObject.SetActive(true);
        Assert.Contains(Drawn(ui), c => c.Text == "Settings");
    }

    [Fact]
    public void The_draw_list_shows_the_frame_as_its_step_left_it_and_a_hovered_button_carries_its_tint()
    {
        using var ui = new UiFixture();
        var button = ui.AddButton("play", new Vector2(100, 100), []);
        var closer = button.SceneObject.AddComponent<HideOnKey>();
        // The point lies inside the button, which spans 100 to 300 across and 100 to 160 down, so
        // the next frame treats it as hovered.
        ui.Host.Input.SetMousePosition(new Vector2(150, 120));

        Assert.Equal(button.Colors.Hover, Drawn(ui).Single().Color);

        // The object deactivates itself during an update, and the list must already lack it; a
        // list gathered before the updates would still hold the button.
        ui.Host.Tap(Key.H);
        Assert.Empty(Drawn(ui));
        // Confirms that the key handler ran, so the empty list is not due to some other cause.
        Assert.True(closer.Hid);
    }

    [Fact]
    public void The_focus_frame_follows_keyboard_focus_only_and_wraps_the_control()
    {
        using var ui = new UiFixture();
        ui.Canvas.KeyboardNavigation = true;
        var button = ui.AddButton("play", new Vector2(100, 100), []);
        // Keyboard navigation being enabled is not enough for a frame to be drawn; a control has
        // to gain focus first, here through Tab.
        Assert.DoesNotContain(Drawn(ui), c => c.Kind == UiDrawKind.FocusFrame);

        ui.Host.Tap(Key.Tab);
        // The focus frame is the last command, so it is drawn over the control it surrounds.
        var frame = Drawn(ui).Last();

        Assert.Equal(UiDrawKind.FocusFrame, frame.Kind);
        // The button is 200 by 60 at (100, 100). The frame extends 3 pixels past each side, giving
        // 97 for the origin and 206 by 66 for the size.
        Assert.Equal(new ScreenRect(97, 97, 206, 66), frame.Rect);
        Assert.Equal(button.Colors.Focus, frame.Color);
    }

    /// <summary>
    /// Rows hold the method, the amount, the expected number of commands and the expected clip. A
    /// quarter of 400 pixels gives a clip 100 wide from the left; half of 100 gives one 50 high
    /// that starts at Y 50, so vertical fills grow from the bottom.
    /// </summary>
    public static TheoryData<FillMethod, float, int, ScreenRect?> Fills => new()
    {
        { FillMethod.None, 1f, 1, null },
        { FillMethod.Horizontal, 0.25f, 1, new ScreenRect(0, 0, 100, 100) },
        { FillMethod.Horizontal, 1f, 1, null },
        { FillMethod.Horizontal, 0f, 0, null },
        { FillMethod.Vertical, 0.5f, 1, new ScreenRect(0, 50, 400, 50) },
    };

    [Theory]
    [MemberData(nameof(Fills))]
    public void A_partial_straight_fill_draws_the_whole_picture_clipped_to_its_share_and_an_empty_one_draws_nothing(
        FillMethod method, float amount, int commands, ScreenRect? clip)
    {
        using var ui = new UiFixture();
        var bar = ui.Add<Image>("bar", Vector2.Zero, new Vector2(400, 100));
        bar.FillMethod = method;
        bar.FillAmount = amount;

        var drawn = Drawn(ui);

        Assert.Equal(commands, drawn.Length);
        // An empty fill has no command to inspect, so the null clip in its row is not compared.
        if (commands > 0)
        {
            // The rectangle keeps its full size at a partial amount; only the clip shrinks, so the
            // picture is cut and not squeezed.
            Assert.Equal(new ScreenRect(0, 0, 400, 100), drawn[0].Rect);
            Assert.Equal(clip, drawn[0].Clip);
        }
    }

    /// <summary>
    /// The corners of the square dial lie 90 degrees apart and split the sweep. A quarter passes
    /// one corner and needs 2 triangles, a half passes two and needs 3, and a full turn passes four
    /// and needs 5.
    /// </summary>
    [Theory]
    [InlineData(0.25f, false, 2, 90f)]
    [InlineData(0.5f, false, 3, 180f)]
    [InlineData(0.25f, true, 2, 90f)]
    [InlineData(1f, true, 5, 360f)]
    public void A_radial_fill_is_a_fan_of_anticlockwise_triangles_split_at_the_corners_covering_its_sweep(
        float amount, bool fromEnd, int triangles, float degrees)
    {
        using var ui = new UiFixture();
        var dial = ui.Add<Image>("dial", Vector2.Zero, new Vector2(100, 100));
        dial.FillMethod = FillMethod.Radial;
        dial.FillAmount = amount;
        dial.FillFromEnd = fromEnd;

        var radial = Drawn(ui).Single();
        // The command holds only a range into the frame's shared points, three of them per
        // triangle.
        var corners = ui.Host.Frame.Ui.Points.Slice(radial.First, radial.Count).ToArray();

        Assert.Equal(UiDrawKind.Radial, radial.Kind);
        Assert.Equal(triangles * 3, corners.Length);
        var swept = 0f;
        for (var i = 0; i < corners.Length; i += 3)
        {
            var (a, b, c) = (corners[i], corners[i + 1], corners[i + 2]);
            Assert.Equal(new Vector2(50, 50), a);
            // This is the cross product of the two edges that leave the centre. Y grows downwards
            // on the screen, so a negative value means an anticlockwise turn.
            var turn = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
            Assert.True(turn < 0f, $"triangle {i / 3} turns clockwise on the screen");
            // Acos gives an unsigned angle, so the sum measures coverage only; the direction is
            // checked by the turn above.
            swept += MathF.Acos(Vector2.Dot(Vector2.Normalize(b - a), Vector2.Normalize(c - a))) * 180f / MathF.PI;
        }

        Assert.Equal(degrees, swept, 0.01f);
    }

    [Fact]
    public void A_sprite_draws_whole_and_a_bordered_one_in_nine_pieces_that_tile_its_rectangle()
    {
        using var ui = new UiFixture();
        var plain = ui.Add<Image>("plain", Vector2.Zero, new Vector2(64, 32));
        // 4 × 2 pixels at 4 bytes each make the 32 bytes.
        plain.Sprite = Sprite.FromPixels("dot", 4, 2, new byte[32]);
        var framed = ui.Add<Image>("framed", new Vector2(100, 0), new Vector2(200, 100));
        framed.Sprite = Sprite.FromPixels("box", 30, 30, new byte[30 * 30 * 4], SpriteBorder.All(10));

        var drawn = Drawn(ui);

        Assert.All(drawn, c => Assert.Equal(UiDrawKind.Sprite, c.Kind));
        Assert.Equal(new ScreenRect(0, 0, 4, 2), drawn[0].Source);
        Assert.Equal(new ScreenRect(0, 0, 64, 32), drawn[0].Rect);
        var pieces = drawn[1..];
        Assert.Equal(9, pieces.Length);
        // Nine pieces with the same total area as the 200 by 100 rectangle leave no room for an
        // overlap unless there is an equal gap.
        Assert.Equal(200f * 100f, pieces.Sum(p => p.Rect.Width * p.Rect.Height), 0.01f);
        Assert.Contains(pieces, p => p.Rect == new ScreenRect(100, 0, 10, 10) && p.Source == new ScreenRect(0, 0, 10, 10));
        // With a border of 10, the corners keep their size while the middle 10 by 10 of the source
        // stretches over 200 - 20 = 180 by 100 - 20 = 80.
        Assert.Contains(pieces, p => p.Rect == new ScreenRect(110, 10, 180, 80) && p.Source == new ScreenRect(10, 10, 10, 10));
    }

    [Fact]
    public void A_field_shows_its_placeholder_then_while_editing_its_text_and_caret_clipped_to_the_field()
    {
        using var ui = new UiFixture();
        var field = ui.Add<TextInput>("name", new Vector2(100, 100), new Vector2(200, 40));
        field.Placeholder = "Type your name";
        field.FontSize = 20;
        field.Padding = 10;

        var idle = Drawn(ui).Single();
        Assert.Equal(("Type your name", field.PlaceholderColor), (idle.Text, idle.Color));

        ui.Host.Click(new Vector2(120, 120));
        ui.Host.Step();
        // Typing comes after the click has been processed by a step, because the field must be
        // editing to take the text.
        ui.Host.Input.TypeText("Ana");
        var editing = Drawn(ui);

        var text = editing.Single(c => c.Kind == UiDrawKind.Text);
        Assert.Equal("Ana", text.Text);
        Assert.Equal(new Vector2(110, 110), text.Rect.Min);
        Assert.All(editing, c => Assert.Equal(field.ScreenRect, c.Clip));
        // The caret is not visible in every frame of editing, so its position is compared only
        // when the field reports it as shown.
        if (field.CaretVisible)
        {
            // The approximate measurer makes "Ana" 3 × 20 × 0.5 = 30 pixels wide.
            Assert.Equal(140f, editing.Single(c => c.Kind == UiDrawKind.Caret).Rect.X);
        }
    }

    [Fact]
    public void Long_text_scrolls_left_so_the_caret_stays_inside_the_field()
    {
        using var ui = new UiFixture();
        var field = ui.Add<TextInput>("name", new Vector2(100, 100), new Vector2(200, 40));
        field.FontSize = 20;
        field.Padding = 10;
        ui.Host.Click(new Vector2(120, 120));
        ui.Host.Step();
        // The caret follows the last character, at 110 - 120 + 300 = 290, which is the right edge
        // of the field less its padding.
        ui.Host.Input.TypeText(new string('w', 30));

        var text = Drawn(ui).Single(c => c.Kind == UiDrawKind.Text);

        // 300 pixels of text in a 180-pixel gap: the pen starts 120 pixels left of the padding.
        Assert.Equal(110f - 120f, text.Rect.X);
    }

    [Fact]
    public void Texts_are_placed_with_the_measurer_the_host_gave()
    {
        using var ui = new UiFixture();
        var label = ui.Add<TextLabel>("title", Vector2.Zero, new Vector2(400, 50));
        label.Text = "abcd";
        label.FontSize = 20;
        label.Alignment = TextAlignment.TopRight;
        // At a factor of 1 the four characters take 4 × 20 = 80 pixels. The default factor would
        // give 40 and put the text at 360, so the expected 320 shows that the replacement is in
        // use.
        ui.Ui.TextMeasurer = new ApproximateTextMeasurer(1f);

        var text = Drawn(ui).Single();

        Assert.Equal(400f - 80f, text.Rect.X);
        Assert.Equal(TextAlignment.TopRight, text.Alignment);
        Assert.Equal(20f, text.Size);
    }

    private sealed class HideOnKey : Behaviour
    {
        public bool Hid { get; private set; }

        /// <summary>
        /// Runs within the frame's update and deactivates its own object there, which lets a test
        /// see whether the draw list reflects changes made in the same step.
        /// </summary>
        protected override void OnUpdate()
        {
            if (World.Input.GetKeyDown(Key.H))
            {
                Hid = true;
                SceneObject.SetActive(false);
            }
        }
    }
}
