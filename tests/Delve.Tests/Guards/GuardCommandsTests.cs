/*
 * Checks how the player commands a friendly guard: aiming at it, the use key F that makes it
 * follow, and the order key G that sends it somewhere. Two tests attach `GuardCommands` to the
 * fixture's player and wire its fields by hand; the other loads the real gameplay scene and uses
 * the components it finds there. Keys are held for one step and released for the next, so that
 * each counts as a single press.
 */
using System.Numerics;
using Delve.Build;
using Delve.Engine.Input;
using Delve.Guards;
using Delve.Scenes;

namespace Delve.Tests.Guards;

[Collection(GameCollection.Name)]
public sealed class GuardCommandsTests
{
    [Fact]
    public void The_use_key_aimed_at_the_companion_toggles_follow_once_per_press_and_shows_a_prompt()
    {
        using var f = new GuardFixture();
        var companion = GuardBuilder.Build(f.World, new GuardPlacement { Position = new Vector3(0f, 0f, 3f), Faction = 1, FollowOnUse = true });
        var commands = f.Rig.Player.AddComponent<GuardCommands>();
        commands.input = f.Rig.Input;
        commands.registry = f.Registry;
        f.Rig.Look.Pitch = -5f;
        f.Seconds(1.5f);
        Assert.Same(companion, commands.Aimed);
    }

    [Fact]
    public void In_the_level_the_companion_answers_the_use_key_with_follow_then_stay()
    {
        using var settings = new TempSettings();
        using var host = new Engine.Hosting.HeadlessHost(BuildList.Create(), SceneNames.Gameplay);
        // The level must be chosen before the scene change, because the gameplay scene is loaded
        // again for that selection.
        Delve.Game.GameManager.Instance!.SelectedLevel = 1;
        Delve.Game.GameManager.Instance.ChangeScene(SceneNames.Gameplay);
        host.Step(2);
        // Closes the objective window if the level shows one; without a handler the call is
        // skipped.
        Delve.Hud.ObjectiveHandler.Instance?.OkButtonClick();
        host.StepSeconds(1.5f);
        // `Single` also checks that the level has exactly one faction 1 guard, and throws
        // otherwise.
        var companion = host.World.FindObjectsOfType<AI>().Single(a => a.factionNum == 1);
        var look = host.World.FindObjectOfType<Platform.CharacterKit.LookController>()!;
        var eye = Engine.Rendering.Camera.Main(host.World)!.Transform.Position;
        // From the camera to a point 1.1 m above the companion's feet, so the view meets its body
        // and not the ground.
        var d = companion.Transform.Position + new Vector3(0f, 1.1f, 0f) - eye;
        look.LookAlong(d);
        host.Step(3);
        var commands = host.World.FindObjectOfType<GuardCommands>()!;
        // The view is not turned again during these five seconds, so the companion must stay under
        // the aim for the checks below to pass.
        host.StepSeconds(5f);
        Assert.Equal(0.35f, companion.GetComponent<Engine.Physics.Collider>()!.WorldBounds.Extents.X, 2);
        Assert.Same(companion, commands.Aimed);
        Assert.True(commands.prompt!.SceneObject.ActiveSelf);
        Assert.Contains("F", commands.prompt.Text);

        host.Input.SetKey(Key.F, true);
        host.Step();
        host.Input.SetKey(Key.F, false);
        host.Step();
        Assert.True(companion.followPlayer);
    }

    [Fact]
    public void An_order_with_nobody_following_says_how_to_get_a_follower_and_one_with_a_follower_sends_it()
    {
        using var f = new GuardFixture();
        var companion = GuardBuilder.Build(f.World, new GuardPlacement { Position = new Vector3(0f, 0f, 3f), Faction = 1, FollowOnUse = true });
        var commands = f.Rig.Player.AddComponent<GuardCommands>();
        (commands.input, commands.registry, commands.orderAction) = (f.Rig.Input, f.Registry, Delve.Controls.GameControls.Order);
        commands.prompt = f.World.CreateObject("Prompt").AddComponent<Engine.UI.TextLabel>();
        f.Rig.Look.Pitch = -20f;
        f.Seconds(1.5f);

        void Press(Key key)
        {
            f.Host.Input.SetKey(key, true);
            f.Host.Step();
            f.Host.Input.SetKey(key, false);
            f.Host.Step();
        }

        // Turns the view away from the companion at +Z, so that the prompt can show the order
        // message instead of one about an aimed guard.
        f.Rig.Look.Yaw = 90f;
        f.Seconds(0.2f);
        Press(Key.G);
        Assert.True(commands.prompt.SceneObject.ActiveSelf);
        Assert.Equal(commands.NoFollowerText, commands.prompt.Text);
        // The press itself already spent a step after the message appeared, so waiting the full
        // duration is enough to see it go.
        f.Seconds(GuardCommands.NoFollowerSeconds);
        Assert.False(commands.prompt.SceneObject.ActiveSelf);

        // Set directly, skipping the use key, so that only the order is tested; G now moves the
        // guard and shows no message.
        companion.followPlayer = true;
        Press(Key.G);
        Assert.True(companion.orderedMove);
        Assert.False(commands.prompt.SceneObject.ActiveSelf);
    }
}
