/*
 * Creates one scene object that carries the dig controller, the reach hint and the player
 * controls, and wires them to each other. It reads the player, health, inventory and HUD pieces
 * from the build context, so the builders that fill those in must run first. The level catalog,
 * sprite registry and input device tracker must already be available from the world. The two
 * effect templates are made here and handed to the controller to instantiate.
 */
using System.Numerics;
using Delve.Assets;
using Delve.Controls;
using Delve.Digging;
using Delve.Engine.Core;
using Delve.Engine.Maths;
using Delve.Engine.Rendering;
using Delve.Engine.UI;
using Delve.Levels;
using Delve.Platform.Terrain;
using Delve.Player;

namespace Delve.Scenes;

/// <summary>
/// The dig controller as the level designer sets it: reach, brush, the HUD's dig and grab buttons and prompt, health,
/// the inventory, every item template, the player's animator, the dust and debris effects, the desktop controls and the on-screen ones.
/// </summary>
public static class DigRigBuilder
{
    public const float Reach = 8f;
    public const float BrushSize = 2.5f;
    public const float BrushOpacity = 0.25f;

    private static readonly Color Dust = new(0.62f, 0.52f, 0.4f, 0.7f);
    private static readonly Color Clods = new(0.42f, 0.3f, 0.19f);

    public static DigController Build(World world, GameplayBuildContext parts, PlayerRig rig)
    {
        var o = world.CreateObject("Dig Controller");
        var dig = o.AddComponent<DigController>();
        dig.maxDistance = Reach;
        dig.brush = BrushShape.Sphere;
        dig.action = EditAction.Dig;
        dig.size = BrushSize;
        dig.opacity = BrushOpacity;
        // Both effects are templates made once here; the controller receives them as the objects
        // to copy.
        dig.templateToInstantiate = DustTemplate(world);
        dig.templateToInstantiate2 = DebrisTemplate(world);
        dig.playerHealth = parts.Health;
        dig.healthBarManager = parts.HealthBar;
        dig.gemInventory = parts.Inventory;
        dig.randomObjects = ItemTemplateBuilder.Build(world);
        dig.digButton = parts.DigButton;
        dig.grabButton = parts.GrabButton;
        dig.centerText = parts.CenterText;
        dig.PlayerAnim = rig.Animator;
        dig.playerFeet = rig.Player.Transform;
        var level = world.Get<LevelCatalog>().Current;
        // The first find is placed at the marker, at the level's surface height there.
        dig.firstFindAt = LevelDefinition.At(level.Marker, level.SurfaceHeight(level.Marker));

        var hint = o.AddComponent<DigReachHint>();
        hint.digController = dig;
        hint.crosshair = parts.Crosshair;
        var sprites = world.Get<SpriteRegistry>();
        hint.inReachSprite = sprites.Get(HudSprites.Crosshair);
        hint.outOfReachSprite = sprites.Get(HudSprites.CrosshairFar);
        hint.undiggableSprite = sprites.Get(HudSprites.CrosshairBlocked);
        hint.hintLabel = parts.DigHint;

        var controls = o.AddComponent<PlayerControls>();
        controls.input = rig.Input;
        controls.digController = dig;
        // A player object without MyPlayer is accepted; the digging check and the shop panel are
        // then left unwired.
        if (parts.Player.GetComponent<MyPlayer>() is { } player)
        {
            // The lambda reads canDig each time it is called, so the player sees the controller's
            // current state and not its value at build time.
            player.isDigging = () => !dig.canDig;
            // The shop panel is registered only if shopObj is already set at this point; one
            // assigned later is not picked up here.
            if (player.shopObj is { } shop)
            {
                controls.pointerPanels.Add(shop);
            }
        }
        controls.touchControls = TouchRigBuilder.Build(parts);
        controls.touchButtons = parts.TouchButtons;

        // As the controls will be after their first update, so a fresh level shows no flash of them.
        var touch = world.Get<InputDeviceTracker>().ShowTouchControls;
        // The touch rig and the HUD's dig and grab buttons are separate objects, so both must be
        // switched together.
        controls.touchControls.SetActive(touch);
        parts.TouchButtons.SetActive(touch);
        return dig;
    }

    private static SceneObject DustTemplate(World world)
    {
        var dust = world.CreateTemplate("Dig Dust");
        dust.Transform.Rotation = Quaternion.Identity;
        var p = dust.AddComponent<ParticleSystem>();
        p.StartColor = Dust;
        p.StartSize = 0.7f;
        p.SizeVariation = 0.4f;
        p.StartLifetime = 1.4f;
        p.StartSpeed = 1.6f;
        p.SpreadAngle = 70f;
        p.Gravity = -0.03f;
        // With no steady emission and no looping, the single burst of 26 at time 0 is the whole
        // puff. The slightly negative gravity lets it drift up instead of falling.
        p.EmissionRate = 0f;
        p.Duration = 0.5f;
        p.Looping = false;
        p.Bursts.Add(new ParticleBurst(0f, 26));
        return dust;
    }

    private static SceneObject DebrisTemplate(World world)
    {
        var debris = world.CreateTemplate("Dig Debris");
        var p = debris.AddComponent<ParticleSystem>();
        p.Shape = ParticleShape.Cube;
        p.StartColor = Clods;
        p.StartSize = 0.12f;
        p.SizeVariation = 0.5f;
        p.StartLifetime = 1.2f;
        p.StartSpeed = 4.5f;
        p.SpreadAngle = 40f;
        // Full gravity and no fading make the clods drop as solid bits, unlike the dust. Here too
        // the burst, of 18, is the only emission.
        p.Gravity = 1f;
        p.FadeOut = false;
        p.EmissionRate = 0f;
        p.Duration = 0.5f;
        p.Looping = false;
        p.Bursts.Add(new ParticleBurst(0f, 18));
        return debris;
    }
}
