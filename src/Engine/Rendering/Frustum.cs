using System.Numerics;

namespace Delve.Engine.Rendering;

/// <summary>
/// The six planes of a view-projection matrix in System.Numerics layout (row vectors, OpenGL depth −1..1), normals pointing
/// inwards; used to skip meshes the camera cannot see.
/// </summary>
public readonly struct Frustum
{
    private readonly Plane left, right, bottom, top, near, far;

    public Frustum(in Matrix4x4 viewProjection)
    {
        var m = viewProjection;
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        left = ToPlane(w + x);
        right = ToPlane(w - x);
        bottom = ToPlane(w + y);
        top = ToPlane(w - y);
        near = ToPlane(w + z);
        far = ToPlane(w - z);
    }

    /// <summary>False only when the box lies wholly outside one of the planes (a conservative test).</summary>
    public bool Intersects(Vector3 min, Vector3 max) =>
        Inside(left, min, max) && Inside(right, min, max) && Inside(bottom, min, max)
        && Inside(top, min, max) && Inside(near, min, max) && Inside(far, min, max);

    private static Plane ToPlane(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    private static bool Inside(in Plane plane, Vector3 min, Vector3 max)
    {
        // The corner farthest along the plane's normal decides.
        var corner = new Vector3(
            plane.Normal.X >= 0 ? max.X : min.X,
            plane.Normal.Y >= 0 ? max.Y : min.Y,
            plane.Normal.Z >= 0 ? max.Z : min.Z);
        return Vector3.Dot(plane.Normal, corner) + plane.D >= 0;
    }
}
