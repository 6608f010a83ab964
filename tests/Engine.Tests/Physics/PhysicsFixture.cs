/*
 * Builds the pieces that physics tests place in a world. The helpers that take a world create one
 * named object, position it, add its components and return the one a test is likely to adjust
 * next. HeightField touches no world: it only computes a mesh, which MeshShape then attaches to an
 * object.
 */
using System.Numerics;
using Delve.Engine.Core;
using Delve.Engine.Maths;
using Delve.Engine.Physics;
using Delve.Engine.Rendering;

namespace Delve.Engine.Tests.Physics;

/// <summary>Small scene pieces the physics tests build on.</summary>
internal static class PhysicsFixture
{
    public static BoxCollider Box(World world, Vector3 position, Vector3 size, Quaternion? rotation = null, string name = "box")
    {
        var o = world.CreateObject(name);
        o.Transform.Position = position;
        // A missing rotation must become Identity, because a default Quaternion is all zeros and
        // is no rotation.
        o.Transform.Rotation = rotation ?? Quaternion.Identity;
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    /// <summary>
    /// Adds no RigidBody, so the result is a bodiless collider or a character controller; use Body
    /// for something that falls.
    /// </summary>
    public static T Shape<T>(World world, Vector3 position, string name = "shape")
        where T : Collider, new()
    {
        var o = world.CreateObject(name);
        o.Transform.Position = position;
        return o.AddComponent<T>();
    }

    public static RigidBody Body<T>(World world, Vector3 position, string name = "body")
        where T : Collider, new()
    {
        var o = world.CreateObject(name);
        o.Transform.Position = position;
        o.AddComponent<T>();
        // The collider is added before the body, and callers reach it through GetComponent on the
        // returned body.
        return o.AddComponent<RigidBody>();
    }

    /// <summary>A height field y = f(x, z) over a square, as a mesh with its front faces up.</summary>
    public static Mesh HeightField(Func<float, float, float> height, float size, int cells)
    {
        // Each side has one more vertex than cells, stored row by row along z. With cells = 2
        // there are 9 vertices, and x = 2, z = 1 lands at index 1 × 3 + 2 = 5.
        var positions = new Vector3[(cells + 1) * (cells + 1)];
        for (var z = 0; z <= cells; z++)
        {
            for (var x = 0; x <= cells; x++)
            {
                var px = -size / 2 + size * x / cells;
                var pz = -size / 2 + size * z / cells;
                positions[z * (cells + 1) + x] = new Vector3(px, height(px, pz), pz);
            }
        }

        var indices = new List<int>();
        for (var z = 0; z < cells; z++)
        {
            for (var x = 0; x < cells; x++)
            {
                // i and up are the same column in neighbouring rows. With cells = 2 the first cell
                // has i = 0 and up = 3, giving triangles 0, 3, 1 and 1, 3, 4.
                var i = z * (cells + 1) + x;
                var up = i + cells + 1;

                // Clockwise seen from above (+Y) in a left-handed world.
                indices.AddRange([i, up, i + 1, i + 1, up, up + 1]);
            }
        }

        var mesh = new Mesh("field") { Positions = positions, Indices = [.. indices] };
        mesh.RecalculateBounds();
        return mesh;
    }

    public static MeshCollider MeshShape(World world, Mesh mesh, Vector3 position = default)
    {
        var o = world.CreateObject("mesh");
        o.Transform.Position = position;
        var collider = o.AddComponent<MeshCollider>();
        collider.Mesh = mesh;
        return collider;
    }
}
