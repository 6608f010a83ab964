/*
 * Recomputes the cube's normals from positions and triangle order alone and requires each to agree
 * with the stored one (dot above 0.99), so a triangle wound the wrong way fails.
 */
using System.Numerics;
using Delve.Content;

namespace Delve.Tests.Content;

public sealed class UnitCubeTests
{
    [Fact]
    public void Every_face_winds_clockwise_seen_from_outside()
    {
        var mesh = UnitCube.Mesh;
        var given = mesh.Normals;
        var copy = new Delve.Engine.Rendering.Mesh { Positions = mesh.Positions, Indices = mesh.Indices };
        copy.RecalculateNormals();
        for (var i = 0; i < given.Length; i++)
        {
            Assert.True(Vector3.Dot(given[i], copy.Normals[i]) > 0.99f, $"vertex {i}: {given[i]} vs {copy.Normals[i]}");
        }
    }
}
