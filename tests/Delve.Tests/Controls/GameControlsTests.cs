/*
 * Checks the one action table that the player's input state and the touch kit's virtual names both
 * read. A PlayerCameraFixture supplies the host; the tests set raw key and mouse state on it, step
 * frames where a result needs them, and read back through the input state, CrossPlatformInput or
 * the table itself. CrossPlatformInput is reached statically, and the shared collection keeps
 * these tests from running in parallel with others in it.
 */
using Delve.Controls;
using Delve.Engine.Core;
using Delve.Engine.Input;
using Delve.Engine.Input.Actions;
using Delve.Platform.CharacterKit;
using Delve.Platform.TouchInput;
using Delve.Tests.Cameras;

namespace Delve.Tests.Controls;

[Collection(GameCollection.Name)]
public sealed class GameControlsTests
{
    [Fact]
    public void Ctrl_only_crouches_and_the_left_mouse_digs_fires_and_reaches_Fire1_only_with_the_cursor_locked()
    {
        using var f = new PlayerCameraFixture();
        var input = f.Rig.Input;
        f.Host.Input.SetKey(Key.LeftControl, true);
        f.Host.Step();
        Assert.True(input.CrouchHeld);
        Assert.False(input.FireHeld || CrossPlatformInput.GetButton(VirtualNames.Fire1));
        f.Host.Input.SetKey(Key.LeftControl, false);

        // The cursor is still free here, so the press must reach neither the fire state nor Fire1.
        f.Host.Input.SetMouseButton(MouseButton.Left, true);
        f.Host.Step();
        Assert.False(input.FireHeld || CrossPlatformInput.GetButton(VirtualNames.Fire1));
        f.Host.Input.CursorLocked = true;
        // The button goes up for a frame first, because FirePressed needs a fresh press made under
        // the locked cursor.
        f.Host.Input.SetMouseButton(MouseButton.Left, false);
        f.Host.Step();
        f.Host.Input.SetMouseButton(MouseButton.Left, true);
        f.Host.Step();
        Assert.True(input.FirePressed && input.FireHeld && CrossPlatformInput.GetButton(VirtualNames.Fire1));
        Assert.False(input.CrouchHeld);
    }

    [Fact]
    public void The_touch_kits_names_read_the_games_actions_at_their_own_scale()
    {
        using var f = new PlayerCameraFixture();
        f.Host.Input.CursorLocked = true;
        f.Host.Input.AddMouseWheel(2f);
        f.Host.Input.AddMouseDelta(new System.Numerics.Vector2(30f, 20f));
        f.Host.Input.SetKey(Key.A, true);
        // No frame is stepped before reading. A wheel of 2 reads 0.2 and a move of 30 reads 3, a
        // scale of 0.1; Y also changes sign, so 20 reads -2.
        Assert.Equal(0.2f, CrossPlatformInput.GetAxis(VirtualNames.MouseScrollWheel), 4);
        Assert.Equal(3f, CrossPlatformInput.GetAxis(VirtualNames.MouseX), 4);
        Assert.Equal(-2f, CrossPlatformInput.GetAxis(VirtualNames.MouseY), 4);
        Assert.Equal(-1f, CrossPlatformInput.GetAxis(VirtualNames.Horizontal));
    }

    [Fact]
    public void Every_action_the_player_reads_is_bound_in_the_one_table_and_no_device_control_is_bound_twice()
    {
        using var f = new PlayerCameraFixture();
        f.Host.Step(2);
        var map = f.World.Get<InputActions>().Map;
        var input = f.Rig.Input;
        foreach (var name in (string[])[input.MoveAction, input.LookAction, input.JumpAction, input.CrouchAction, input.ProneAction,
                     input.SprintAction, input.FireAction, input.UseAction, input.LeanAction, input.CameraToggleAction,
                     input.PauseAction, input.FreeCursorAction, GameControls.Dig, GameControls.Grab, VirtualNames.Fire1, VirtualNames.MouseScrollWheel])
        {
            var action = map.Find(name);
            Assert.True(action is { AliasOf: not null } or { Bindings.Count: > 0 }, name);
        }

        // Aliases are left out because they borrow another action's bindings. The rest are grouped
        // by source and code, and the joined names tell which actions collide when the assertion
        // fails.
        var shared = map.Actions.Where(a => a.AliasOf is null)
            .SelectMany(a => a.Bindings.Where(b => b.IsDigital).Select(b => (b.Source, b.Code, a.Name)))
            .GroupBy(t => (t.Source, t.Code)).Where(g => g.Count() > 1).Select(g => string.Join(",", g.Select(t => t.Name)));
        Assert.Empty(shared);
        Assert.Empty(f.Host.Log.Messages(LogLevel.Warning));
    }
}
