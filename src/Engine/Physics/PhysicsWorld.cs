using System.Numerics;
using Delve.Engine.Core;
using Delve.Engine.Maths;

namespace Delve.Engine.Physics;

/// <summary>
/// The physics of a world (<c>world.Get&lt;PhysicsWorld&gt;()</c>): the registered colliders, casts and overlap
/// queries against them, ignored collider pairs, and, in every fixed step, rigid-body motion followed by trigger
/// enter and leave events. Queries test the broad-phase boxes taken at the start of the frame and after each fixed
/// step (call <see cref="SyncTransforms"/> to take them again after moving objects by hand) against the exact shapes
/// at their current pose. Casts that name no mask use <see cref="Layers.DefaultCastMask"/>; a zero direction hits
/// nothing; a negative or NaN distance hits nothing.
/// </summary>
public sealed class PhysicsWorld : WorldSystem
{
    private readonly List<Collider> colliders = [];
    private readonly List<Bounds> bounds = [];
    private readonly HashSet<(Collider, Collider)> ignoredPairs = [];
    private readonly List<RigidBody> bodies = [];
    private readonly BodySolver solver = new();
    private readonly TriggerTracker triggers = new();

    /// <summary>Acceleration of every body that uses gravity, in m/s².</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Whether casts that say <see cref="TriggerInteraction.UseGlobal"/> hit trigger volumes (default true).</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>
    /// Raised on the main thread when a collider's shape changed inside a region (a dug terrain chunk, a rebuilt mesh),
    /// after the physics took the new shape: what is baked from the colliders (navigation) re-bakes that region.
    /// </summary>
    public event Action<Collider, Bounds>? ShapeChanged;

    /// <summary>Every registered (enabled, active) collider.</summary>
    public IReadOnlyList<Collider> Colliders => colliders;

    /// <summary>Every enabled rigid body on an active object.</summary>
    public IReadOnlyList<RigidBody> Bodies => bodies;

    /// <summary>The nearest hit of a ray within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultCastMask, TriggerInteraction triggers = TriggerInteraction.UseGlobal) =>
        Nearest(ray, 0f, maxDistance, layerMask, triggers, out hit);

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultCastMask, TriggerInteraction triggers = TriggerInteraction.UseGlobal) =>
        Raycast(new Ray(origin, direction), out hit, maxDistance, layerMask, triggers);

    /// <summary>Every collider the ray meets within <paramref name="maxDistance"/>, one hit each, in no set order.</summary>
    public RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultCastMask, TriggerInteraction triggers = TriggerInteraction.UseGlobal) =>
        All(ray, 0f, maxDistance, layerMask, triggers);

    /// <summary>The first shape a sphere of <paramref name="radius"/> meets when swept along the ray.</summary>
    public bool SphereCast(Ray ray, float radius, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultCastMask, TriggerInteraction triggers = TriggerInteraction.UseGlobal) =>
        Nearest(ray, MathF.Max(0f, radius), maxDistance, layerMask, triggers, out hit);

    /// <summary>Every collider a swept sphere meets, one hit each, in no set order.</summary>
    public RaycastHit[] SphereCastAll(Ray ray, float radius, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultCastMask, TriggerInteraction triggers = TriggerInteraction.UseGlobal) =>
        All(ray, MathF.Max(0f, radius), maxDistance, layerMask, triggers);

    /// <summary>The first shape on the segment from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit, int layerMask = Layers.DefaultCastMask,
        TriggerInteraction triggers = TriggerInteraction.UseGlobal) =>
        Raycast(new Ray(start, end - start), out hit, Vector3.Distance(start, end), layerMask, triggers);

    /// <summary>Whether anything lies on the segment from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public bool Linecast(Vector3 start, Vector3 end, int layerMask = Layers.DefaultCastMask,
        TriggerInteraction triggers = TriggerInteraction.UseGlobal) => Linecast(start, end, out _, layerMask, triggers);

    /// <summary>Every collider that touches or overlaps the sphere, in no set order.</summary>
    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = Layers.DefaultCastMask,
        TriggerInteraction triggers = TriggerInteraction.UseGlobal)
    {
        var found = new List<Collider>();
        radius = MathF.Max(0f, radius);
        var box = new Bounds(center, new Vector3(radius));
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (Passes(c, layerMask, triggers) && bounds[i].Intersects(box) && c.SphereContact(center, radius, out _))
            {
                found.Add(c);
            }
        }

        return [.. found];
    }

    /// <summary>Whether any collider touches or overlaps the sphere.</summary>
    public bool CheckSphere(Vector3 center, float radius, int layerMask = Layers.DefaultCastMask,
        TriggerInteraction triggers = TriggerInteraction.UseGlobal) =>
        OverlapSphere(center, radius, layerMask, triggers).Length > 0;

    /// <summary>
    /// Makes two colliders pass through each other (or collide again): no contacts, no trigger events between them.
    /// Casts are not affected.
    /// </summary>
    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        if (ignore)
        {
            ignoredPairs.Add((a, b));
            ignoredPairs.Add((b, a));
        }
        else
        {
            ignoredPairs.Remove((a, b));
            ignoredPairs.Remove((b, a));
        }
    }

    public bool IsCollisionIgnored(Collider a, Collider b) => ignoredPairs.Count > 0 && ignoredPairs.Contains((a, b));

    /// <summary>Takes the broad-phase box of every collider again from its current pose.</summary>
    public void SyncTransforms()
    {
        for (var i = 0; i < colliders.Count; i++)
        {
            bounds[i] = colliders[i].WorldBounds;
        }
    }

    internal void Register(Collider collider)
    {
        if (collider.PhysicsIndex >= 0)
        {
            return;
        }

        collider.PhysicsIndex = colliders.Count;
        collider.ForgetBody();
        collider.AttachedRigidBody?.ShapesChanged();
        colliders.Add(collider);
        bounds.Add(collider.WorldBounds);
    }

    internal void Unregister(Collider collider)
    {
        var index = collider.PhysicsIndex;
        if (index < 0)
        {
            return;
        }

        WakeBodiesIn(bounds[index]);

        var last = colliders.Count - 1;
        colliders[index] = colliders[last];
        bounds[index] = bounds[last];
        colliders[index].PhysicsIndex = index;
        colliders.RemoveAt(last);
        bounds.RemoveAt(last);
        collider.PhysicsIndex = -1;
        collider.AttachedRigidBody?.ShapesChanged();
        triggers.Forget(collider);
    }

    internal void RegisterBody(RigidBody body)
    {
        if (!bodies.Contains(body))
        {
            bodies.Add(body);
        }
    }

    internal void UnregisterBody(RigidBody body)
    {
        bodies.Remove(body);
        WakeBodiesIn(body.SphereBounds);
    }

    internal Bounds BoundsAt(int index) => bounds[index];

    internal void Refresh(Collider collider)
    {
        if (collider.PhysicsIndex >= 0)
        {
            bounds[collider.PhysicsIndex] = collider.WorldBounds;
        }
    }

    /// <summary>The first solid shape any of the spheres meets when they all move along a direction.</summary>
    internal bool SweepSpheres(List<BodySphere> spheres, Vector3 direction, float distance, Collider self, out RaycastHit hit)
    {
        hit = default;
        var best = distance;
        var found = false;
        foreach (var s in spheres)
        {
            var ray = new Ray(s.Center, direction);
            for (var i = 0; i < colliders.Count; i++)
            {
                var c = colliders[i];
                if (c == self || c.IsTrigger || !bounds[i].Expand(s.Radius * 2f).IntersectRay(ray, best, out _) ||
                    IsCollisionIgnored(c, self))
                {
                    continue;
                }

                if (c.SphereCast(ray, s.Radius, best, out var h) && h.Distance < best)
                {
                    best = h.Distance;
                    hit = h;
                    found = true;
                }
            }
        }

        return found;
    }

    /// <summary>The smallest move that takes the spheres out of every solid shape they overlap (zero when free).</summary>
    internal Vector3 PushOutOf(List<BodySphere> spheres, Collider self)
    {
        var push = Vector3.Zero;
        foreach (var s in spheres)
        {
            var box = new Bounds(s.Center, new Vector3(s.Radius));
            for (var i = 0; i < colliders.Count; i++)
            {
                var c = colliders[i];
                if (c == self || c.IsTrigger || !bounds[i].Intersects(box) || IsCollisionIgnored(c, self) ||
                    !c.SphereContact(s.Center + push, s.Radius, out var contact) || contact.Depth <= 1e-5f)
                {
                    continue;
                }

                push += contact.Normal * (contact.Depth + 1e-4f);
            }
        }

        return push;
    }

    internal void OnShapeChanged(Collider collider, Bounds region)
    {
        if (collider.PhysicsIndex >= 0)
        {
            bounds[collider.PhysicsIndex] = collider.WorldBounds;
        }

        WakeBodiesIn(region);
        ShapeChanged?.Invoke(collider, region);
    }

    /// <summary>Wakes every sleeping body whose shape reaches into the region.</summary>
    public void WakeBodiesIn(Bounds region)
    {
        var grown = region.Expand(0.1f);
        foreach (var body in bodies)
        {
            if (body.IsSleeping && grown.Intersects(body.SphereBounds))
            {
                body.WakeUp();
            }
        }
    }

    protected internal override void OnFrameStart() => SyncTransforms();

    protected internal override void OnFixedStep(float deltaTime)
    {
        solver.Step(this, bodies, deltaTime);
        SyncTransforms();
        triggers.Update(this);
    }


    protected internal override void OnComponentDestroyed(Component component)
    {
        if (component is Collider collider)
        {
            Unregister(collider);
            ignoredPairs.RemoveWhere(p => p.Item1 == collider || p.Item2 == collider);
        }
    }

    private bool Passes(Collider c, int layerMask, TriggerInteraction triggers) =>
        Layers.Contains(layerMask, c.SceneObject.Layer) &&
        (!c.IsTrigger || triggers == TriggerInteraction.Collide ||
         (triggers == TriggerInteraction.UseGlobal && QueriesHitTriggers));

    private static bool Usable(Ray ray, float maxDistance) => !ray.IsDegenerate && maxDistance >= 0f;

    private bool Nearest(Ray ray, float radius, float maxDistance, int layerMask, TriggerInteraction triggers, out RaycastHit hit)
    {
        hit = default;
        if (!Usable(ray, maxDistance))
        {
            return false;
        }

        var best = maxDistance;
        var found = false;
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!Passes(c, layerMask, triggers) || !bounds[i].Expand(radius * 2f).IntersectRay(ray, best, out _))
            {
                continue;
            }

            if (Cast(c, ray, radius, best, out var h) && (!found || h.Distance < best))
            {
                hit = h;
                best = h.Distance;
                found = true;
            }
        }

        return found;
    }

    private RaycastHit[] All(Ray ray, float radius, float maxDistance, int layerMask, TriggerInteraction triggers)
    {
        if (!Usable(ray, maxDistance))
        {
            return [];
        }

        var hits = new List<RaycastHit>();
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (Passes(c, layerMask, triggers) && bounds[i].Expand(radius * 2f).IntersectRay(ray, maxDistance, out _) &&
                Cast(c, ray, radius, maxDistance, out var h))
            {
                hits.Add(h);
            }
        }

        return [.. hits];
    }

    private static bool Cast(Collider c, Ray ray, float radius, float maxDistance, out RaycastHit hit) =>
        radius > 0f ? c.SphereCast(ray, radius, maxDistance, out hit) : c.Raycast(ray, maxDistance, out hit);
}
