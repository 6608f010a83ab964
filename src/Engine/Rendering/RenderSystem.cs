using System.Numerics;
using System.Runtime.InteropServices;
using Delve.Engine.Core;
using Delve.Engine.Maths;
using Delve.Engine.UI;

namespace Delve.Engine.Rendering;

/// <summary>
/// Keeps the world's cameras, lights, mesh renderers and particle systems as they are enabled, disabled and destroyed,
/// and prepares the <see cref="RenderFrame"/> the host draws. The frame runner calls <see cref="Prepare"/> once per
/// frame after the world's step; nothing here searches the world, and a frame in a steady scene allocates nothing.
/// </summary>
public sealed class RenderSystem : WorldSystem
{
    private static readonly Material FallbackMaterial = new();

    private static readonly Comparison<RenderItem> FarthestFirst = static (a, b) => b.DistanceSquared.CompareTo(a.DistanceSquared);

    // By the nearest point, so the ground under the eye (whose centre may be far) comes before what stands on it;
    // boxes the eye is inside fall back on their centres.
    private static readonly Comparison<RenderItem> NearestFirst = static (a, b) =>
        a.NearestDistanceSquared != b.NearestDistanceSquared
            ? a.NearestDistanceSquared.CompareTo(b.NearestDistanceSquared)
            : a.DistanceSquared.CompareTo(b.DistanceSquared);

    private readonly List<Camera> cameras = [];
    private readonly List<Light> lights = [];
    private readonly List<MeshRenderer> renderers = [];
    private readonly List<ParticleSystem> particleSystems = [];
    private readonly List<PointLight> pointLights = [];
    private readonly List<(float Distance, RenderPointLight Light)> nearLights = [];
    private readonly StaticBatches staticBatches = new();
    private readonly List<StaticBatches.Batch> batchesToDraw = [];
    private readonly DynamicResolution resolution = new();
    private QualityLevel? loggedQuality;

    /// <summary>The frame made by the last <see cref="Prepare"/> (empty before the first).</summary>
    public RenderFrame Frame { get; } = new();

    /// <summary>The first enabled camera on an active object tagged "MainCamera", or null.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var camera in CollectionsMarshal.AsSpan(cameras))
            {
                if (camera.CompareTag(Camera.MainCameraTag))
                {
                    return camera;
                }
            }

            return null;
        }
    }

    /// <summary>The first enabled light, or null.</summary>
    public Light? MainLight => lights.Count > 0 ? lights[0] : null;

    public int RendererCount => renderers.Count;

    /// <summary>
    /// Merges the static renderers into their batches as they stand now. The frame does so anyway; a scene built off
    /// the window's thread calls this at its end, so its first frame finds the batches already baked.
    /// </summary>
    public void BakeStaticBatches() => staticBatches.Refresh(CollectionsMarshal.AsSpan(renderers), FallbackMaterial, batchesToDraw);

    /// <summary>
    /// Makes the frame as the world stands now, seen by the main camera on a screen of <paramref name="screenSize"/>
    /// pixels: culls the renderers by the camera's frustum and the draw distance, sorts the opaque ones from near to far
    /// and the transparent ones from far to near, takes the light and fog, lays out and paints the UI, and collects the
    /// debug drawing while it is switched on.
    /// </summary>
    public RenderFrame Prepare(Vector2 screenSize)
    {
        var frame = Frame;
        frame.Clear();
        frame.ScreenSize = screenSize;
        var display = World.Get<DisplaySettings>();
        frame.Quality = ResolveQuality(display);
        frame.ResolutionScale = ResolutionScale(display);
        World.Find<UiSystem>()?.Paint(frame.Ui);
        frame.Overlay = World.Find<ScreenOverlay>() is { Shapes.IsEmpty: false } overlay ? overlay : null;
        if (MainCamera is not { } camera)
        {
            return frame;
        }

        var eye = camera.Transform.Position;
        var rotation = camera.Transform.Rotation;
        var view = CameraMatrices.View(eye, rotation);
        var lighting = Lighting();
        var drawDistance = DrawDistance.Of(camera.FarClip, lighting, frame.Preset);
        var farPlane = DrawDistance.FarPlane(camera.FarClip, drawDistance);
        var projection = camera.Projection(screenSize, farPlane);
        var frustum = new Frustum(view * projection);
        frame.Camera = camera;
        frame.View = view;
        frame.Projection = projection;
        frame.Frustum = frustum;
        frame.DrawDistance = drawDistance;
        frame.FarPlane = farPlane;
        frame.Eye = eye;
        frame.Right = Vector3.Transform(Vector3.UnitX, rotation);
        frame.Up = Vector3.Transform(Vector3.UnitY, rotation);
        frame.Background = camera.Background with { A = 1f };
        frame.Lighting = lighting;
        frame.Sky = World.Get<RenderSettings>().Sky;
        frame.Time = World.Time.Time;
        CollectPointLights(frame, eye);
        var settings = World.Get<RenderSettings>();
        if (settings.Shadows && display.Shadows && frame.Preset is { Shadows: true, ShadowMapSize: > 0 } && MainLight is not null && settings.ShadowDistance > 0f && settings.ShadowMapSize > 0)
        {
            frame.Shadow = RenderShadow.Around(eye, frame.Lighting.LightDirection, settings.ShadowDistance,
                Math.Min(settings.ShadowMapSize, frame.Preset.ShadowMapSize));
        }

        Collect(frame, new ViewCulling(frustum, eye, drawDistance));
        foreach (var system in CollectionsMarshal.AsSpan(particleSystems))
        {
            if (system.ParticleCount > 0)
            {
                frame.ParticleSystems.Add(system);
            }
        }

        if (World.Find<DebugDraw>() is { Enabled: true } debug)
        {
            debug.CollectFromBehaviours();
            frame.Debug = debug;
        }

        return frame;
    }

    private QualityLevel ResolveQuality(DisplaySettings display)
    {
        var quality = display.ResolvedQuality;
        // Said once a window has told what it runs on, and again on each change.
        if (quality != loggedQuality && display.Renderer is { } name)
        {
            loggedQuality = quality;
            var wish = display.QualityOverride ?? display.Quality;
            var renderer = name.Length > 0 ? $"renderer \"{name}\"" : "renderer not known";
            Log.Info(wish == QualityLevel.Auto ? $"Quality: {quality} (Auto, {renderer})." : $"Quality: {quality}.");
        }

        return quality;
    }

    // Fed the real frame time while a target is set; the player's own scale otherwise.
    private float ResolutionScale(DisplaySettings display)
    {
        var target = QualityPreset.TargetSeconds(display.TargetFrameRate, display.Renderer);
        var work = display.FrameWorkSeconds;
        if (work <= 0f && display.FrameCap > 0)
        {
            // Frame times that include the cap's wait would read as slow frames under a cap below the target.
            target = target > 0f ? MathF.Max(target, 1f / display.FrameCap) : 0f;
        }

        // Without a target it keeps what it learnt, for when the target comes back.
        if (target <= 0f)
        {
            return display.ResolutionScale;
        }

        var elapsed = World.Time.UnscaledDeltaTime;
        return resolution.Update(work > 0f ? work : elapsed, elapsed, target);
    }

    internal void Add(Camera camera) => cameras.Add(camera);

    internal void Remove(Camera camera) => cameras.Remove(camera);

    internal void Add(Light light) => lights.Add(light);

    internal void Remove(Light light) => lights.Remove(light);

    internal void Add(MeshRenderer renderer) => renderers.Add(renderer);

    internal void Remove(MeshRenderer renderer)
    {
        renderers.Remove(renderer);
        staticBatches.Remove(renderer);
    }

    internal void Add(PointLight light) => pointLights.Add(light);

    internal void Remove(PointLight light) => pointLights.Remove(light);

    internal void Add(ParticleSystem system) => particleSystems.Add(system);

    internal void Remove(ParticleSystem system) => particleSystems.Remove(system);

    private void Collect(RenderFrame frame, in ViewCulling culling)
    {
        BakeStaticBatches();
        foreach (var renderer in CollectionsMarshal.AsSpan(renderers))
        {
            if (renderer.Mesh is { Indices.Length: >= 3 } mesh && !(renderer.Static && staticBatches.Holds(renderer)))
            {
                Consider(frame, culling, renderer, mesh, renderer.SharedMaterial ?? FallbackMaterial, renderer.Transform.LocalToWorld, renderer.CastShadows);
            }
        }

        foreach (var batch in CollectionsMarshal.AsSpan(batchesToDraw))
        {
            Consider(frame, culling, batch.Representative, batch.Mesh, batch.Material, Matrix4x4.Identity, batch.CastShadows);
        }

        CollectionsMarshal.AsSpan(frame.OpaqueItems).Sort(NearestFirst);
        // Transparent surfaces blend over what lies behind them, so that must be drawn first.
        CollectionsMarshal.AsSpan(frame.TransparentItems).Sort(FarthestFirst);
    }

    private static void Consider(
        RenderFrame frame, in ViewCulling culling, MeshRenderer renderer, Mesh mesh, Material material, in Matrix4x4 localToWorld, bool castShadows)
    {
        var eye = culling.Eye;
        var bounds = mesh.VertexBounds.Transformed(localToWorld);
        var item = new RenderItem(renderer, mesh, material, localToWorld, bounds, Vector3.DistanceSquared(eye, bounds.Center))
        {
            NearestDistanceSquared = culling.NearestDistanceSquared(bounds),
        };
        if (frame.Shadow is { } square && castShadows && !material.Transparent && InShadowSquare(bounds, eye, square.Radius))
        {
            frame.ShadowCasterItems.Add(item);
        }

        if (!culling.Sees(bounds))
        {
            frame.Culled++;
            return;
        }

        item = item with { PointLightMask = RenderPointLight.Reaching(frame.PointLights, bounds) };
        (material.Transparent ? frame.TransparentItems : frame.OpaqueItems).Add(item);
    }

    // Near enough across the ground to fall inside the shadow map's square, whichever way the light comes from.
    private static bool InShadowSquare(in Bounds bounds, Vector3 eye, float radius)
    {
        var dx = MathF.Max(MathF.Max(bounds.Min.X - eye.X, eye.X - bounds.Max.X), 0f);
        var dz = MathF.Max(MathF.Max(bounds.Min.Z - eye.Z, eye.Z - bounds.Max.Z), 0f);
        var reach = radius * 1.42f;
        return dx * dx + dz * dz < reach * reach;
    }

    // The lights whose reach comes nearest the eye win: a lantern beside the player matters more than a far one.
    private void CollectPointLights(RenderFrame frame, Vector3 eye)
    {
        nearLights.Clear();
        foreach (var light in CollectionsMarshal.AsSpan(pointLights))
        {
            if (!(light.Range > 0f) || !(light.Intensity > 0f))
            {
                continue;
            }

            var at = light.Transform.Position;
            var reach = Vector3.Distance(eye, at) - light.Range;
            nearLights.Add((reach, new RenderPointLight(at, light.Color * light.Intensity, light.Range)));
        }

        var near = CollectionsMarshal.AsSpan(nearLights);
        near.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        for (var i = 0; i < near.Length && i < RenderFrame.MaxPointLights; i++)
        {
            frame.PointLightItems.Add(near[i].Light);
        }
    }

    private RenderLighting Lighting()
    {
        var settings = World.Get<RenderSettings>();
        var direction = Vector3.UnitY;
        var color = Color.Black;
        if (MainLight is { } light)
        {
            direction = light.Transform.Forward;
            color = light.Color * light.Intensity;
        }

        return new RenderLighting(direction, color, settings.Ambient, settings.Fog, settings.FogColor, settings.FogStart, settings.FogEnd);
    }
}
