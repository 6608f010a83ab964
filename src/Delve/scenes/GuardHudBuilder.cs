/*
 * Lays the guard overlay onto the HUD and wires up two components: GuardHud on a stretched layer
 * of its own, and GuardCommands on the player's object. Both share one registry, looked up by
 * object name, so the HUD and the NPC registry have to exist before Build runs. The flashes,
 * captions and prompt start inactive.
 */
using System.Numerics;
using Delve.Assets;
using Delve.Controls;
using Delve.Engine.Core;
using Delve.Engine.Input;
using Delve.Engine.Input.Actions;
using Delve.Engine.Maths;
using Delve.Engine.UI;
using Delve.Guards;
using Delve.Platform.CharacterKit;
using static Delve.Assets.MenuPalette;
using static Delve.Scenes.MenuKit;

namespace Delve.Scenes;

/// <summary>The guards' part of the HUD (marks, hit flashes, captions) and the player's orders to friendly guards with their prompt.</summary>
public static class GuardHudBuilder
{
    public static GuardHud Build(World world, GameplayBuildContext parts, PlayerRig rig)
    {
        var layer = Stretch(parts.Hud, "Guards");
        var hud = layer.AddComponent<GuardHud>();
        // Without the registry object this is null and nothing fails here; the commands below then
        // get the same null.
        hud.registry = world.Find(NpcRegistry.ObjectName)?.GetComponent<NpcRegistry>();
        hud.health = parts.Health;
        hud.canvas = parts.Hud.GetComponent<Canvas>();
        var red = new Color(0.9f, 0.08f, 0.05f, 0.55f);
        // The index fixes the side: 0 left, 1 right, 2 ahead, 3 behind. Anchor y grows downwards,
        // so the ahead strip lies along the top edge (y 0).
        hud.flashes[0] = Flash(layer, "Hit Left", new Vector2(0f, 0.5f), new Vector2(70, 720), red);
        hud.flashes[1] = Flash(layer, "Hit Right", new Vector2(1f, 0.5f), new Vector2(70, 720), red);
        hud.flashes[2] = Flash(layer, "Hit Ahead", new Vector2(0.5f, 0f), new Vector2(1280, 60), red);
        hud.flashes[3] = Flash(layer, "Hit Behind", new Vector2(0.5f, 1f), new Vector2(1280, 60), red);
        var captions = Label(layer, "Captions", "", Bottom, new Vector2(0, -118), new Vector2(760, 90), 24, Text, TextAlignment.Bottom);
        captions.RichText = false;
        captions.SceneObject.SetActive(false);
        hud.captions = captions;

        var prompt = Label(parts.Hud, "Order Prompt", "", Center, new Vector2(0, 170), new Vector2(700, 40), 22, Text);
        Fill(prompt.SceneObject, Dim, MenuSprites.Pill).BlocksPointer = false;
        prompt.SceneObject.SetActive(false);
        var commands = rig.Player.AddComponent<GuardCommands>();
        commands.input = rig.Input;
        commands.registry = hud.registry;
        commands.prompt = prompt;
        commands.orderAction = GameControls.Order;
        var map = world.Get<InputActions>().Map;
        // Looked up at each call, so a later rebinding can reach the prompt; "F" stands in when
        // there is no such slot.
        commands.useKey = () => ControlBindings.Slot("Use") is { } s ? ControlBindings.Describe(map, s) : "F";
        commands.orderKey = () => ControlBindings.Slot("Order") is { } s ? ControlBindings.Describe(map, s) : "G";
        return hud;
    }

    private static Image Flash(SceneObject parent, string name, Vector2 anchor, Vector2 size, Color color)
    {
        var image = Fill(Node(parent, name, anchor, Vector2.Zero, size), color);
        // The strips lie over the play view and must not take clicks from it.
        image.BlocksPointer = false;
        image.SceneObject.SetActive(false);
        return image;
    }
}
