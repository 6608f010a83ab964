using System.Numerics;
using Delve.Engine.Core;
using Delve.Engine.Maths;
using Delve.Engine.Physics;
using Delve.Engine.Rendering;
using Delve.Platform.CharacterKit;
using Delve.Platform.Terrain;

namespace Delve.Digging;

/// <summary>Where the shovel would land: the centre ray, the reach and what the ray meets.</summary>
public sealed partial class DigController
{
    /// <summary>Whether a dig now would carve: the centre ray meets diggable ground within reach.</summary>
    public bool AimsAtDiggableGround() => Aim() == DigAim.Diggable;

    /// <summary>What a dig pressed now would meet.</summary>
    public DigAim Aim() => Aim(out _);

    /// <summary>Whether a swing pressed now would strike a living guard rather than the ground.</summary>
    public bool AimsAtGuard() => GuardInSwing() is not null;

    // The guard a swing now would strike, by the same reach as the ground's (see SwingReach).
    private NpcDamage? GuardInSwing()
    {
        if (Swing() is not { } swing)
        {
            return null;
        }

        var physics = World.Get<PhysicsWorld>();
        var met = physics.Raycast(swing.Ray, out var hit, swing.CastLength, raycastLayerMask, TriggerInteraction.Ignore);
        return swing.Guard(physics, met, hit);
    }

    private DigAim Aim(out RaycastHit hit) =>
        !CastCenterRay(out hit) ? DigAim.OutOfReach
        : IsDiggable(hit.SceneObject!) && !IsEdgeRock(hit) && !IsUnderStall(hit.Point) ? DigAim.Diggable
        : DigAim.Undiggable;

    // The shop's stall stands on the ground inside its zone: digging there would leave it hanging over a pit.
    private bool IsUnderStall(Vector3 point)
    {
        foreach (var zone in World.Get<PhysicsWorld>().OverlapSphere(point, 0.05f, Layers.Everything, TriggerInteraction.Collide))
        {
            if (zone.IsTrigger && zone.SceneObject.CompareTag(Tags.Shop))
            {
                return true;
            }
        }

        return false;
    }

    // The bank of bare rock at the level's sides ends the level: it is not dug through.
    private bool IsEdgeRock(in RaycastHit hit)
    {
        if (terrainMaster is null || hit.SceneObject != terrainMaster.SceneObject || terrainMaster.Settings.EdgeWidth <= 0f)
        {
            return false;
        }

        var local = hit.Point - terrainMaster.Transform.Position;
        return TerrainGenerator.Of(terrainMaster.Settings).IsEdgeRock(local.X, local.Z);
    }

    private static bool IsDiggable(SceneObject target) =>
        target.Layer == Layers.NameToLayer(DefaultLayer) || target.Layer == Layers.NameToLayer(DirtLayer);

    // From the main camera through the middle pixel of the screen (from the player, for a camera behind them). Trigger
    // zones are not surfaces: the ray passes them.
    // The ray reaches as far past maxDistance as the eye stands above the feet; what it meets counts only within
    // maxDistance of the player's body, so a pit floor under the feet is in reach however the camera looks at it.
    private bool CastCenterRay(out RaycastHit hit)
    {
        hit = default;
        return Swing() is { } swing &&
               World.Get<PhysicsWorld>().Raycast(swing.Ray, out hit, swing.CastLength, raycastLayerMask, TriggerInteraction.Ignore) &&
               swing.InReach(hit.Point);
    }

    private SwingReach? Swing()
    {
        var camera = Camera.Main(World);
        if (camera is null)
        {
            return null;
        }

        var screen = World.Input.ScreenSize;
        var middle = new Vector2((int)screen.X / 2, (int)screen.Y / 2);
        var eye = camera.AimFrom ?? camera.Transform.Position;
        var feet = playerFeet is { IsAlive: true } f ? f.Position : eye;
        return new SwingReach(camera.ScreenPointToRay(middle, screen), feet, eye, maxDistance);
    }
}
