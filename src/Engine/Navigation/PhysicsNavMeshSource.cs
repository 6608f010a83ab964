using System.Numerics;
using Delve.Engine.Core;
using Delve.Engine.Maths;
using Delve.Engine.Physics;

namespace Delve.Engine.Navigation;

/// <summary>
/// Bakes from the physics world's static colliders on <see cref="Mask"/>: anything with a rigid body, a character
/// controller or a trigger moves or is not solid, and is left out.
/// </summary>
public sealed class PhysicsNavMeshSource(PhysicsWorld physics, int mask = Layers.DefaultCastMask) : INavMeshSource
{
    public int Mask { get; } = mask;

    public bool SampleGround(float x, float z, float top, float bottom, out float height, out Vector3 normal)
    {
        var ray = new Ray(new Vector3(x, top, z), -Vector3.UnitY);
        var hits = physics.RaycastAll(ray, top - bottom, Mask, TriggerInteraction.Ignore);
        var best = float.PositiveInfinity;
        height = 0f;
        normal = Vector3.UnitY;
        foreach (var h in hits)
        {
            if (h.Distance < best && IsStatic(h.Collider))
            {
                best = h.Distance;
                height = h.Point.Y;
                normal = h.Normal;
            }
        }

        return float.IsFinite(best);
    }

    public bool IsSolid(Vector3 center, float radius)
    {
        foreach (var c in physics.OverlapSphere(center, radius, Mask, TriggerInteraction.Ignore))
        {
            if (IsStatic(c))
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsStatic(Collider? c) => c is not null and not CharacterController && c.AttachedRigidBody is null && !c.IsTrigger;
}
