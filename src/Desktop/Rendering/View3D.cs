using System.Numerics;
using Raylib_cs;

namespace Delve.Desktop.Rendering;

/// <summary>A 3D pass drawn with our own view and projection rather than raylib's right-handed look-at camera.</summary>
internal static class View3D
{
    /// <summary>Starts the pass; matrices in System.Numerics layout. End it with <see cref="End"/>.</summary>
    public static void Begin(in Matrix4x4 view, in Matrix4x4 projection)
    {
        // BeginMode3D saves the 2D projection and turns on depth testing; its matrices are then replaced by ours.
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.EnableBackfaceCulling();
    }

    public static void End() => Raylib.EndMode3D();
}
