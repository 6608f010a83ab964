using System.Numerics;
using Delve.Engine.Maths;
using Delve.Engine.Rendering;

namespace Delve.Engine.Physics;

/// <summary>
/// A triangle soup taken from a <see cref="Mesh"/>, with a hierarchy of boxes for fast queries. Rays and sweeps hit the
/// front faces (clockwise seen from outside). The hierarchy is rebuilt when the mesh's version or the object's scale
/// changes, so keep big meshes still in size; moving and turning costs nothing. Static shapes only: a mesh collider
/// on a rigid body takes no part in its contacts.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Mesh? mesh;
    private TriangleBvh? bvh;
    private int builtVersion;
    private Vector3 builtScale;

    public Mesh? Mesh
    {
        get => mesh;
        set
        {
            mesh = value;
            bvh = null;
            if (IsActiveAndEnabled)
            {
                NotifyShapeChanged(WorldBounds);
            }
        }
    }

    public override Bounds WorldBounds
    {
        get
        {
            var tree = Tree();
            if (tree is null)
            {
                return new Bounds(Transform.Position, Vector3.Zero);
            }

            return tree.Bounds.Transformed(Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position));
        }
    }

    /// <summary>Rebuilds the hierarchy after the mesh's arrays changed (the mesh's version rose) and wakes bodies on it.</summary>
    public void Refresh()
    {
        var before = WorldBounds;
        bvh = null;
        NotifyShapeChanged(before.Encapsulate(WorldBounds));
    }

    public override bool Raycast(Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var tree = Tree();
        if (tree is null)
        {
            return false;
        }

        var (origin, direction, rotation, _) = ToLocal(ray);
        if (!tree.Raycast(origin, direction, maxDistance, out var distance, out var normal))
        {
            return false;
        }

        hit = new RaycastHit(ray.GetPoint(distance), Vector3.Transform(normal, rotation), distance, this);
        return true;
    }

    public override bool SphereCast(Ray ray, float radius, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var tree = Tree();
        if (tree is null)
        {
            return false;
        }

        var (origin, direction, rotation, position) = ToLocal(ray);
        if (!tree.SphereCast(origin, direction, radius, maxDistance, out var distance, out var point))
        {
            return false;
        }

        var worldPoint = position + Vector3.Transform(point, rotation);
        var normal = Vectors.NormalizedOrZero(ray.GetPoint(distance) - worldPoint);
        hit = new RaycastHit(worldPoint, normal == Vector3.Zero ? -ray.Direction : normal, distance, this);
        return true;
    }

    // The triangle tree lives in the mesh's own space (scale is baked into it), so rays are turned and moved into it.
    private (Vector3 Origin, Vector3 Direction, Quaternion Rotation, Vector3 Position) ToLocal(Ray ray)
    {
        var rotation = Transform.Rotation;
        var inverse = Quaternion.Conjugate(rotation);
        var position = Transform.Position;
        return (Vector3.Transform(ray.Origin - position, inverse), Vector3.Transform(ray.Direction, inverse), rotation, position);
    }

    public override bool SphereContact(Vector3 center, float radius, out SphereContact contact)
    {
        contact = default;
        var tree = Tree();
        if (tree is null)
        {
            return false;
        }

        var rotation = Transform.Rotation;
        var position = Transform.Position;
        if (!tree.SphereContact(Vector3.Transform(center - position, Quaternion.Conjugate(rotation)), radius, out var local))
        {
            return false;
        }

        contact = new SphereContact(position + Vector3.Transform(local.Point, rotation), Vector3.Transform(local.Normal, rotation), local.Depth);
        return true;
    }

    private TriangleBvh? Tree()
    {
        if (mesh is null || mesh.Indices.Length < 3)
        {
            return null;
        }

        var scale = Transform.LossyScale;
        if (bvh is null || builtVersion != mesh.Version || builtScale != scale)
        {
            bvh = new TriangleBvh(mesh.Positions, mesh.Indices, scale);
            builtVersion = mesh.Version;
            builtScale = scale;
        }

        return bvh;
    }
}
