/*
 * Advances the awake dynamic bodies by copying each into a State, describing each nearby sphere
 * pair or surface as a Contact, and solving on those two lists before writing the result back.
 * Contacts refer to states by index, so the state list must be complete before contact finding
 * starts and stay unchanged afterwards. Spheres and depths are measured at the positions the step
 * starts from; Integrate then moves the bodies, and PushOut allows for that motion. The lists are
 * scratch space held in fields, so one solver can run only one step at a time.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Delve.Engine.Maths;

namespace Delve.Engine.Physics;

/// <summary>
/// One fixed step of the dynamic bodies: gravity and damping, contacts taken sphere by sphere against the static
/// shapes and the other bodies (with a look-ahead of the step's motion, so ordinary speeds never tunnel), sequential
/// impulses with friction, integration, a positional push out of what is left of the overlap, and sleeping.
/// </summary>
internal sealed class BodySolver
{
    /// <summary>
    /// Added to the look-ahead so that a body at rest still finds the surface it lies on.
    /// </summary>
    private const float Margin = 0.01f;
    /// <summary>
    /// PushOut leaves overlap up to this depth alone, so resting bodies stay in touch instead of
    /// being lifted clear each step.
    /// </summary>
    private const float Slop = 0.004f;
    private const int Iterations = 8;
    private const float SleepSpeed = 0.06f;
    private const float SleepSpin = 0.12f;
    private const float SleepDelay = 0.5f;
    private const float BounceThreshold = 1f;

    private readonly List<State> states = [];
    private readonly List<Contact> contacts = [];
    /// <summary>
    /// Both this list and near hold indices into world.Colliders, so they are valid only while that
    /// list keeps its order.
    /// </summary>
    private readonly List<int> obstacles = [];
    private readonly List<int> near = [];
    private readonly Dictionary<RigidBody, int> indexOf = [];
    private readonly BodyGrid grid = new();
    private float dt;

    public void Step(PhysicsWorld world, IReadOnlyList<RigidBody> bodies, float deltaTime)
    {
        // Must be above zero: the kinematic displacement below and the gaps in AddContact are
        // divided by it.
        dt = deltaTime;
        states.Clear();
        contacts.Clear();
        indexOf.Clear();
        var gravity = world.Gravity;
        foreach (var body in bodies)
        {
            if (body.IsKinematic)
            {
                // The solver does not move a kinematic body; it derives the velocity from the
                // distance covered since the last step, so 0.1 units in 0.02 s gives 5 units per
                // second.
                body.SetMotion((body.Transform.Position - body.LastPosition) / dt, Vector3.Zero);
                body.LastPosition = body.Transform.Position;
                continue;
            }

            if (!body.IsDynamic || body.IsSleeping)
            {
                continue;
            }

            var v = body.Velocity;
            if (body.UseGravity)
            {
                v += gravity * dt;
            }

            // Dividing by 1 + drag * dt cannot reverse the motion under heavy drag: drag 100 at
            // 0.02 s leaves a third of the speed, where multiplying by 1 - drag * dt would give -1
            // times it.
            v *= 1f / (1f + body.Drag * dt);
            var w = body.AngularVelocity / (1f + body.AngularDrag * dt);
            CollectSpheres(body);
            // Without spheres there is nothing to collide and no inertia to compute, as State.Of
            // divides by their count, so the body only moves on.
            if (body.Spheres.Count == 0)
            {
                body.SetMotion(RigidBody.Mask(v, body.LinearMask), RigidBody.Mask(w, body.AngularMask));
                body.Transform.Position += body.Velocity * dt;
                continue;
            }

            // Read before the Add, so the count equals the index the new state receives.
            indexOf[body] = states.Count;
            states.Add(State.Of(body, RigidBody.Mask(v, body.LinearMask), RigidBody.Mask(w, body.AngularMask)));
        }

        if (states.Count == 0)
        {
            return;
        }

        CollectObstacles(world);
        // Needs the spheres refreshed by the loop above. It takes the whole body list, so sleepers
        // are found too, by the spheres kept from their last awake step.
        grid.Build(bodies);
        for (var i = 0; i < states.Count; i++)
        {
            FindContacts(world, i);
        }

        // Solving one contact disturbs the others on the same body, so repeated passes let the
        // impulses settle towards an answer that suits them together.
        for (var iteration = 0; iteration < Iterations; iteration++)
        {
            for (var c = 0; c < contacts.Count; c++)
            {
                Solve(c);
            }
        }

        for (var i = 0; i < states.Count; i++)
        {
            Integrate(i);
        }

        PushOut();
        for (var i = 0; i < states.Count; i++)
        {
            ref readonly var s = ref At(i);
            var body = s.Body;
            // PushOut changed positions only, so the velocity stored here is the solved one and
            // the correction adds no speed.
            body.SetMotion(s.V, s.W);
            body.LastPosition = body.Transform.Position;
            // Both speeds must stay below their limits for SleepDelay without a break; a single
            // faster step restarts the timer.
            if (s.V.LengthSquared() < SleepSpeed * SleepSpeed && s.W.LengthSquared() < SleepSpin * SleepSpin)
            {
                body.SleepTimer += dt;
                if (body.SleepTimer >= SleepDelay)
                {
                    body.Sleep();
                }
            }
            else
            {
                body.SleepTimer = 0f;
            }
        }
    }

    private void CollectSpheres(RigidBody body)
    {
        body.Spheres.Clear();
        foreach (var c in body.Shapes)
        {
            if (!c.IsTrigger)
            {
                c.AppendProxySpheres(body.Spheres);
            }
        }

        // Starts as a point at the body's position, so the bounds include that position even when
        // the shapes lie to one side of it.
        var box = new Bounds(body.Transform.Position, Vector3.Zero);
        foreach (var s in body.Spheres)
        {
            box = box.Encapsulate(new Bounds(s.Center, new Vector3(s.Radius)));
        }

        body.SphereBounds = box;
    }

    private void CollectObstacles(PhysicsWorld world)
    {
        obstacles.Clear();
        var colliders = world.Colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            // Colliders on kinematic bodies count as obstacles; those on dynamic bodies, awake or
            // asleep, are left to the grid.
            if (!c.IsTrigger && c.AttachedRigidBody is not { IsDynamic: true })
            {
                obstacles.Add(i);
            }
        }
    }

    private void FindContacts(PhysicsWorld world, int index)
    {
        ref readonly var s = ref At(index);
        var body = s.Body;
        // How far the body can travel this step, plus the margin: 10 units per second at 0.02 s
        // gives 0.21. Gaps up to this size already become contacts.
        var reachAhead = s.V.Length() * dt + Margin;
        var reach = body.SphereBounds.Expand(reachAhead * 2f);
        near.Clear();
        foreach (var o in obstacles)
        {
            if (world.BoundsAt(o).Intersects(reach))
            {
                near.Add(o);
            }
        }

        foreach (var sphere in body.Spheres)
        {
            var query = sphere.Radius + reachAhead;
            var box = new Bounds(sphere.Center, new Vector3(query));
            foreach (var o in near)
            {
                var shape = world.Colliders[o];
                if (world.BoundsAt(o).Intersects(box) && !world.IsCollisionIgnored(shape, sphere.Owner))
                {
                    AddObstacleContacts(index, sphere, query, shape);
                }
            }
        }

        foreach (var other in grid.Near(body.SphereBounds.Expand(reachAhead * 2f)))
        {
            var hasState = indexOf.TryGetValue(other, out var otherIndex);
            // Two awake bodies are paired only from the lower index, or their contact would be
            // solved twice. A sleeper has no state and is passed on as -1.
            if (other == body || (hasState && otherIndex < index))
            {
                continue;
            }

            foreach (var sphere in body.Spheres)
            {
                foreach (var otherSphere in other.Spheres)
                {
                    AddBodyContact(world, index, sphere, other, hasState ? otherIndex : -1, otherSphere, reachAhead);
                }
            }
        }
    }

    private void AddBodyContact(PhysicsWorld world, int index, BodySphere sphere, RigidBody other, int otherIndex, BodySphere otherSphere, float reachAhead)
    {
        var offset = sphere.Center - otherSphere.Center;
        var reach = sphere.Radius + otherSphere.Radius + reachAhead;
        if (offset.LengthSquared() > reach * reach || world.IsCollisionIgnored(sphere.Owner, otherSphere.Owner))
        {
            return;
        }

        var distance = offset.Length();
        // Positive is overlap, negative is a gap still open.
        var depth = sphere.Radius + otherSphere.Radius - distance;
        // Points from the other body towards this one. Coinciding centres give no direction, so up
        // is used.
        var normal = distance > 1e-6f ? offset / distance : Vector3.UnitY;

        // A sleeping body wakes when touched and joins from the next step; until then it holds like a wall.
        if (otherIndex < 0 && depth > 0f)
        {
            other.WakeUp();
        }

        // The middle of the overlap: radii of 0.5 with centres 0.9 apart give depth 0.1 and a
        // point 0.45 from either centre. Across a gap it lies on the other sphere's surface.
        var point = otherSphere.Center + normal * (otherSphere.Radius - MathF.Max(depth, 0f) * 0.5f);
        AddContact(index, otherIndex, point, normal, depth, Friction(sphere.Owner, otherSphere.Owner), Bounce(sphere.Owner, otherSphere.Owner));
    }

    // One shape can touch a sphere on several sides (a floor and a wall): after each contact the sphere is moved out
    // of it and the shape asked again, so corners and creases give a contact per side.
    private void AddObstacleContacts(int index, BodySphere sphere, float query, Collider shape)
    {
        var centre = sphere.Center;
        var extra = query - sphere.Radius;
        Span<Vector3> normals = stackalloc Vector3[3];
        var found = 0;
        for (var attempt = 0; attempt < 3; attempt++)
        {
            if (!shape.SphereContact(centre, query, out var contact))
            {
                break;
            }

            var repeated = false;
            for (var k = 0; k < found; k++)
            {
                // A normal within about 26 degrees of an earlier one is taken as the same side,
                // which ends the search.
                repeated |= Vector3.Dot(normals[k], contact.Normal) > 0.9f;
            }

            if (repeated)
            {
                break;
            }

            normals[found++] = contact.Normal;
            // Takes off the look-ahead and adds back how far the centre was moved, giving the
            // depth at the sphere's real place. With radius 0.25, look-ahead 0.1 and the centre
            // 0.2 above a floor, the shape reports 0.15 and the depth is 0.05.
            var depth = contact.Depth - extra + Vector3.Dot(centre - sphere.Center, contact.Normal);
            AddContact(index, -1, contact.Point, contact.Normal, depth, Friction(sphere.Owner, shape), Bounce(sphere.Owner, shape));
            // The real sphere does not overlap here, so there is nothing to move it out of.
            if (contact.Depth <= extra)
            {
                break;
            }

            centre += contact.Normal * (contact.Depth - extra + 1e-4f);
        }
    }

    private static float Friction(Collider a, Collider b) => (a.Friction + b.Friction) * 0.5f;

    private static float Bounce(Collider a, Collider b) => MathF.Max(a.Bounciness, b.Bounciness);

    private void AddContact(int a, int b, Vector3 point, Vector3 normal, float depth, float friction, float bounce)
    {
        var ra = point - At(a).Com;
        var rb = b >= 0 ? point - At(b).Com : Vector3.Zero;
        var relative = Velocity(a, ra) - (b >= 0 ? Velocity(b, rb) : Vector3.Zero);
        var vn = Vector3.Dot(relative, normal);
        // The speed along the normal that Solve aims for. A gap of 0.02 at 0.02 s gives -1, so the
        // body may close the gap but not pass it. When touching, an approach at 4 with bounce 0.5
        // gives 2, while approaches no faster than BounceThreshold get 0 so that resting bodies do
        // not hop.
        var target = depth < 0f ? depth / dt : (vn < -BounceThreshold ? -bounce * vn : 0f);
        var t1 = ShapeMath.AnyPerpendicular(normal);
        var t2 = Vector3.Cross(normal, t1);
        contacts.Add(new Contact
        {
            A = a,
            B = b,
            Normal = normal,
            Depth = depth,
            Friction = friction,
            RA = ra,
            RB = rb,
            Target = target,
            NormalMass = Mass(a, b, ra, rb, normal),
            Tangent1 = t1,
            Tangent2 = t2,
            TangentMass = new Vector2(Mass(a, b, ra, rb, t1), Mass(a, b, ra, rb, t2)),
        });
    }

    /// <summary>
    /// The impulse that changes the relative speed along the direction by one. A side without a
    /// state adds nothing, as if infinitely heavy, and the 1e-9 floor prevents division by zero
    /// when the motion is wholly frozen.
    /// </summary>
    private float Mass(int a, int b, Vector3 ra, Vector3 rb, Vector3 direction) =>
        1f / MathF.Max(Effective(a, ra, direction) + (b >= 0 ? Effective(b, rb, direction) : 0f), 1e-9f);

    // The states are large structs: work on them in place rather than on copies.
    private ref State At(int i) => ref CollectionsMarshal.AsSpan(states)[i];

    private Vector3 Velocity(int i, Vector3 r)
    {
        ref readonly var s = ref At(i);
        return s.V + Vector3.Cross(s.W, r);
    }

    /// <summary>
    /// Speed gained along the direction at offset r per unit of impulse. The turning part adds to
    /// it, so a body yields more easily to an off-centre push.
    /// </summary>
    private float Effective(int i, Vector3 r, Vector3 direction)
    {
        ref readonly var s = ref At(i);
        var angular = Vector3.Cross(Vector3.Transform(Vector3.Cross(r, direction), s.InverseInertia), r);
        return Vector3.Dot(direction, s.InverseMass * direction + angular);
    }

    private void Apply(int i, Vector3 r, Vector3 impulse)
    {
        ref var s = ref At(i);
        s.V += s.InverseMass * impulse;
        s.W += Vector3.Transform(Vector3.Cross(r, impulse), s.InverseInertia);
    }

    private void Solve(int index)
    {
        // Taken by reference because the accumulated impulses must carry over to the next
        // iteration.
        ref var c = ref CollectionsMarshal.AsSpan(contacts)[index];
        var relative = Velocity(c.A, c.RA) - (c.B >= 0 ? Velocity(c.B, c.RB) : Vector3.Zero);
        var vn = Vector3.Dot(relative, c.Normal);
        var lambda = (c.Target - vn) * c.NormalMass;
        // The running total is clamped, not the single change, so a later pass can take back an
        // earlier push without the contact ever pulling: a total of 3 and a change of -5 give 0,
        // and -3 is applied.
        var total = MathF.Max(c.NormalImpulse + lambda, 0f);
        lambda = total - c.NormalImpulse;
        c.NormalImpulse = total;
        Exchange(c, c.Normal * lambda);

        // Friction along two fixed directions of the contact plane, limited together to the friction cone.
        relative = Velocity(c.A, c.RA) - (c.B >= 0 ? Velocity(c.B, c.RB) : Vector3.Zero);
        var before = c.FrictionImpulse;
        var wanted = before - new Vector2(Vector3.Dot(relative, c.Tangent1) * c.TangentMass.X, Vector3.Dot(relative, c.Tangent2) * c.TangentMass.Y);
        // With friction 0.5 and a normal impulse of 4 the limit is 2, so a wanted (3, 4) is scaled
        // to (1.2, 1.6).
        var limit = c.Friction * c.NormalImpulse;
        if (wanted.LengthSquared() > limit * limit)
        {
            wanted = wanted.LengthSquared() > 0f ? Vector2.Normalize(wanted) * limit : Vector2.Zero;
        }

        c.FrictionImpulse = wanted;
        var change = wanted - before;
        Exchange(c, c.Tangent1 * change.X + c.Tangent2 * change.Y);
    }

    private void Exchange(in Contact c, Vector3 impulse)
    {
        Apply(c.A, c.RA, impulse);
        if (c.B >= 0)
        {
            Apply(c.B, c.RB, -impulse);
        }
    }

    private void Integrate(int i)
    {
        ref readonly var s = ref At(i);
        var transform = s.Body.Transform;
        transform.Position += s.V * dt;
        var angle = s.W.Length() * dt;
        // Also keeps the axis below from being divided by a zero length.
        if (angle > 1e-7f)
        {
            // The spin multiplies from the left, so it turns about world axes; normalizing stops
            // rounding errors from building up.
            transform.Rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(s.W / s.W.Length(), angle) * transform.Rotation);
        }
    }

    // What the impulses could not undo within this step is pushed out directly, by the largest need along each normal.
    private void PushOut()
    {
        // Large counts go to the heap to keep stack use bounded.
        Span<Vector3> pushes = states.Count <= 256 ? stackalloc Vector3[states.Count] : new Vector3[states.Count];
        foreach (var c in contacts)
        {
            var relative = At(c.A).V - (c.B >= 0 ? At(c.B).V : Vector3.Zero);
            // Depth dates from before Integrate, so the motion since then is taken off: depth 0.05
            // with the bodies parting at 1 unit per second for 0.02 s leaves 0.03.
            var left = c.Depth - Vector3.Dot(relative, c.Normal) * dt;
            if (left <= Slop)
            {
                continue;
            }

            // Corrects only 80 percent per step to avoid overshooting, and two bodies with states
            // take half each.
            var need = (left - Slop) * 0.8f * (c.B >= 0 ? 0.5f : 1f);
            Need(ref pushes[c.A], c.Normal, need, At(c.A).InverseMass);
            if (c.B >= 0)
            {
                Need(ref pushes[c.B], -c.Normal, need, At(c.B).InverseMass);
            }
        }

        for (var i = 0; i < states.Count; i++)
        {
            if (pushes[i] != Vector3.Zero)
            {
                At(i).Body.Transform.Position += pushes[i];
            }
        }
    }

    /// <summary>
    /// Tops the push up to the need instead of adding to it, so four spheres that each need 0.02
    /// from one floor move the body 0.02, not 0.08. The signs of the inverse mass are zero on
    /// frozen axes and cancel movement there.
    /// </summary>
    private static void Need(ref Vector3 push, Vector3 normal, float need, Vector3 freedom)
    {
        var have = Vector3.Dot(push, normal);
        if (have < need)
        {
            push += normal * (need - have) * new Vector3(MathF.Sign(freedom.X), MathF.Sign(freedom.Y), MathF.Sign(freedom.Z));
        }
    }

    private struct State
    {
        public RigidBody Body;
        public Vector3 Com;
        public Vector3 V;
        public Vector3 W;
        /// <summary>
        /// Kept per axis, with zero where movement is frozen, so impulses have no effect there.
        /// </summary>
        public Vector3 InverseMass;
        public Matrix4x4 InverseInertia;

        public static State Of(RigidBody body, Vector3 v, Vector3 w)
        {
            var com = body.Transform.Position;
            var mass = body.EffectiveMass;
            // The mass is split evenly over the spheres. Each adds its own solid-sphere inertia,
            // 2/5 of mass times radius squared, plus the part due to its distance from the body's
            // position, which serves as the centre of mass.
            var share = mass / body.Spheres.Count;
            float xx = 0, yy = 0, zz = 0, xy = 0, xz = 0, yz = 0;
            foreach (var s in body.Spheres)
            {
                var r = s.Center - com;
                var own = 0.4f * share * s.Radius * s.Radius;
                xx += share * (r.Y * r.Y + r.Z * r.Z) + own;
                yy += share * (r.X * r.X + r.Z * r.Z) + own;
                zz += share * (r.X * r.X + r.Y * r.Y) + own;
                xy -= share * r.X * r.Y;
                xz -= share * r.X * r.Z;
                yz -= share * r.Y * r.Z;
            }

            var inertia = new Matrix4x4(xx, xy, xz, 0, xy, yy, yz, 0, xz, yz, zz, 0, 0, 0, 0, 1);
            if (!Matrix4x4.Invert(inertia, out var inverse))
            {
                inverse = Matrix4x4.Identity;
            }

            // Frozen rotation axes take no angular impulse: zero their rows and columns.
            var m = body.AngularMask;
            var mask = new Matrix4x4(m.X, 0, 0, 0, 0, m.Y, 0, 0, 0, 0, m.Z, 0, 0, 0, 0, 1);
            inverse = mask * inverse * mask;
            return new State
            {
                Body = body,
                Com = com,
                V = v,
                W = w,
                InverseMass = body.LinearMask / mass,
                InverseInertia = inverse,
            };
        }
    }

    private struct Contact
    {
        public int A;
        /// <summary>
        /// An index into states, or -1 for an obstacle or a sleeping body, which then takes no
        /// impulse.
        /// </summary>
        public int B;
        public Vector3 Normal;
        public float Depth;
        public float Friction;
        public Vector3 RA;
        public Vector3 RB;
        public float Target;
        public float NormalMass;
        /// <summary>
        /// This and FrictionImpulse start each step at zero and hold the sum over the iterations.
        /// </summary>
        public float NormalImpulse;
        public Vector3 Tangent1;
        public Vector3 Tangent2;
        public Vector2 TangentMass;
        public Vector2 FrictionImpulse;
    }
}
