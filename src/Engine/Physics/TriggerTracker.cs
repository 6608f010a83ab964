using Delve.Engine.Core;
using Delve.Engine.Maths;

namespace Delve.Engine.Physics;

/// <summary>
/// Keeps the set of overlapping (trigger volume, other collider) pairs in which at least one side moves with a body
/// (a rigid body or a character controller), and sends enter and leave events to both sides' objects, once per
/// change. A pair whose collider is disabled or destroyed leaves at once.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly HashSet<(Collider, Collider)> inside = [];
    private readonly HashSet<(Collider, Collider)> now = [];
    private readonly List<(Collider, Collider)> changes = [];
    private readonly List<BodySphere> spheres = [];

    public void Update(PhysicsWorld world)
    {
        now.Clear();
        var colliders = world.Colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            var trigger = colliders[i];
            if (!trigger.IsTrigger)
            {
                continue;
            }

            var box = world.BoundsAt(i);
            for (var j = 0; j < colliders.Count; j++)
            {
                var other = colliders[j];
                if (i == j || (other.IsTrigger && other.Id < trigger.Id) || !box.Intersects(world.BoundsAt(j)) ||
                    (!Moves(trigger) && !Moves(other)) || SameThing(trigger, other) ||
                    world.IsCollisionIgnored(trigger, other) || !Overlap(trigger, other))
                {
                    continue;
                }

                now.Add((trigger, other));
            }
        }

        changes.Clear();
        foreach (var pair in inside)
        {
            if (!now.Contains(pair))
            {
                changes.Add(pair);
            }
        }

        foreach (var pair in changes)
        {
            inside.Remove(pair);
            Send(pair, enter: false);
        }

        changes.Clear();
        foreach (var pair in now)
        {
            if (inside.Add(pair))
            {
                changes.Add(pair);
            }
        }

        foreach (var pair in changes)
        {
            // An earlier event may have switched one side off already.
            if (pair.Item1.PhysicsIndex >= 0 && pair.Item2.PhysicsIndex >= 0)
            {
                Send(pair, enter: true);
            }
            else
            {
                inside.Remove(pair);
            }
        }
    }

    /// <summary>Ends every overlap of a collider that is leaving the world.</summary>
    public void Forget(Collider collider)
    {
        changes.Clear();
        foreach (var pair in inside)
        {
            if (pair.Item1 == collider || pair.Item2 == collider)
            {
                changes.Add(pair);
            }
        }

        var leaving = changes.ToArray();
        foreach (var pair in leaving)
        {
            inside.Remove(pair);
        }

        foreach (var pair in leaving)
        {
            Send(pair, enter: false);
        }
    }

    private static bool Moves(Collider c) => c is CharacterController || c.AttachedRigidBody is { IsActiveAndEnabled: true };

    // A body's own trigger does not report the body's other colliders.
    private static bool SameThing(Collider a, Collider b) =>
        a.SceneObject == b.SceneObject || (a.AttachedRigidBody is { } body && body == b.AttachedRigidBody) ||
        a.Transform.IsChildOf(b.Transform) || b.Transform.IsChildOf(a.Transform);

    private bool Overlap(Collider a, Collider b)
    {
        var aRound = Proxies(a).Count > 0;
        var bRound = Proxies(b).Count > 0;

        // Neither side has a sphere stand-in (meshes, terrain): the boxes already overlap.
        return (!aRound && !bRound) || Touches(b, a) || Touches(a, b);
    }

    private bool Touches(Collider shape, Collider spheresOf)
    {
        foreach (var s in Proxies(spheresOf))
        {
            if (shape.SphereContact(s.Center, s.Radius, out var contact) && contact.Depth > 0f)
            {
                return true;
            }
        }

        return false;
    }

    private List<BodySphere> Proxies(Collider c)
    {
        spheres.Clear();
        c.AppendProxySpheres(spheres);
        return spheres;
    }

    private static void Send((Collider Trigger, Collider Other) pair, bool enter)
    {
        Deliver(pair.Trigger, pair.Other, enter);
        Deliver(pair.Other, pair.Trigger, enter);
    }

    private static void Deliver(Collider self, Collider other, bool enter)
    {
        var target = self.SceneObject;
        Notify(target, other, enter);
        var bodyObject = self.AttachedRigidBody?.SceneObject;
        if (bodyObject is not null && bodyObject != target)
        {
            Notify(bodyObject, other, enter);
        }
    }

    private static void Notify(SceneObject target, Collider other, bool enter)
    {
        foreach (var listener in target.GetComponents<ITriggerListener>())
        {
            if (listener is Behaviour { IsActiveAndEnabled: true } b)
            {
                target.World.Guard(b, enter ? () => listener.OnTriggerEnter(other) : () => listener.OnTriggerExit(other));
            }
        }
    }
}
