/*
 * Checks how an engine mesh is made ready for upload: a faulty one is refused with its name and
 * the reason, and one with too many vertices is split into parts. The second test builds its mesh
 * with Strip and reads a result back through FirstTriangle.
 */
using System.Numerics;
using Delve.Desktop.Rendering;
using Delve.Engine.Maths;
using EngineMesh = Delve.Engine.Rendering.Mesh;

namespace Delve.Desktop.Tests;

// Staging is the half of an upload that needs no GL, so no window is opened here.
public sealed class GpuMeshStagingTests
{
    public static TheoryData<string, string> BadMeshes => new()
    {
        { "index past the end", "index 3 points past its 3 vertices" },
        { "too few normals", "must be empty or one per vertex (3)" },
        { "too many colours", "must be empty or one per vertex (3)" },
    };

    [Theory]
    [MemberData(nameof(BadMeshes))]
    public void A_mesh_with_an_index_past_its_vertices_or_a_short_array_is_refused_by_name(string fault, string message)
    {
        // A valid triangle to begin with, so the one change made below is the only cause of the
        // refusal.
        var mesh = new EngineMesh("broken") { Positions = [Vector3.Zero, Vector3.UnitX, Vector3.UnitZ], Indices = [0, 1, 2] };
        switch (fault)
        {
            case "index past the end": mesh.Indices = [0, 1, 3]; break;
            case "too few normals": mesh.Normals = [Vector3.UnitY]; break;
            default: mesh.Colors = [Color.White, Color.White, Color.White, Color.White]; break;
        }

        var error = Assert.Throws<ArgumentException>(() => GpuMesh.Stage(mesh));

        Assert.Contains("'broken'", error.Message, StringComparison.Ordinal);
        Assert.Contains(message, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_mesh_too_big_for_one_raylib_mesh_is_staged_in_parts_that_each_index_few_enough_and_keep_every_triangle()
    {
        // 5000 vertices over the limit, so two parts are enough.
        var big = Strip(GpuMesh.MaxVerticesPerPart + 5000);

        using var staged = GpuMesh.Stage(big);

        Assert.Equal(Bounds.FromPoints(big.Positions), staged.Bounds);
        Assert.Equal(2, staged.Parts.Count);
        Assert.All(staged.Parts, part => Assert.InRange(part.VertexCount, 3, GpuMesh.MaxVerticesPerPart));
        // Parts may repeat vertices along the cut, but no triangle may be lost or doubled there,
        // so triangles are the count to compare.
        Assert.Equal(big.TriangleCount, staged.Parts.Sum(part => part.TriangleCount));
        // The engine's clockwise front faces turn counter-clockwise for OpenGL: (0, 1, 2) goes up as (0, 2, 1).
        Assert.Equal([big.Positions[0], big.Positions[2], big.Positions[1]], FirstTriangle(staged.Parts[0]));
    }

    private static Vector3[] FirstTriangle(Raylib_cs.Mesh part)
    {
        // These are views of the mesh's own memory, so read them before the staged mesh is
        // disposed; the returned array is a copy.
        var vertices = part.VerticesAs<Vector3>();
        var indices = part.IndicesAs<ushort>();
        return [vertices[indices[0]], vertices[indices[1]], vertices[indices[2]]];
    }

    // A ribbon of triangles, each sharing two vertices with the one before.
    private static EngineMesh Strip(int vertices)
    {
        var positions = new Vector3[vertices];
        for (var i = 0; i < vertices; i++)
        {
            // i / 2 is whole-number division: vertices 0 to 3 stand at (0, 0), (0, 1), (1, 0) and
            // (1, 1).
            positions[i] = new Vector3(i / 2, i % 2, 0f);
        }

        // Each vertex after the second closes one triangle: 5 vertices make 3 triangles and 9
        // indices.
        var indices = new int[(vertices - 2) * 3];
        for (var t = 0; t < vertices - 2; t++)
        {
            (indices[3 * t], indices[(3 * t) + 1], indices[(3 * t) + 2]) = (t, t + 1, t + 2);
        }

        return new EngineMesh("strip") { Positions = positions, Indices = indices };
    }
}
