using System.Numerics;
using Delve.Engine.Core;
using EngineCamera = Delve.Engine.Rendering.Camera;

namespace Delve.Desktop.Rendering;

/// <summary>The main camera's matrices for one frame (System.Numerics layout) and its world axes, for overlays.</summary>
internal readonly record struct CameraView(Matrix4x4 View, Matrix4x4 Projection, Vector3 Eye, Vector3 Right, Vector3 Up)
{
    /// <summary>The view of the world's main camera on a screen of this size, or null without one.</summary>
    public static CameraView? Of(World world, int width, int height)
    {
        if (EngineCamera.Main(world) is not { } camera)
        {
            return null;
        }

        var t = camera.Transform;
        var rotation = t.Rotation;
        return new CameraView(
            CameraMatrices.View(t.Position, rotation),
            CameraMatrices.Projection(camera.FieldOfView, width / (float)Math.Max(1, height), camera.NearClip, camera.FarClip),
            t.Position,
            Vector3.Transform(Vector3.UnitX, rotation),
            Vector3.Transform(Vector3.UnitY, rotation));
    }
}
