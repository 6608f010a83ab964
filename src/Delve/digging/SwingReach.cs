using System.Numerics;
using Delve.Engine.Maths;
using Delve.Engine.Physics;
using Delve.Game;
using Delve.Platform.CharacterKit;

namespace Delve.Digging;

/// <summary>
/// Reach, measured one way for everything a swing meets: from the nearest point of the player between the feet and
/// the eye. A guard counts as struck when the centre ray meets it, or passes within the blade's width of it, with
/// the point met within reach, so a swing at a guard just beside the crosshair lands instead of flying past to far
/// ground and answering "too far".
/// </summary>
public readonly record struct SwingReach(Ray Ray, Vector3 Feet, Vector3 Eye, float Reach)
{
    /// <summary>How far to either side of the centre ray the blade still strikes a guard.</summary>
    public const float BladeRadius = 0.4f;

    /// <summary>How far the cast goes: past the reach as far as the eye stands above the feet and the ray starts behind the eye.</summary>
    public float CastLength => Reach + Vector3.Distance(Eye, Feet) + Vector3.Distance(Ray.Origin, Eye);

    /// <summary>Whether a point is within reach of the player's body.</summary>
    public bool InReach(Vector3 point) => DistanceToSegment(point, Feet, Eye) <= Reach;

    /// <summary>The living guard the swing strikes: the one the centre ray met, else one within the blade's width nearer than that.</summary>
    public NpcDamage? Guard(PhysicsWorld physics, bool rayHit, in RaycastHit hit)
    {
        if (rayHit && InReach(hit.Point) && Alive(hit) is { } struck)
        {
            return struck;
        }

        var limit = rayHit ? hit.Distance : CastLength;
        foreach (var near in physics.SphereCastAll(Ray, BladeRadius, limit, 1 << GameLayers.Npc, TriggerInteraction.Ignore).OrderBy(h => h.Distance))
        {
            if (InReach(near.Point) && Alive(near) is { } beside)
            {
                return beside;
            }
        }

        return null;
    }

    private static NpcDamage? Alive(in RaycastHit hit) =>
        hit.SceneObject?.GetComponentInParent<NpcDamage>() is { IsDead: false } guard ? guard : null;

    private static float DistanceToSegment(Vector3 point, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var length = ab.LengthSquared();
        var t = length <= 0f ? 0f : Math.Clamp(Vector3.Dot(point - a, ab) / length, 0f, 1f);
        return Vector3.Distance(point, a + ab * t);
    }
}
