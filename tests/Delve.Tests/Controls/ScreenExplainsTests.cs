/*
 * Follows the prompts and on-screen controls as the player changes device, option or binding. Both
 * tests start a playable level, change input on the host and step so that the interface can catch
 * up before its objects are inspected. The first watches the look pad and dig button; the second
 * places an item in view and follows the grab button's key cap through a rebinding and a switch to
 * gamepad and back.
 */
using System.Numerics;
using Delve.Controls;
using Delve.Digging;
using Delve.Engine.Input;
using Delve.Engine.UI;
using Delve.Options;
using Delve.Platform.TouchInput;
using Delve.Tests.Digging;

namespace Delve.Tests.Controls;

/// <summary>Prompts name their keys for keys and mouse; the on-screen controls are for fingers (or those who ask).</summary>
[Collection(GameCollection.Name)]
public sealed class ScreenExplainsTests
{
    [Fact]
    public void The_on_screen_controls_show_after_a_touch_and_hide_again_for_keys_and_mouse_unless_the_options_say_otherwise()
    {
        using var settings = new TempSettings();
        var (host, _, _) = PlayableLevel.Start();
        using var _ = host;
        // The pad starts hidden, so the search must include inactive objects.
        var pad = host.World.FindObjectOfType<LookPad>(includeInactive: true)!.SceneObject;
        var dig = host.World.FindObjectOfType<DigController>()!.digButton!.Transform.Parent!.SceneObject;
        Assert.False(pad.ActiveInHierarchy);
        Assert.False(dig.ActiveSelf);

        host.Input.SetTouches([new Touch(1, new Vector2(300, 300), Vector2.Zero, TouchPhase.Began)]);
        host.Step(2);
        // The finger is lifted before the check, so the controls must stay up after the touch
        // ends, until a key is used.
        host.Input.SetTouches([]);
        host.Step();
        Assert.True(pad.ActiveInHierarchy);
        Assert.True(dig.ActiveSelf);

        host.Tap(Key.W);
        host.Step(2);
        Assert.False(pad.ActiveInHierarchy);

        // Option 1 shows the pad although a key was used last; option 2 keeps it hidden despite a
        // new touch.
        GameOptions.Set(GameOptions.TouchControls, 1);
        host.Step();
        Assert.True(pad.ActiveInHierarchy);
        GameOptions.Set(GameOptions.TouchControls, 2);
        host.Input.SetTouches([new Touch(1, new Vector2(300, 300), Vector2.Zero, TouchPhase.Began)]);
        host.Step(2);
        Assert.False(pad.ActiveInHierarchy);
    }

    [Fact]
    public void The_grab_prompt_keeps_its_sentence_and_the_grab_button_shows_the_bound_key_on_a_cap()
    {
        using var settings = new TempSettings();
        var (host, look, movement) = PlayableLevel.Start();
        using var _ = host;
        var dig = host.World.FindObjectOfType<DigController>()!;
        var ahead = movement.Transform.Position + movement.Transform.Forward * 2f + new Vector3(0, 0.6f, 0);
        dig.InstantiateRandomObject(ahead);
        var item = host.World.FindObjectOfType<Delve.Game.Gem>()!;
        var eye = dig.playerFeet!.Position + new Vector3(0, movement.EyeHeight, 0);
        var d = ahead - eye;
        // Pitch is the angle of the item above the horizontal, in degrees, and negative when it
        // lies below the eye: 1 down over 2 across gives about -26.6.
        look.Pitch = MathF.Atan2(d.Y, new Vector2(d.X, d.Z).Length()) * 180f / MathF.PI;
        host.Step(3);

        var prompt = dig.centerText!;
        Assert.True(prompt.SceneObject.ActiveInHierarchy);
        Assert.Equal(DigController.GrabPrompt + item.gemName, prompt.Text);
        Assert.Empty(prompt.SceneObject.GetComponentsInChildren<KeyBadge>());
        Assert.True(dig.grabButton!.SceneObject.ActiveInHierarchy, "keys and mouse players see the grab button too");
        var cap = dig.grabButton.SceneObject.GetComponentsInChildren<KeyBadge>().Single();
        Assert.Equal("E", cap.label!.Text);
        Assert.True(cap.backing!.Enabled);

        var grab = GameControls.Install(host.World).Map.Find(GameControls.Grab)!;
        // The binding is replaced inside the live table, and the cap must pick it up on the next
        // frame without being rebuilt.
        grab.Bindings[0] = InputBinding.Of(Key.G);
        host.Step();
        Assert.Equal("G", cap.label.Text);

        // A gamepad button makes the pad the current device, so the cap must leave G for the pad's
        // own name.
        host.Input.SetGamepadButton(GamepadButton.Start, true);
        host.Step();
        host.Input.SetGamepadButton(GamepadButton.Start, false);
        host.Step();
        Assert.Equal(KeyBadge.KeyName(host.World, GameControls.Grab), cap.label.Text);
        Assert.NotEqual("G", cap.label.Text);

        // Grabbing with G shows that the new binding acts as well as being displayed.
        host.Tap(Key.G);
        host.Step(2);
        Assert.Empty(host.World.FindObjectsOfType<Delve.Game.Gem>());
    }
}
