/*
 * Feeds the host input that is over within a frame, or that arrives while the window is changing,
 * and checks what the game makes of it. The first two tests send quick clicks and taps through the
 * menu and through a dig and grab, where reading only the held state would miss them. The last
 * sends mouse movement during resizing and focus loss, which must not reach the camera, and then
 * shows that ordinary movement does again.
 */
using System.Numerics;
using Delve.Engine.Input;
using Delve.Engine.Maths;
using Delve.Engine.UI;
using Delve.Game;
using Delve.Hud;
using Delve.Player;
using Delve.Tests.Digging;
using Delve.Tests.Frontend;

namespace Delve.Tests.Controls;

/// <summary>Clicks and taps whose press and release fall inside one frame, as a touchpad tap or a scripted click sends them.</summary>
[Collection(GameCollection.Name)]
public sealed class OneFrameInputTests
{
    [Theory]
    [InlineData("Menu Canvas/Play Button", "Menu Canvas/Level Selection")]
    [InlineData("Menu Canvas/Setting Buttons/Settings", "Menu Canvas/Settings")]
    public void A_quick_click_on_a_main_menu_button_opens_what_it_opens(string button, string opens)
    {
        using var menu = new MenuHost();
        menu.Host.Step(3);
        Assert.False(menu.Object(opens).ActiveSelf);
        // Clicking the centre of the button's screen rectangle goes through pointer handling,
        // which calling Press on the button would bypass.
        menu.Host.QuickClick(menu.Object(button).GetComponent<Button>()!.ScreenRect.Center);
        menu.Host.Step();
        Assert.True(menu.Object(opens).ActiveSelf);
    }

    [Fact]
    public void A_quick_dig_click_digs_and_a_quick_grab_tap_collects_the_item()
    {
        using var settings = new TempSettings();
        var (host, look, _) = PlayableLevel.Start();
        using var _ = host;
        var health = host.World.FindObjectOfType<PlayerHealth>()!;
        var centre = host.Input.ScreenSize / 2;
        Gem? item = null;
        // A find is due after 3 to 9 digs, so 12 leave some to spare. The turn of 40 degrees gives
        // neighbouring digs different ground.
        for (var dig = 0; dig < 12 && item is null; dig++)
        {
            var before = health.currentHealth;
            look.Yaw += 40f;
            look.Pitch = -55f;
            host.QuickClick(centre);
            host.StepSeconds(0.85f);
            Assert.True(health.currentHealth < before, $"dig {dig + 1} did nothing");
            item = host.World.FindObjectOfType<Gem>();
        }

        Assert.NotNull(item);
        // An emerged item hangs for 2 s before it falls, so 2.5 s gets past that.
        host.StepSeconds(2.5f);
        Assert.True(host.StepUntil(() =>
        {
            var eye = look.GetComponentInChildren<Engine.Rendering.Camera>()!.Transform.Position;
            var d = item.Transform.Position - eye;
            look.LookAlong(d);
            return UIManager.Instance!.grabButton!.ActiveSelf;
        }, 120));
        host.QuickTap(Key.E);
        host.Step(2);
        Assert.False(item.IsAlive);
    }

    [Fact]
    public void Shrinking_the_window_and_back_with_the_pointer_parked_outside_never_turns_the_view()
    {
        using var settings = new TempSettings();
        var (host, look, _) = PlayableLevel.Start();
        using var _ = host;
        Assert.True(host.Input.CursorLocked);
        var camera = look.GetComponentInChildren<Engine.Rendering.Camera>()!.Transform;
        var before = camera.Rotation;

        // What the host reads while the window shrinks and grows again: the centre moves, the pointer sits outside.
        host.Input.ScreenSize = new Vector2(640, 360);
        // Between 1280x720 and 640x360 the centre moves by (320, 180), which a pointer measured
        // from the centre reports as movement.
        host.Input.AddMouseDelta(new Vector2(-320, -180));
        host.Step();
        // The size does not change in this frame, yet the movement must still be ignored because
        // the window has only just been resized.
        host.Input.AddMouseDelta(new Vector2(700, 420));
        host.Step();
        host.Input.ScreenSize = new Vector2(1280, 720);
        host.Input.AddMouseDelta(new Vector2(320, 180));
        host.Step();
        host.Input.IsFocused = false;
        host.Input.AddMouseDelta(new Vector2(-900, 0));
        host.Step();
        host.Input.IsFocused = true;
        // Mouse movement is ignored for SettlingFrames after a disturbance, so the wait must cover
        // them all before look is tried again.
        host.Step(InputState.SettlingFrames);
        Assert.True(Rotations.Angle(before, camera.Rotation) < 0.5f, $"{Rotations.Angle(before, camera.Rotation)}°");

        // Losing the focus paused the game; once resumed, the mouse looks again.
        UIManager.Instance!.ResumeGame();
        host.Step();
        var yaw = look.Yaw;
        host.Input.AddMouseDelta(new Vector2(50, 0));
        host.Step();
        Assert.True(look.Yaw > yaw, "mouse look works again once the window settled");
    }
}
