using System.Numerics;
using Delve.Engine.Core;
using Delve.Engine.Maths;

namespace Delve.Engine.Rendering;

/// <summary>
/// A perspective camera looking along its object's forward axis. The main camera is the first enabled camera on an
/// active object tagged "MainCamera", in the order the cameras were enabled. The one projection of a screen size
/// (<see cref="Projection"/>) serves both the host's drawing and the screen rays, so a ray through a pixel always
/// meets what is drawn there.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    private ProjectionKey cachedKey;
    private Matrix4x4 cachedProjection;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.1f;

    public float FarClip { get; set; } = 500f;

    public Color Background { get; set; } = new(0.53f, 0.7f, 0.9f);

    /// <summary>
    /// A point the camera looks past, such as the player in front of a third-person camera; null for none. Picking
    /// rays then start where they pass nearest it, so nothing between the camera and that point is hit and a reach
    /// counts from there.
    /// </summary>
    public Vector3? AimFrom { get; set; }

    /// <summary>World to eye space (see <see cref="CameraMatrices.View"/>), from the object's transform as it is now.</summary>
    public Matrix4x4 View => CameraMatrices.View(Transform.Position, Transform.Rotation);

    /// <summary>The enabled camera on an active object tagged "MainCamera", or null; kept by the world's render system.</summary>
    public static Camera? Main(World world) => world.Get<RenderSystem>().MainCamera;

    /// <summary>
    /// The projection (see <see cref="CameraMatrices.Projection"/>) on a screen of this size in pixels; a screen without
    /// height counts as 16:9. Computed again only when the size or a lens setting changed.
    /// </summary>
    public Matrix4x4 Projection(Vector2 screenSize) => Projection(screenSize, FarClip);

    /// <summary>The same projection with its far plane at <paramref name="farClip"/> metres instead of <see cref="FarClip"/>.</summary>
    public Matrix4x4 Projection(Vector2 screenSize, float farClip)
    {
        var key = new ProjectionKey(FieldOfView, AspectOf(screenSize), NearClip, farClip);
        if (key != cachedKey)
        {
            cachedKey = key;
            cachedProjection = CameraMatrices.Projection(key.FieldOfView, key.Aspect, key.Near, key.Far);
        }

        return cachedProjection;
    }

    /// <summary>The ray from the camera through a pixel of a screen of the given size (pixels from the top left).</summary>
    public Ray ScreenPointToRay(Vector2 pixel, Vector2 screenSize)
    {
        var projection = Projection(screenSize);
        var ndcX = screenSize.X > 0 ? pixel.X / screenSize.X * 2f - 1f : 0f;
        var ndcY = screenSize.Y > 0 ? 1f - pixel.Y / screenSize.Y * 2f : 0f;
        var local = new Vector3(ndcX / projection.M11, ndcY / projection.M22, 1f);
        return PickingRay(Transform.TransformDirection(local));
    }

    /// <summary>The ray through the centre of the screen, along the camera's forward axis.</summary>
    public Ray CenterRay() => PickingRay(Transform.Forward);

    /// <summary>The screen pixel of a world point, and its depth along the view (negative: behind the camera).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world, Vector2 screenSize)
    {
        var local = Transform.InverseTransformPoint(world);
        var depth = local.Z;
        if (MathF.Abs(depth) < 1e-6f)
        {
            return new Vector3(screenSize / 2f, 0f);
        }

        var projection = Projection(screenSize);
        var ndcX = local.X * projection.M11 / depth;
        var ndcY = local.Y * projection.M22 / depth;
        return new Vector3((ndcX + 1f) * 0.5f * screenSize.X, (1f - ndcY) * 0.5f * screenSize.Y, depth);
    }

    private Ray PickingRay(Vector3 direction)
    {
        var origin = Transform.Position;
        if (AimFrom is { } point)
        {
            var along = Vectors.NormalizedOrZero(direction);
            origin += along * MathF.Max(0f, Vector3.Dot(point - origin, along));
        }

        return new Ray(origin, direction);
    }

    protected internal override void OnEnable() => World.Get<RenderSystem>().Add(this);

    protected internal override void OnDisable() => World.Get<RenderSystem>().Remove(this);

    private static float AspectOf(Vector2 screenSize) => screenSize.Y > 0 ? screenSize.X / screenSize.Y : 16f / 9f;

    private readonly record struct ProjectionKey(float FieldOfView, float Aspect, float Near, float Far);
}
