using System.Numerics;
using Delve.Engine.Core;
using Delve.Engine.Maths;

namespace Delve.Engine.Rendering;

/// <summary>
/// A perspective camera looking along its object's forward axis. The main camera is the first enabled camera on an
/// object tagged "MainCamera".
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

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

    /// <summary>The enabled camera on an active object tagged "MainCamera", or null.</summary>
    public static Camera? Main(World world)
    {
        foreach (var camera in world.FindObjectsOfType<Camera>())
        {
            if (camera.Enabled && camera.CompareTag(MainCameraTag))
            {
                return camera;
            }
        }

        return null;
    }

    /// <summary>The ray from the camera through a pixel of a screen of the given size (pixels from the top left).</summary>
    public Ray ScreenPointToRay(Vector2 pixel, Vector2 screenSize)
    {
        var aspect = screenSize.Y > 0 ? screenSize.X / screenSize.Y : 16f / 9f;
        var ndcX = screenSize.X > 0 ? pixel.X / screenSize.X * 2f - 1f : 0f;
        var ndcY = screenSize.Y > 0 ? 1f - pixel.Y / screenSize.Y * 2f : 0f;
        var tan = MathF.Tan(FieldOfView * Mathx.Deg2Rad * 0.5f);
        var local = new Vector3(ndcX * tan * aspect, ndcY * tan, 1f);
        return PickingRay(Transform.TransformDirection(local));
    }

    /// <summary>The ray through the centre of the screen, along the camera's forward axis.</summary>
    public Ray CenterRay() => PickingRay(Transform.Forward);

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

    /// <summary>The screen pixel of a world point, and its depth along the view (negative: behind the camera).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world, Vector2 screenSize)
    {
        var local = Transform.InverseTransformPoint(world);
        var aspect = screenSize.Y > 0 ? screenSize.X / screenSize.Y : 16f / 9f;
        var tan = MathF.Tan(FieldOfView * Mathx.Deg2Rad * 0.5f);
        var depth = local.Z;
        if (MathF.Abs(depth) < 1e-6f)
        {
            return new Vector3(screenSize / 2f, 0f);
        }

        var ndcX = local.X / (depth * tan * aspect);
        var ndcY = local.Y / (depth * tan);
        return new Vector3((ndcX + 1f) * 0.5f * screenSize.X, (1f - ndcY) * 0.5f * screenSize.Y, depth);
    }
}
