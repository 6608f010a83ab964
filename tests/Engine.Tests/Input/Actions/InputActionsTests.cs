/*
 * Checks how named actions turn keys, mouse movement and on-screen controls into button, axis and
 * vector values. Setup makes an empty world and fills its map; the tests then inject raw input and
 * read the actions, often without a step, because input counts as soon as it is set. A step ends
 * the frame: it clears press edges, mouse movement and control values, while held keys stay held.
 */
using System.Numerics;
using Delve.Engine.Core;
using Delve.Engine.Hosting;
using Delve.Engine.Input;
using Delve.Engine.Input.Actions;
using Delve.Engine.UI;

namespace Delve.Engine.Tests.Input.Actions;

public sealed class InputActionsTests
{
    /// <summary>
    /// The map is filled before any input is given. The caller receives the host and has to dispose
    /// it.
    /// </summary>
    private static (HeadlessHost Host, InputActions Actions) Setup(Action<InputMap> fill)
    {
        var host = new HeadlessHost(_ => { });
        var actions = host.World.Get<InputActions>();
        fill(actions.Map);
        return (host, actions);
    }

    /// <summary>
    /// W and Up both point along positive Y so that doubled keys can be tested. The mouse counts
    /// half on X and not at all on Y.
    /// </summary>
    private static void Walk(InputMap map) => map.Define("Move", ActionKind.Vector,
        InputBinding.Of(Key.W, Vector2.UnitY), InputBinding.Of(Key.S, -Vector2.UnitY), InputBinding.Of(Key.Up, Vector2.UnitY),
        InputBinding.Of(Key.D, Vector2.UnitX), InputBinding.Mouse(new Vector2(0.5f, 0f)));

    [Theory]
    [InlineData(new[] { Key.W }, 0f, 0f, 1f)]
    [InlineData(new[] { Key.W, Key.S }, 0f, 0f, 0f)]
    [InlineData(new[] { Key.W, Key.Up }, 0f, 0f, 1f)]
    [InlineData(new[] { Key.W, Key.D }, 0f, 1f, 1f)]
    [InlineData(new[] { Key.D }, 10f, 6f, 0f)]
    public void Keys_add_up_to_at_most_one_per_axis_and_mouse_movement_adds_on_top(Key[] keys, float mouseX, float x, float y)
    {
        var (host, actions) = Setup(Walk);
        using var _ = host;
        foreach (var key in keys)
        {
            host.Input.SetKey(key, true);
        }

        host.Input.AddMouseDelta(new Vector2(mouseX, 3f));
        // Keys are summed and limited per axis before the mouse is added: W with Up makes 2 and is
        // cut to 1, while D with a movement of 10 gives 1 + 10 × 0.5 = 6. The vertical movement of
        // 3 is multiplied by 0 and must not show.
        Assert.Equal(new Vector2(x, y), actions.Vector("Move"));
    }

    [Fact]
    public void Rebinding_a_button_moves_every_edge_to_the_new_key_and_its_aliases_follow()
    {
        var (host, actions) = Setup(m =>
        {
            m.Define("Dig", ActionKind.Button, InputBinding.Of(Key.LeftControl));
            m.Alias("Fire1", "Dig");
        });
        using var _ = host;
        var dig = actions.Map.Find("Dig")!;
        // Replaces the binding in place; the alias needs no change because it reads the same
        // action.
        dig.Bindings[0] = InputBinding.Of(Key.G);

        host.Input.SetKey(Key.LeftControl, true);
        Assert.False(actions.IsHeld("Dig"));
        host.Input.SetKey(Key.G, true);
        Assert.True(actions.WasPressed("Dig") && actions.WasPressed("Fire1") && actions.IsHeld("Fire1"));
        host.Step();
        // G is still down here, so only the edge has passed and not the hold.
        Assert.False(actions.WasPressed("Dig"));
        host.Input.SetKey(Key.G, false);
        Assert.True(actions.WasReleased("Fire1"));
        // The reverse lookup names the action itself once and does not list its alias.
        Assert.Equal([dig], actions.Map.BoundTo(BindingSource.Key, (int)Key.G));
    }

    [Fact]
    public void An_alias_of_one_part_reads_it_scaled_and_a_control_feeding_the_alias_feeds_the_action()
    {
        var (host, actions) = Setup(m =>
        {
            m.Define("Look", ActionKind.Vector, InputBinding.Mouse(Vector2.One));
            m.Alias("Mouse Y", "Look", ActionPart.Y, -0.1f);
        });
        using var _ = host;
        host.Input.AddMouseDelta(new Vector2(4f, 20f));
        // The alias takes only the Y part and scales it: 20 × -0.1 = -2.
        Assert.Equal(-2f, actions.Axis("Mouse Y"), 4);

        // Clears the mouse movement, so the next reading comes from the control value alone.
        host.Step();
        actions.AddControlValue("Mouse Y", 1f);
        // Feeding through the alias undoes its scale, so 1 / -0.1 puts -10 on the Y part of Look,
        // and reading the alias would give 1 again.
        Assert.Equal(new Vector2(0f, -10f), actions.Vector("Look"));
        host.Step();
        Assert.Equal(Vector2.Zero, actions.Vector("Look"));
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    public void An_action_that_needs_the_locked_cursor_takes_the_mouse_only_while_locked_and_off_the_ui(bool locked, bool overUi, bool fed)
    {
        var (host, actions) = Setup(m =>
        {
            // Carries a mouse button and a key, because the locked cursor is demanded of the mouse
            // but not of the keyboard.
            m.Define("Dig", ActionKind.Button, InputBinding.Of(MouseButton.Left), InputBinding.Of(Key.G)).NeedsLockedCursor = true;
            m.Define("Look", ActionKind.Vector, InputBinding.Mouse(Vector2.One)).NeedsLockedCursor = true;
        });
        using var _ = host;
        host.Input.CursorLocked = locked;
        host.Input.PointerOverUi = overUi;
        host.Input.SetMouseButton(MouseButton.Left, true);
        host.Input.AddMouseDelta(new Vector2(5f, 0f));
        Assert.Equal(fed, actions.WasPressed("Dig"));
        Assert.Equal(fed ? 5f : 0f, actions.Vector("Look").X);

        // The key must work in all three cases, including those where the mouse was just refused.
        host.Input.SetKey(Key.G, true);
        Assert.True(actions.WasPressed("Dig"));
    }

    [Fact]
    public void Keys_count_for_nothing_while_a_text_field_is_edited_and_again_once_it_lost_the_focus()
    {
        var (host, actions) = Setup(Walk);
        using var _ = host;
        var canvas = host.World.CreateObject("canvas").AddComponent<Canvas>();
        var o = host.World.CreateObject("name", canvas.Transform);
        o.AddComponent<UiRect>().Place(Vector2.Zero, Vector2.Zero, new Vector2(200, 100));
        host.World.Get<UiSystem>().SetFocus(o.AddComponent<TextInput>());
        host.Input.SetKey(Key.W, true);
        host.Step();
        Assert.Equal(Vector2.Zero, actions.Vector("Move"));

        // Switching the field off takes its focus away. W was never released, so the action must
        // come back without a new key press.
        o.SetActive(false);
        host.Step();
        Assert.NotEqual(Vector2.Zero, actions.Vector("Move"));
    }

    [Fact]
    public void An_unknown_name_reads_as_idle_with_one_warning_and_a_declared_one_without()
    {
        var (host, actions) = Setup(_ => { });
        using var _ = host;
        // Declaring registers the name without any binding, which is enough to read 0 and avoid
        // the warning.
        actions.Declare("Lean", ActionKind.Axis);
        Assert.Equal(0f, actions.Axis("Lean"));
        Assert.False(actions.IsHeld("Sideways"));
        Assert.False(actions.WasPressed("Sideways"));
        // Sideways was read twice through different methods, so the warning is given once per name
        // and not once per read.
        Assert.Single(host.Log.Messages(LogLevel.Warning));
        Assert.Contains("\"Sideways\"", host.Log.Messages(LogLevel.Warning).First(), StringComparison.Ordinal);
    }
}
