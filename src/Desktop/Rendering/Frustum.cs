using System.Numerics;

namespace Delve.Desktop.Rendering;

/// <summary>
/// The six planes of a view-projection matrix in System.Numerics layout (row vectors, OpenGL depth −1..1), normals pointing
/// inwards; used to skip meshes the camera cannot see.
/// </summary>
internal readonly struct Frustum
{
    private readonly Plane _left, _right, _bottom, _top, _near, _far;

    public Frustum(in Matrix4x4 viewProjection)
    {
        var m = viewProjection;
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        _left = ToPlane(w + x);
        _right = ToPlane(w - x);
        _bottom = ToPlane(w + y);
        _top = ToPlane(w - y);
        _near = ToPlane(w + z);
        _far = ToPlane(w - z);
    }

    /// <summary>False only when the box lies wholly outside one of the planes (a conservative test).</summary>
    public bool Intersects(Vector3 min, Vector3 max) =>
        Inside(_left, min, max) && Inside(_right, min, max) && Inside(_bottom, min, max)
        && Inside(_top, min, max) && Inside(_near, min, max) && Inside(_far, min, max);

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
