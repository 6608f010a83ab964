using System.Numerics;
using Delve.Engine.Core;
using Delve.Engine.Maths;
using Delve.Engine.Rendering;

namespace Delve.Engine.Navigation;

/// <summary>
/// Walks its object over the world's <see cref="NavMesh"/>. Setting a destination plans the path at once
/// (<see cref="HasPath"/> answers right after); each frame the agent speeds up by <see cref="Acceleration"/> towards
/// <see cref="Speed"/> along the path, brakes before its end, turns towards where it goes at <see cref="AngularSpeed"/>,
/// stands on the mesh's ground and steers round and out of other agents. When enabled it looks for the mesh within
/// 1 m of where it stands; without one (<see cref="IsOnNavMesh"/> false) it does not move. A change of the mesh that
/// crosses its path makes it plan again.
/// </summary>
public sealed class NavMeshAgent : Behaviour, IDrawsDebug
{
    private const float FindMeshDistance = 1f;
    private const float CornerReached = 0.05f;

    private readonly List<Vector3> corners = [];
    private int corner;
    private Vector3 destination;
    private bool replan;

    public float Speed = 3.5f;
    public float Acceleration = 8f;

    /// <summary>Degrees per second the agent turns towards its direction of travel.</summary>
    public float AngularSpeed = 360f;

    public float Radius = 0.4f;
    public float Height = 1.8f;

    /// <summary>Distance from the destination at which the agent counts as arrived.</summary>
    public float StoppingDistance;

    public bool UpdateRotation = true;

    /// <summary>While set the agent keeps its path but brakes to a stand, and holds there: other agents do not push it.</summary>
    public bool IsStopped;

    public bool IsOnNavMesh { get; private set; }

    /// <summary>The last destination set; setting it plans the path (<see cref="SetDestination"/>).</summary>
    public Vector3 Destination
    {
        get => destination;
        set => SetDestination(value);
    }

    /// <summary>True from a successful plan until the agent arrives or the path is reset.</summary>
    public bool HasPath => corners.Count > 0;

    /// <summary>Whether the last plan reached the destination (false: it ends at the nearest reachable point).</summary>
    public bool PathComplete { get; private set; }

    public Vector3 Velocity { get; private set; }

    /// <summary>The path's corners from the start of the plan to its end.</summary>
    public IReadOnlyList<Vector3> Corners => corners;

    /// <summary>Distance still to walk along the path; 0 without one.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!HasPath)
            {
                return 0f;
            }

            var d = 0f;
            var from = Transform.Position;
            for (var i = corner; i < corners.Count; i++)
            {
                d += Vector3.Distance(from, corners[i]);
                from = corners[i];
            }

            return d;
        }
    }

    private NavMesh Mesh => World.Get<NavMesh>();

    /// <summary>Plans a path to the point; false (and no path) when the agent is off the mesh or no path exists.</summary>
    public bool SetDestination(Vector3 target)
    {
        destination = target;
        replan = false;
        corners.Clear();
        corner = 0;
        PathComplete = false;
        if (!IsActiveAndEnabled || !IsOnNavMesh)
        {
            return false;
        }

        if (!Mesh.FindPath(Transform.Position, target, corners, out var complete))
        {
            return false;
        }

        PathComplete = complete;
        corner = corners.Count > 1 ? 1 : 0;
        return true;
    }

    public void ResetPath()
    {
        corners.Clear();
        corner = 0;
    }

    /// <summary>Moves the agent to the mesh point nearest <paramref name="position"/> and drops its path.</summary>
    public bool Warp(Vector3 position)
    {
        ResetPath();
        Velocity = Vector3.Zero;
        Transform.Position = position;
        FindMesh();
        return IsOnNavMesh;
    }

    internal void FindMesh()
    {
        var mesh = World.Find<NavMesh>();
        IsOnNavMesh = mesh is not null && mesh.SamplePosition(Transform.Position, FindMeshDistance, out var p) && Snap(p);
    }

    internal void OnMeshChanged(Bounds region)
    {
        if (!HasPath)
        {
            return;
        }

        var box = Bounds.FromMinMax(Transform.Position, Transform.Position);
        for (var i = corner; i < corners.Count; i++)
        {
            box = box.Encapsulate(corners[i]);
        }

        if (box.Expand(Radius * 2f).Intersects(region))
        {
            replan = true;
        }
    }

    protected internal override void OnEnable()
    {
        Mesh.Register(this);
        FindMesh();
    }

    protected internal override void OnDisable()
    {
        World.Find<NavMesh>()?.Unregister(this);
        ResetPath();
        IsOnNavMesh = false;
        Velocity = Vector3.Zero;
    }

    protected internal override void OnUpdate()
    {
        var dt = World.Time.DeltaTime;
        if (!IsOnNavMesh || dt <= 0f)
        {
            return;
        }

        var mesh = Mesh;
        if (replan)
        {
            SetDestination(destination);
        }

        var position = Transform.Position;
        var wish = Vector3.Zero;
        if (HasPath && !IsStopped)
        {
            while (corner < corners.Count - 1 && Flat(corners[corner] - position).Length() < CornerReached)
            {
                corner++;
            }

            var remaining = RemainingDistance;
            if (remaining <= MathF.Max(StoppingDistance, CornerReached))
            {
                ResetPath();
                Velocity = Vector3.Zero;
            }
            else
            {
                var toCorner = Flat(corners[corner] - position);
                var speed = MathF.Min(Speed, MathF.Sqrt(2f * Acceleration * MathF.Max(0f, remaining - StoppingDistance)) + 0.1f);
                wish = Vectors.NormalizedOrZero(toCorner) * speed;
            }
        }

        // A stopped agent holds its place: the others steer round it and push themselves out of it.
        if (!IsStopped)
        {
            wish += Avoidance(position, wish) * MathF.Max(Speed, 1f);
        }

        Velocity = Vectors.MoveTowards(Velocity, wish, Acceleration * dt);
        var step = Velocity * dt;
        if (HasPath && !IsStopped && corner < corners.Count)
        {
            // Never overshoot a corner: the rest of the step turns the corner.
            var toCorner = Flat(corners[corner] - position);
            if (step.Length() >= toCorner.Length() && toCorner.LengthSquared() > 0f)
            {
                var left = step.Length() - toCorner.Length();
                position += toCorner;
                if (corner < corners.Count - 1)
                {
                    corner++;
                    position += Vectors.NormalizedOrZero(Flat(corners[corner] - position)) * left;
                }

                step = Vector3.Zero;
            }
        }

        MoveTo(mesh, position + step);
        if (UpdateRotation && Velocity.LengthSquared() > 0.01f)
        {
            var look = Rotations.LookRotation(Vectors.NormalizedOrZero(Flat(Velocity)));
            Transform.Rotation = Rotations.RotateTowards(Transform.Rotation, look, AngularSpeed * dt);
        }
    }

    void IDrawsDebug.OnDrawDebug(DebugDraw draw)
    {
        if (!HasPath)
        {
            return;
        }

        var lift = new Vector3(0f, 0.1f, 0f);
        var from = Transform.Position + lift;
        for (var i = corner; i < corners.Count; i++)
        {
            draw.Line(from, corners[i] + lift, PathColor);
            draw.WireSphere(corners[i] + lift, 0.12f, PathColor);
            from = corners[i] + lift;
        }
    }

    private static readonly Color PathColor = new(0.2f, 0.9f, 1f, 1f);

    private static Vector3 Flat(Vector3 v) => v with { Y = 0f };

    // Walks to the point when it is on the mesh; otherwise slides along whichever axis stays on it.
    private void MoveTo(NavMesh mesh, Vector3 target)
    {
        var here = Transform.Position;

        // Ground dug away under the agent: it may walk out over whatever ground there is.
        if (!mesh.IsWalkable(here) && float.IsFinite(mesh.HeightAt(target.X, target.Z)))
        {
            Transform.Position = target with { Y = mesh.HeightAt(target.X, target.Z) };
            return;
        }

        if (!mesh.IsWalkable(target) || !StepOk(mesh, here, target))
        {
            var alongX = here with { X = target.X };
            var alongZ = here with { Z = target.Z };
            target = mesh.IsWalkable(alongX) && StepOk(mesh, here, alongX) ? alongX
                : mesh.IsWalkable(alongZ) && StepOk(mesh, here, alongZ) ? alongZ
                : here;
            if (target == here)
            {
                Velocity = Vector3.Zero;
            }
        }

        var y = mesh.HeightAt(target.X, target.Z);
        Transform.Position = float.IsFinite(y) ? target with { Y = y } : target;
    }

    private static bool StepOk(NavMesh mesh, Vector3 from, Vector3 to)
    {
        var a = mesh.HeightAt(from.X, from.Z);
        var b = mesh.HeightAt(to.X, to.Z);
        return !float.IsFinite(a) || (float.IsFinite(b) && MathF.Abs(a - b) <= mesh.Settings.StepHeight);
    }

    // Steers round agents it is about to meet (sideways, each to its own right, so two that meet head on pass) and
    // pushes out of any it overlaps.
    private Vector3 Avoidance(Vector3 position, Vector3 wish)
    {
        var steer = Vector3.Zero;
        foreach (var other in Mesh.Agents)
        {
            if (other == this || !other.IsOnNavMesh)
            {
                continue;
            }

            var offset = Flat(other.Transform.Position - position);
            var reach = Radius + other.Radius + 0.15f;
            var d = offset.Length();
            if (d < reach)
            {
                var away = d > 1e-4f ? -offset / d : new Vector3(MathF.Cos(GetHashCode()), 0f, MathF.Sin(GetHashCode()));
                steer += away * (1.5f - d / reach);
            }

            var relative = Flat(wish - other.Velocity);
            var speed2 = relative.LengthSquared();
            if (speed2 < 1e-4f)
            {
                continue;
            }

            var t = Vector3.Dot(offset, relative) / speed2;
            if (t <= 0f || t > 1.5f)
            {
                continue;
            }

            var miss = offset - relative * t;
            if (miss.Length() < reach)
            {
                var dir = Vectors.NormalizedOrZero(relative);
                var right = new Vector3(dir.Z, 0f, -dir.X);
                var side = Vector3.Dot(miss, right) > 0.05f ? -right : right;
                steer += side * (1f - t / 1.5f);
            }
        }

        return steer;
    }

    private bool Snap(Vector3 p)
    {
        Transform.Position = p;
        return true;
    }
}
