/*
 * Covers the merging of static renderers into shared meshes, from grouping to baking again after a
 * change. Most tests place cubes with Cube in a world from Scene, call Prepare, and find the
 * merged item by its material and mesh name. Mesh.Version tells whether a bake took place, since a
 * batch keeps its Mesh object and refills it. The last test calls MeshCombiner on its own, with
 * parts small enough to check by hand.
 */
using System.Numerics;
using Delve.Engine.Core;
using Delve.Engine.Hosting;
using Delve.Engine.Maths;
using Delve.Engine.Rendering;

namespace Delve.Engine.Tests.Rendering;

public sealed class StaticBatchTests
{
    private static readonly Vector2 Screen = new(1280, 720);
    /// <summary>
    /// Batches form per material, so cubes must be given this same instance to merge. The tests
    /// share it, so changing it in one could affect another.
    /// </summary>
    private static readonly Material Bark = new() { Color = new Color(0.4f, 0.3f, 0.2f) };
    private static readonly Material Leaves = new() { Color = Color.Green };

    [Fact]
    public void Static_renderers_of_one_material_in_one_square_draw_as_one_item_and_the_rest_on_their_own()
    {
        using var host = Scene();
        for (var i = 0; i < 5; i++)
        {
            Cube(host.World, $"trunk {i}", new Vector3(i - 2f, 0f, 10f), Bark);
        }

        Cube(host.World, "crown", new Vector3(0f, 2f, 10f), Leaves);
        // Same material, but one cell further along z, so it has to stay out of the first batch.
        Cube(host.World, "trunk in the next square", new Vector3(0f, 0f, 10f + StaticBatches.CellSize), Bark);
        Cube(host.World, "glass", new Vector3(0f, 1f, 8f), new Material { Transparent = true });
        Cube(host.World, "moving crate", new Vector3(1f, 0f, 6f), Bark, isStatic: false);

        var frame = Prepare(host);

        // The depth condition picks the first square's batch, centred at z 10, and rules out one
        // made for the trunk in the next square.
        var trunks = Assert.Single(frame.Opaque.ToArray(), i => i.Material == Bark && i.Mesh.Name.StartsWith("Static batch", StringComparison.Ordinal) && i.WorldBounds.Center.Z < 14f);
        Assert.Equal(5 * 12, trunks.Mesh.TriangleCount);
        // The leftmost trunk is centred at x -2 and reaches half a unit further, so the bounds are
        // in world space and cover the outermost member.
        Assert.Equal(new Vector3(-2.5f, -0.5f, 9.5f), trunks.WorldBounds.Min);
        // The merged trunks, the crown, the trunk in the next square and the moving crate make
        // four.
        Assert.Equal(4, frame.Opaque.Length);
        Assert.Contains(frame.Opaque.ToArray(), i => i.Renderer.Name == "moving crate" && i.Mesh.Name == "Cube");
        Assert.Equal("glass", Assert.Single(frame.Transparent.ToArray()).Renderer.Name);
    }

    /// <summary>
    /// Each name selects a branch in the switch below, and "no longer static" is the one left to
    /// the default.
    /// </summary>
    public static TheoryData<string> Changes => new() { "move", "disable", "destroy", "new mesh", "new material", "no longer static" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_member_that_changes_has_its_batch_baked_again(string change)
    {
        using var host = Scene();
        Cube(host.World, "left", new Vector3(-1f, 0f, 10f), Bark);
        var right = Cube(host.World, "right", new Vector3(1f, 0f, 10f), Bark);
        var renderer = right.GetComponent<MeshRenderer>()!;
        var batch = Batch(Prepare(host));
        // Taken as a number before the change, because a new bake alters the version on this very
        // Mesh object.
        var version = batch.Mesh.Version;

        switch (change)
        {
            case "move": right.Transform.Position = new Vector3(3f, 0f, 10f); break;
            case "disable": renderer.Enabled = false; break;
            case "destroy": right.Destroy(); break;
            case "new mesh": renderer.Mesh = PrimitiveMeshes.Plane(1, 1f); break;
            case "new material": renderer.SharedMaterial = Leaves; break;
            default: renderer.Static = false; break;
        }

        host.Step();
        var frame = Prepare(host);

        Assert.Same(batch.Mesh, Batch(frame).Mesh);
        Assert.NotEqual(version, batch.Mesh.Version);
        // Holds the batch's triangles, the number of opaque items and the batch's right edge. A
        // cube has 12 triangles and this plane 2. Moved to x 3, the right cube ends at 3.5; once
        // it leaves the batch, the left cube's edge at -0.5 remains. A new material or a cleared
        // Static flag leaves it drawn on its own, hence two items.
        var expected = change switch
        {
            "move" => (12 + 12, 1, 3.5f),
            "new mesh" => (12 + 2, 1, 1.5f),
            "new material" or "no longer static" => (12, 2, -0.5f),
            _ => (12, 1, -0.5f),
        };
        Assert.Equal(expected, (batch.Mesh.TriangleCount, frame.Opaque.Length, batch.Mesh.VertexBounds.Max.X));
    }

    [Fact]
    public void A_steady_frame_bakes_nothing_and_batches_cast_shadows_and_cull_as_one()
    {
        using var host = Scene();
        host.World.CreateObject("sun").AddComponent<Light>();
        host.World.Get<RenderSettings>().Shadows = true;
        // Set outright, so that the preset in force is one that allows shadows.
        host.World.Get<DisplaySettings>().Quality = QualityLevel.High;
        Cube(host.World, "behind", new Vector3(0f, 0f, -6f), Bark);
        Cube(host.World, "behind too", new Vector3(2f, 0f, -6f), Bark);
        var frame = Prepare(host);
        // The version is read from the caster list because both cubes are behind the camera and
        // the opaque list is empty.
        var version = frame.ShadowCasters[0].Mesh.Version;

        frame = Prepare(host);

        Assert.Equal(version, Assert.Single(frame.ShadowCasters.ToArray()).Mesh.Version);
        Assert.Empty(frame.Opaque.ToArray());
        // Two cubes count as one culled item, since the batch is tested as a whole.
        Assert.Equal(1, frame.Culled);
    }

    [Fact]
    public void Batches_baked_before_the_first_frame_are_drawn_as_they_are_not_baked_again()
    {
        // Runs the same scene in a fresh host each time and returns the mesh version after one
        // frame. If the first frame baked again over a batch made ahead, the two versions would
        // differ.
        int BakesByTheFirstFrame(bool bakedAhead)
        {
            using var host = Scene();
            Cube(host.World, "left", new Vector3(-1f, 0f, 10f), Bark);
            Cube(host.World, "right", new Vector3(1f, 0f, 10f), Bark);
            if (bakedAhead)
            {
                host.World.Get<RenderSystem>().BakeStaticBatches();
            }

            var batch = Batch(Prepare(host));
            Assert.Equal(2 * 12, batch.Mesh.TriangleCount);
            return batch.Mesh.Version;
        }

        Assert.Equal(BakesByTheFirstFrame(bakedAhead: false), BakesByTheFirstFrame(bakedAhead: true));
    }

    [Fact]
    public void Combined_meshes_keep_positions_normals_colours_and_front_faces_of_their_parts()
    {
        var coloured = new Mesh
        {
            Positions = [new(0, 0, 0), new(0, 1, 0), new(1, 0, 0)],
            Normals = [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ],
            Colors = [Color.Red, Color.Green, Color.Blue],
            Indices = [0, 1, 2],
        };
        var bare = new Mesh { Positions = [new(0, 0, 0), new(0, 1, 0), new(1, 0, 0)], Indices = [0, 1, 2] };
        // Vectors are multiplied from the left, so the scale applies first: x 1 becomes 2 and then
        // 7. In the other order the offset would be doubled as well.
        var stretched = Matrix4x4.CreateScale(2f, 1f, 1f) * Matrix4x4.CreateTranslation(5f, 0f, 0f);
        var mirrored = Matrix4x4.CreateScale(-1f, 1f, 1f);

        var combined = MeshCombiner.Combine("both", [(coloured, stretched), (bare, mirrored)]);

        Assert.Equal([new(5, 0, 0), new(5, 1, 0), new(7, 0, 0), new(0, 0, 0), new(0, 1, 0), new(-1, 0, 0)], combined.Positions);
        Assert.Equal(-Vector3.UnitZ, combined.Normals[2]);
        // The second part has no colours, so its vertices are filled with white to keep the array
        // as long as the positions.
        Assert.Equal([Color.Red, Color.Green, Color.Blue, Color.White, Color.White, Color.White], combined.Colors);
        // Mirroring turns a triangle's front to the back, so the last two corners of the second
        // part are swapped: 3, 4, 5 becomes 3, 5, 4.
        Assert.Equal([0, 1, 2, 3, 5, 4], combined.Indices);
        Assert.Empty(combined.Uvs);
        // Both triangles still face the same way as their parts did.
        foreach (var t in new[] { 0, 3 })
        {
            var (a, b, c) = (combined.Positions[combined.Indices[t]], combined.Positions[combined.Indices[t + 1]], combined.Positions[combined.Indices[t + 2]]);
            // A negative z means the front looks towards -Z. The stretched triangle gives -2 and
            // the mirrored one -1; without the swap the latter would be +1.
            Assert.True(Vector3.Cross(b - a, c - a).Z < 0f);
        }
    }

    /// <summary>
    /// Fails unless exactly one Bark batch is in view, so it suits only scenes whose static Bark
    /// cubes share a square.
    /// </summary>
    private static RenderItem Batch(RenderFrame frame) =>
        Assert.Single(frame.Opaque.ToArray(), i => i.Material == Bark && i.Mesh.Name.StartsWith("Static batch", StringComparison.Ordinal));

    private static HeadlessHost Scene() => new(world =>
    {
        var o = world.CreateObject("Main Camera");
        o.Tag = Camera.MainCameraTag;
        o.AddComponent<Camera>();
    });

    /// <summary>
    /// Static unless told otherwise. The material comes from the caller, because sharing it is what
    /// lets cubes merge.
    /// </summary>
    private static SceneObject Cube(World world, string name, Vector3 at, Material material, bool isStatic = true)
    {
        var o = world.CreateObject(name);
        o.Transform.Position = at;
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMeshes.Cube();
        renderer.SharedMaterial = material;
        renderer.Static = isStatic;
        return o;
    }

    private static RenderFrame Prepare(HeadlessHost host) => host.World.Get<RenderSystem>().Prepare(Screen);
}
