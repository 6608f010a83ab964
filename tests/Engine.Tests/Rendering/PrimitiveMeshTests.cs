/*
 * Walks the triangles of the six built-in shapes to check that their winding and their normals
 * both point outwards. Names feeds the theory, Make turns a name into a mesh, and the cross
 * product of two edges gives the direction a triangle faces.
 */
using System.Numerics;
using Delve.Engine.Rendering;

namespace Delve.Engine.Tests.Rendering;

public sealed class PrimitiveMeshTests
{
    public static TheoryData<string> Names => ["cube", "sphere", "capsule", "cylinder", "cone", "plane"];

    private static Mesh Make(string name) => name switch
    {
        "cube" => PrimitiveMeshes.Cube(),
        "sphere" => PrimitiveMeshes.Sphere(),
        "capsule" => PrimitiveMeshes.Capsule(),
        "cylinder" => PrimitiveMeshes.Cylinder(),
        "cone" => PrimitiveMeshes.Cone(),
        _ => PrimitiveMeshes.Plane(),
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_face_is_clockwise_seen_from_outside_and_agrees_with_its_normals(string name)
    {
        var mesh = Make(name);
        Assert.Equal(mesh.Positions.Length, mesh.Normals.Length);
        Assert.Equal(mesh.Positions.Length, mesh.Uvs.Length);
        // A closed shape surrounds the origin, so the origin serves as its inner point. A plane
        // has no inside, so a point below it makes up the outward side.
        var outside = name == "plane" ? new Vector3(0, -1, 0) : Vector3.Zero;
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            var a = mesh.Positions[mesh.Indices[i]];
            var b = mesh.Positions[mesh.Indices[i + 1]];
            var c = mesh.Positions[mesh.Indices[i + 2]];
            var face = Vector3.Cross(b - a, c - a);
            // A triangle with two corners in one place has a near-zero cross product and no
            // direction to test.
            if (face.LengthSquared() < 1e-12f)
            {
                continue;
            }

            var centroid = (a + b + c) / 3f;
            Assert.True(Vector3.Dot(face, centroid - outside) > 0f, $"{name}: triangle {i / 3} faces inwards");
            Assert.True(Vector3.Dot(face, mesh.Normals[mesh.Indices[i]]) > 0f, $"{name}: triangle {i / 3} against its normal");
        }
    }
}
