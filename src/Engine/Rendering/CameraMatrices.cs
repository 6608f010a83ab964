using System.Numerics;

namespace Delve.Engine.Rendering;

/// <summary>
/// View and projection matrices for OpenGL from the engine's left-handed camera (+X right, +Y up, +Z forward),
/// in System.Numerics layout. The view flips Z so that OpenGL's camera, which looks down −Z, keeps +X on the
/// right of the screen: the picture is not mirrored, and a triangle that winds counter-clockwise as the viewer
/// sees it stays counter-clockwise on screen.
/// </summary>
public static class CameraMatrices
{
    private static readonly Matrix4x4 FlipZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>World to OpenGL eye space for a camera at <paramref name="position"/> turned by <paramref name="rotation"/>.</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation)
    {
        var cameraToWorld = Matrix4x4.CreateFromQuaternion(Quaternion.Normalize(rotation))
            * Matrix4x4.CreateTranslation(position);
        Matrix4x4.Invert(cameraToWorld, out var worldToCamera);
        return worldToCamera * FlipZ;
    }

    /// <summary>An OpenGL perspective projection (depth −1..1) from a vertical field of view in degrees.</summary>
    public static Matrix4x4 Projection(float verticalFieldOfViewDegrees, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(verticalFieldOfViewDegrees * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2 * far * near / (near - far), 0);
    }
}
