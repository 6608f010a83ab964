using System.Numerics;
using Delve.Engine.Core;
using Delve.Engine.Maths;
using Delve.Engine.Physics;
using Delve.Engine.Rendering;

namespace Delve.Liquid;

/// <summary>
/// Makes a liquid container pour: while its surface reaches over the rim of the opening, liquid leaves at a rate
/// that grows with the opening, the pour speed and the tilt, falls straight down from the spill point, runs off the
/// slopes it lands on, and fills another container whose opening it reaches, blending that one's colour.
/// </summary>
public sealed class SplitController : Behaviour, IDrawsDebug
{
    /// <summary>Radius of the falling stream, and the catch margin of an opening per unit of pour scale.</summary>
    public const float splashSize = 0.025f;

    /// <summary>How far a stream that meets nothing is followed down, for drawing.</summary>
    public const float MissedStreamLength = 4f;

    private static readonly Vector3 WorldUp = new(0f, 1f, 0f);
    private static readonly Vector3 WorldDown = new(0f, -1f, 0f);

    private readonly List<Vector3> streamPath = [];

    public LiquidContainer? liquidContainer;
    public float bottleneckRadius = 0.1f;
    public float splitSpeed = 2f;
    public int maxEdgeDrops = 4;
    public int currentDrop;
    public ParticleSystem? particlesTemplate;
    public ParticleSystem? particles;
    public Vector3 raycasthit;
    public Vector3 raycastStart;
    public float mixingSpeed = 1f;

    /// <summary>World radius of the opening: the radius times the length of the world scale (√3 at unit scale).</summary>
    public float BottleneckRadiusWorld { get; private set; }

    /// <summary>The opening's plane, relative to the container's position.</summary>
    public OffsetPlane bottleneckPlane { get; private set; }

    /// <summary>The liquid surface's plane, relative to the container's position.</summary>
    public OffsetPlane surfacePlane { get; private set; }

    public Vector3 BottleneckPos { get; private set; }

    /// <summary>
    /// Volume poured from this container that no other one took in (the stream ran off onto the bench or the floor, or
    /// the receiver overflowed), from the start: with it, what leaves a container is always accounted for.
    /// </summary>
    public float Spilled { get; private set; }

    /// <summary>True in a frame in which the container pours.</summary>
    public bool IsSpliting { get; private set; }

    /// <summary>Pour scale of this frame's pour (0.2 upright to 1.2 upside down); 0 while not pouring.</summary>
    public float PourScale { get; private set; }

    /// <summary>
    /// This frame's stream, from the spill point down through every landing and edge to where it ends; empty while
    /// not pouring.
    /// </summary>
    public IReadOnlyList<Vector3> StreamPath => streamPath;

    /// <summary>The spill-point effect: a copy of the template, made as a child on first use; null without a template.</summary>
    public ParticleSystem? Particles
    {
        get
        {
            if (particlesTemplate is null)
            {
                return null;
            }

            if (particles is null || !particles.IsAlive)
            {
                particles = World.Instantiate(particlesTemplate.SceneObject, parent: Transform).GetComponent<ParticleSystem>();
            }

            return particles;
        }
    }

    /// <summary>Shows the effect at the spill point in the liquid's colour, sized by the opening and the pour scale.</summary>
    public void StartEffect(Vector3 position, float scale)
    {
        if (Particles is not { } system)
        {
            return;
        }

        if (liquidContainer is not null)
        {
            system.StartColor = liquidContainer.LiquidColor;
        }

        system.Transform.LocalScale = Vector3.One * BottleneckRadiusWorld * scale;
        system.Transform.Position = position;
        system.Play();
    }

    public OffsetPlane GenerateBottleneckPlane()
    {
        if (liquidContainer is null || liquidContainer.LiquidMesh is not { } mesh)
        {
            return new OffsetPlane(Vector3.Zero, 0f);
        }

        var box = mesh.Bounds;
        var transform = liquidContainer.Transform;
        return new OffsetPlane(GeomUtils.NormalizeOrZero(transform.Up), (box.Center.Y + box.Extents.Y) * transform.LossyScale.Y);
    }

    public Vector3 GenerateBottleneckPos() =>
        liquidContainer is null ? Vector3.Zero : liquidContainer.Transform.Position + bottleneckPlane.Point;

    /// <summary>The lowest point of the rim; the centre of the opening while the container stands upright.</summary>
    public Vector3 GenerateBottleneckLowesPoint() =>
        liquidContainer is null ? Vector3.Zero : BottleneckPos + GetSlopeDirection(WorldUp, bottleneckPlane.Normal) * BottleneckRadiusWorld;

    /// <summary>Steepest descent within the plane of normal <paramref name="normal"/>; zero for a level plane.</summary>
    public static Vector3 GetSlopeDirection(Vector3 up, Vector3 normal) =>
        GeomUtils.NormalizeOrZero(Vector3.Cross(Vector3.Cross(up, normal), normal));

    /// <summary>Decides whether the surface reaches over the rim this frame, and pours from where it does.</summary>
    public void CheckSpliting()
    {
        IsSpliting = false;
        PourScale = 0f;
        streamPath.Clear();
        if (liquidContainer is null || liquidContainer.fillAmountPercent <= 0f || !liquidContainer.isOpen)
        {
            return;
        }

        var ok = GeomUtils.PlanePlaneIntersection(bottleneckPlane, surfacePlane, out var line, out _);
        line += liquidContainer.Transform.Position;
        if (ok && Vector3.Distance(line, BottleneckPos) < BottleneckRadiusWorld)
        {
            SplitLogic(GenerateBottleneckLowesPoint());
            return;
        }

        if (line.Y <= BottleneckPos.Y)
        {
            return;
        }

        if (Vector3.Dot(bottleneckPlane.Normal, surfacePlane.Normal) < 0f)
        {
            SplitLogic(BottleneckPos);
            return;
        }

        if (liquidContainer.liquidRender is { } render && SqrDistance(render.WorldBounds, line) < 1e-4f)
        {
            SplitLogic(GenerateBottleneckLowesPoint());
        }
    }

    /// <summary>Pours one frame's worth from the spill point and follows the stream.</summary>
    public void SplitLogic(Vector3 splitPos)
    {
        if (liquidContainer is null)
        {
            return;
        }

        IsSpliting = true;
        var s = GeomUtils.Map(Vector3.Dot(WorldUp, liquidContainer.Transform.Up), -1f, 1f, 1f, 0f) + 0.2f;
        PourScale = s;
        var lost = BottleneckRadiusWorld * splitSpeed * World.Time.DeltaTime * s;
        var old = liquidContainer.fillAmountPercent;
        liquidContainer.fillAmountPercent = MathF.Max(old - lost, 0f);
        var poured = old - lost < 0f ? old : lost;
        liquidContainer.UpdateSurfacePos();

        streamPath.Add(splitPos);
        var hit = FindLiquidContainer(splitPos, SceneObject);
        var received = hit.Collider is not null ? TransferLiquid(hit, poured, s) : 0f;
        Spilled += MathF.Max(0f, liquidContainer.volume * poured - received);

        StartEffect(splitPos, s);
    }

    /// <summary>
    /// Follows the stream down from <paramref name="start"/>: the first container opening it meets, or, over an ordinary
    /// surface, on from that surface's downhill edge, at most <see cref="maxEdgeDrops"/> times a frame. No hit when lost.
    /// </summary>
    public RaycastHit FindLiquidContainer(Vector3 start, SceneObject? ignore)
    {
        var hits = World.Get<PhysicsWorld>().SphereCastAll(new Ray(start, WorldDown), splashSize);
        SortByDistance(hits);
        foreach (var hit in hits)
        {
            var other = hit.Collider!.SceneObject;
            if (other == ignore || hit.Collider.IsTrigger)
            {
                continue;
            }

            var controller = other.GetComponent<SplitController>();
            if (controller == this)
            {
                continue;
            }

            streamPath.Add(start + WorldDown * hit.Distance);
            // Beside another container's opening the stream runs down its outside, as off any surface, and is seen to.
            if (controller is not null && controller.Catches(hit.Point, PourScale))
            {
                return hit;
            }

            if (currentDrop >= maxEdgeDrops)
            {
                return default;
            }

            var edge = TryGetSlopeEdge(hit, GetSlopeDirection(WorldUp, hit.Normal));
            if (edge.LengthSquared() < 1e-10f)
            {
                return default;
            }

            currentDrop++;
            streamPath.Add(edge);
            return FindLiquidContainer(edge, other);
        }

        streamPath.Add(start + WorldDown * MissedStreamLength);
        return default;
    }

    /// <summary>
    /// Adds the poured share to the container whose opening the stream reached, and blends its colour. Returns the
    /// volume it took in: nothing when the stream missed the opening, less than poured when it overflowed.
    /// </summary>
    public float TransferLiquid(RaycastHit hit, float splitAmount, float scale)
    {
        if (liquidContainer is null || hit.Collider?.SceneObject.GetComponent<SplitController>() is not { } receiver ||
            !receiver.Catches(hit.Point, scale))
        {
            return 0f;
        }

        // A container without capacity (no mesh) takes nothing: dividing by its volume would make its fill NaN.
        if (receiver.liquidContainer is not { volume: > 0f } target || !float.IsFinite(target.volume))
        {
            return 0f;
        }

        var before = target.fillAmountPercent * target.volume;
        var wasEmpty = target.fillAmountPercent <= 0f;
        target.fillAmountPercent = Mathx.Clamp01((liquidContainer.volume * splitAmount + before) / target.volume);
        if (wasEmpty)
        {
            // An empty container has no colour of its own to blend from: it takes the colour of what it receives.
            target.LiquidColor = liquidContainer.LiquidColor;
        }
        else
        {
            SendLiquidContainer(target);
        }

        // Drawn on down to the liquid it joins, or to the bottom of an empty container.
        if (streamPath.Count > 0 && target.liquidRender is { } render)
        {
            var depth = target.fillAmountPercent > 0f ? target.surfaceLevel.Y : render.WorldBounds.Min.Y;
            var landing = streamPath[^1];
            if (depth < landing.Y)
            {
                streamPath.Add(landing with { Y = depth });
            }
        }

        return MathF.Max(0f, target.fillAmountPercent * target.volume - before);
    }

    /// <summary>Whether a stream landing at the point, with this pour scale, falls into this container's opening.</summary>
    public bool Catches(Vector3 point, float scale) =>
        Vector3.Distance(point, GenerateBottleneckPos()) < scale * splashSize + BottleneckRadiusWorld;

    /// <summary>Blends the receiving container's colour toward this one's, once per frame of pouring.</summary>
    public void SendLiquidContainer(LiquidContainer target)
    {
        if (liquidContainer is null)
        {
            return;
        }

        var x = Mathx.Clamp01(splitSpeed / (target.volume * 1000f) * mixingSpeed);
        var from = target.LiquidColor;
        var to = liquidContainer.LiquidColor;
        target.LiquidColor = new Color(
            from.R + (to.R - from.R) * x,
            from.G + (to.G - from.G) * x,
            from.B + (to.B - from.B) * x,
            from.A + (to.A - from.A) * x);
    }

    /// <summary>How far the downhill corner of the box lies from the point: the edge search starts that far out.</summary>
    public static float GetIdealRayCastDist(Bounds box, Vector3 point, Vector3 slope)
    {
        var corner = new Vector3(
            slope.X > 0f ? box.Max.X : box.Min.X,
            slope.Y > 0f ? box.Max.Y : box.Min.Y,
            slope.Z > 0f ? box.Max.Z : box.Min.Z);
        return Vector3.Distance(point, corner);
    }

    /// <summary>
    /// The downhill edge of the surface that was hit: a ray from beyond it, just under the hit point's height, comes
    /// back up the slope to meet it. The zero vector when it finds none.
    /// </summary>
    public Vector3 TryGetSlopeEdge(RaycastHit hit, Vector3 slope)
    {
        if (hit.Collider is not { } collider)
        {
            return Vector3.Zero;
        }

        var dist = GetIdealRayCastDist(collider.WorldBounds, hit.Point, slope);
        var start = hit.Point + new Vector3(0f, -0.0001f, 0f) + slope * dist;
        raycastStart = start;
        var direction = GeomUtils.NormalizeOrZero(-slope);
        foreach (var back in World.Get<PhysicsWorld>().RaycastAll(new Ray(start, direction)))
        {
            if (back.Collider?.SceneObject == collider.SceneObject)
            {
                raycasthit = back.Point;
                return back.Point;
            }
        }

        return Vector3.Zero;
    }

    protected override void OnUpdate()
    {
        bottleneckPlane = GenerateBottleneckPlane();
        BottleneckPos = GenerateBottleneckPos();
        if (liquidContainer is not null)
        {
            surfacePlane = liquidContainer.GenerateSurfacePlane();
        }

        BottleneckRadiusWorld = bottleneckRadius * Transform.LossyScale.Length();
        currentDrop = 0;
        CheckSpliting();
        // The effect is started every frame of pouring; once pouring ends it stops emitting and its drops play out.
        if (!IsSpliting && particles is { IsAlive: true, IsPlaying: true })
        {
            particles.Stop();
        }
    }

    void IDrawsDebug.OnDrawDebug(DebugDraw draw)
    {
        var plane = GenerateBottleneckPlane();
        var red = new Color(1f, 0f, 0f, 1f);
        GizmosHelper.DrawPlaneGizmos(draw, plane, Transform, red);
        GizmosHelper.DrawSphereOnPlane(draw, plane, bottleneckRadius * Transform.LossyScale.Length(), Transform, red);
        if (raycasthit != Vector3.Zero)
        {
            var yellow = new Color(1f, 0.92156863f, 0.015686275f, 1f);
            draw.Sphere(raycasthit, 0.01f, yellow);
            draw.Sphere(raycastStart, 0.01f, yellow);
        }
    }

    // Nearest first; hits at the same distance keep the order the cast gave them.
    private static void SortByDistance(RaycastHit[] hits)
    {
        for (var i = 1; i < hits.Length; i++)
        {
            var hit = hits[i];
            var j = i - 1;
            for (; j >= 0 && hits[j].Distance > hit.Distance; j--)
            {
                hits[j + 1] = hits[j];
            }

            hits[j + 1] = hit;
        }
    }

    private static float SqrDistance(Bounds box, Vector3 point) => (box.ClosestPoint(point) - point).LengthSquared();
}
