/*
 * Plays through the gameplay scene from the outside, with key and mouse states set on a headless
 * host and results read from the scene's own objects. The first test repeats dig, wait, aim and
 * grab until the completion panel opens, then presses Next and follows the loading scene into
 * level 2. The second frees the cursor and uses the mouse as a finger on the on-screen stick and
 * look pad. Aim is set directly on the look controller in the first test; in the second it must
 * come from the pad.
 */
using System.Numerics;
using Delve.Build;
using Delve.Digging;
using Delve.Engine.Core;
using Delve.Engine.Hosting;
using Delve.Engine.Input;
using Delve.Engine.Maths;
using Delve.Engine.UI;
using Delve.Game;
using Delve.Hud;
using Delve.Platform.CharacterKit;
using Delve.Player;

namespace Delve.Tests.Digging;

/// <summary>The real gameplay scene driven by the player's keys and mouse only.</summary>
[Collection(GameCollection.Name)]
public sealed class CoreLoopRunTests
{
    [Fact]
    public void Digging_in_level_1_until_items_emerge_and_grabbing_them_completes_it_and_level_2_starts_at_full_health()
    {
        using var settings = new TempSettings();
        var (host, look, movement) = PlayableLevel.Start();
        using var _ = host;
        Assert.True(host.Input.CursorLocked);

        var ui = UIManager.Instance!;
        var health = host.World.FindObjectOfType<PlayerHealth>()!;
        var grabs = 0;
        // The loop ends when the level is complete. Two items at no more than 9 digs apiece need
        // 18 digs, so reaching 40 means that something failed.
        for (var dig = 0; dig < 40 && !ui.LevelCompleted!.ActiveSelf; dig++)
        {
            look.Yaw += 40f;
            look.Pitch = -55f;
            host.Input.SetMouseButton(MouseButton.Left, true);
            host.Step();
            host.Input.SetMouseButton(MouseButton.Left, false);
            // The cooldown is over before 0.85 s, so the next press starts a new dig.
            host.StepSeconds(0.85f);
            if (host.World.FindObjectOfType<Gem>() is not { } item)
            {
                continue;
            }

            // The wait outlasts the 2 s the item hangs in the air, so aiming starts once it has
            // been let go.
            host.StepSeconds(2.5f);

            // Aim at the item as the player would, again while it still rolls about in the hole.
            Assert.True(host.StepUntil(() =>
            {
                var eye = look.GetComponentInChildren<Engine.Rendering.Camera>()!.Transform.Position;
                var d = item.Transform.Position - eye;
                look.LookAlong(d);
                return ui.grabButton!.ActiveSelf;
            }, 120));
            Assert.Equal("Press Grab to Collect Emerald", host.World.Find("Prompt")!.GetComponent<TextLabel>()!.Text);
            host.Tap(Key.E);
            host.Step(2);
            Assert.False(item.IsAlive);
            grabs++;
        }

        Assert.Equal(2, grabs);
        Assert.True(ui.LevelCompleted!.ActiveSelf);
        // Health must be below 100 here, or finding 100 on level 2 would not show that it was
        // restored.
        Assert.True(health.currentHealth < 100);
        Assert.False(host.Input.CursorLocked);

        ui.LevelCompleted.GetComponentsInChildren<Button>().Single(b => b.Name == "Next").Press();
        // Next passes through the loading scene, which must appear within 10 frames; the level
        // itself gets up to 600.
        Assert.True(host.StepUntil(() => host.World.ActiveScene.Name == SceneNames.Loading, 10));
        Assert.True(host.StepUntil(() => host.World.ActiveScene.Name == SceneNames.Gameplay, 600));
        host.Step(2);
        Assert.Equal(2, GameManager.Instance!.SelectedLevel);
        Assert.Equal(100, host.World.FindObjectOfType<PlayerHealth>()!.currentHealth);
        Assert.Equal("Level2", host.World.FindObjectOfType<Delve.Platform.Terrain.TerrainMaster>()!.Settings.Name);
    }

    [Fact]
    public void With_the_cursor_freed_the_mouse_walks_with_the_stick_and_turns_with_the_look_pad()
    {
        using var settings = new TempSettings();
        using var host = new HeadlessHost(BuildList.Create(), SceneNames.Gameplay);
        host.Step(2);
        ObjectiveHandler.Instance!.SceneObject.SetActive(false);
        var input = host.World.FindObjectOfType<PlayerInputState>()!;
        var look = host.World.FindObjectOfType<LookController>()!;
        // Left Alt is never released in this test, so the cursor stays free throughout.
        host.Input.SetKey(Key.LeftAlt, true);
        host.Step(2);
        Assert.False(host.Input.CursorLocked);

        var stick = host.World.FindObjectOfType<Delve.Platform.TouchInput.VirtualJoystick>()!.ScreenRect;
        // The pointer is centred across the stick and 2 pixels inside its minimum Y edge, which is
        // the forward end: holding there must give nearly full MoveY.
        host.Input.SetMousePosition(stick.Min + new Vector2(stick.Width * 0.5f, 2f));
        host.Input.SetMouseButton(MouseButton.Left, true);
        host.Step(3);
        Assert.True(input.MoveY > 0.9f, $"{input.MoveY}");
        host.Input.SetMouseButton(MouseButton.Left, false);
        host.Step();

        var pad = host.World.FindObjectOfType<Delve.Platform.TouchInput.LookPad>()!.ScreenRect;
        var yaw = look.Yaw;
        host.Input.SetMousePosition(pad.Min + new Vector2(50f, 50f));
        host.Input.SetMouseButton(MouseButton.Left, true);
        // This frame lets the pad take the press at its starting point, so the next position
        // counts as a drag of 100 pixels.
        host.Step();
        host.Input.SetMousePosition(pad.Min + new Vector2(150f, 50f));
        host.Step(3);
        Assert.True(Mathx.DeltaAngle(yaw, look.Yaw) > 5f, $"{yaw} -> {look.Yaw}");
        // The left button is also the dig button, but with the cursor free neither hold may start
        // a dig.
        Assert.Equal(0f, host.World.FindObjectOfType<DigController>()!.digCount);
    }
}
