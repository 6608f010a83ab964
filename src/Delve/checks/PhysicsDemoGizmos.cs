using System.Numerics;
using Delve.Engine.Core;
using Delve.Engine.Maths;
using Delve.Engine.Physics;
using Delve.Engine.Rendering;

namespace Delve.Checks;

/// <summary>Debug drawing of the physics demo: each body's velocity, the zone's box, and where a ray down from each body lands.</summary>
internal sealed class PhysicsDemoGizmos : Behaviour, IDrawsDebug
{
    void IDrawsDebug.OnDrawDebug(DebugDraw draw)
    {
        var physics = World.Get<PhysicsWorld>();
        foreach (var body in physics.Bodies)
        {
            var p = body.Transform.Position;
            draw.Ray(p, body.Velocity * 0.5f, body.IsSleeping ? Color.Blue : Color.Yellow);
            // The ray starts inside the body's own shape, which casts never report.
            if (physics.Raycast(new Ray(p, -Vector3.UnitY), out var hit, 20f, Layers.DefaultCastMask, TriggerInteraction.Ignore))
            {
                draw.Line(p, hit.Point, Color.Green);
                draw.Sphere(hit.Point, 0.06f, Color.Green);
            }
        }

        foreach (var collider in physics.Colliders)
        {
            if (collider.IsTrigger)
            {
                draw.WireBox(collider.WorldBounds, Color.Red);
                draw.WireSphere(collider.WorldBounds.Center, 0.3f, Color.Red);
            }
        }
    }
}
