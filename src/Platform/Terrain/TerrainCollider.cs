/*
 * Answers the physics engine's collider queries by forwarding them to the terrain master, which is
 * looked up on first use and then kept. Hit turns the master's cast results into RaycastHits that
 * name this collider. Between OnCreate and OnDestroy the master's ShapeChanged event is passed on
 * through NotifyShapeChanged.
 */
using System.Numerics;
using Delve.Engine.Maths;
using Delve.Engine.Physics;

namespace Delve.Platform.Terrain;

/// <summary>
/// The collision shape of a <see cref="TerrainMaster"/> on the same object, answered straight from its density
/// field, so casts and contacts follow each edit from the frame it shows. The terrain master adds it when it builds.
/// </summary>
public sealed class TerrainCollider : Collider
{
    private TerrainMaster? master;

    private TerrainMaster Master => master ??= GetComponent<TerrainMaster>()
        ?? throw new InvalidOperationException("A TerrainCollider needs a TerrainMaster on its object.");

    public override Bounds WorldBounds
    {
        get
        {
            var size = Master.EnsureBuilt().Field.Size;
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            // The bits of k pick a corner: k = 5 gives (size.X, 0, size.Z). All eight are
            // transformed because a rotation can make any of them an extreme.
            for (var k = 0; k < 8; k++)
            {
                var corner = Transform.TransformPoint(new Vector3((k & 1) * size.X, ((k >> 1) & 1) * size.Y, (k >> 2) * size.Z));
                min = Vector3.Min(min, corner);
                max = Vector3.Max(max, corner);
            }

            return Bounds.FromMinMax(min, max);
        }
    }

    public override bool Raycast(Ray ray, float maxDistance, out RaycastHit hit) =>
        Hit(Master.Raycast(ray.Origin, ray.Direction, maxDistance, out var found), found, out hit);

    public override bool SphereCast(Ray ray, float radius, float maxDistance, out RaycastHit hit) =>
        Hit(Master.SphereCast(ray.Origin, radius, ray.Direction, maxDistance, out var found), found, out hit);

    public override bool SphereContact(Vector3 center, float radius, out SphereContact contact)
    {
        if (!Master.SphereContact(center, radius, out var normal, out var depth))
        {
            contact = default;
            return false;
        }

        // The contact point lies from the centre against the normal: radius 0.5 and depth 0.1 put
        // it 0.4 normals away.
        contact = new SphereContact(center - normal * (radius - depth), normal, depth);
        return true;
    }

    /// <summary>
    /// Reading Master here makes creation throw unless the object already has its TerrainMaster.
    /// </summary>
    protected override void OnCreate() => Master.ShapeChanged += NotifyShapeChanged;

    protected override void OnDestroy() => Master.ShapeChanged -= NotifyShapeChanged;

    private bool Hit(bool found, in TerrainHit terrainHit, out RaycastHit hit)
    {
        hit = found ? new RaycastHit(terrainHit.Point, terrainHit.Normal, terrainHit.Distance, this) : default;
        return found;
    }
}
