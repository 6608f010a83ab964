/*
 * Builds a small static stage by code alone, without loading assets: fog, camera and sun first,
 * then objects made from two generated meshes. Build sends each object through Place, which pairs
 * a mesh with a transform and a plain coloured material. Box makes one unit cube that five of the
 * objects share, sized by their scale, while Mound makes a height grid whose vertex colours hold
 * terrain material shares. Only the red box moves, turned by its HostCheckSpinner.
 */
using System.Numerics;
using Delve.Engine.Core;
using Delve.Engine.Maths;
using Delve.Engine.Rendering;

namespace Delve.Checks;

/// <summary>
/// The host's own check scene: a floor, a few coloured boxes (one spinning), a terrain-shaded mound, a main camera,
/// a light and fog. It shows that the world steps and the renderer draws, lights, culls and shades terrain.
/// </summary>
public static class HostCheckScene
{
    public const string Name = "HostCheck";

    public static void Build(World world)
    {
        var settings = world.Get<RenderSettings>();
        settings.Fog = true;
        // The camera stands at z = -8 and the floor ends at z = 25, about 33 m off, so the far
        // floor lies between the two fog distances.
        settings.FogStart = 12f;
        settings.FogEnd = 60f;

        CheckStage.MainCamera(world, new Vector3(0, 3, -8), new Vector3(15, 0, 0));
        CheckStage.Sun(world, 50, 30);

        var box = Box();
        // Centred at y = -0.1 and 0.2 thick, the floor has its top at y = 0; the boxes are raised
        // by half their height to stand on it.
        Place(world, "Floor", box, Color.FromHex("#6E5A46"), new Vector3(0, -0.1f, 10), new Vector3(30, 0.2f, 30));
        Place(world, "Red box", box, Color.FromHex("#C83C32"), new Vector3(-2.5f, 0.5f, 0), Vector3.One)
            .SceneObject.AddComponent<HostCheckSpinner>();
        Place(world, "Green box", box, Color.FromHex("#3CAA50"), new Vector3(0, 0.5f, 3), Vector3.One);
        Place(world, "Blue pillar", box, Color.FromHex("#3C5AC8"), new Vector3(3, 1.5f, 6), new Vector3(1, 3, 1));
        // At z = -20 this box is behind the camera at z = -8, so it gives culling something to
        // reject.
        Place(world, "Behind the camera", box, Color.White, new Vector3(0, 1, -20), Vector3.One);
        var mound = Place(world, "Mound", Mound(), Color.White, new Vector3(-6, 0, 9), Vector3.One);
        // Replaces the plain material from Place, since the mound's vertex colours are material
        // shares and not tints.
        mound.SharedMaterial = TriplanarMaterial.Create();
    }

    private static MeshRenderer Place(World world, string name, Mesh mesh, Color color, Vector3 position, Vector3 scale)
    {
        var o = world.CreateObject(name);
        o.Transform.Position = position;
        o.Transform.LocalScale = scale;
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = new Material { Color = color };
        return renderer;
    }

    // A unit cube centred on the origin, its faces wound clockwise seen from outside (the engine's front faces).
    private static Mesh Box()
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<int>();
        foreach (var n in (Vector3[])[Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ])
        {
            // The first edge direction must not be parallel to the normal, or the cross product
            // would be zero and the face would collapse into a line; hence X for the top and
            // bottom faces.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            var start = positions.Count;
            foreach (var (a, b) in (ReadOnlySpan<(float, float)>)[(-1, -1), (1, -1), (1, 1), (-1, 1)])
            {
                // Each face gets four vertices of its own, 24 in all, so that normals stay flat
                // and edges stay sharp.
                positions.Add((n + (a * u) + (b * v)) * 0.5f);
                normals.Add(n);
            }
            indices.AddRange([start, start + 1, start + 2, start, start + 2, start + 3]);
        }
        var mesh = new Mesh("box") { Positions = [.. positions], Normals = [.. normals], Indices = [.. indices] };
        mesh.RecalculateBounds();
        return mesh;
    }

    // A smooth hump of 3 × 3 m on a 24 × 24 grid, with the four terrain materials in bands of height.
    private static Mesh Mound()
    {
        const int Cells = 24;
        var positions = new List<Vector3>();
        var shares = new List<Color>();
        var indices = new List<int>();
        for (var z = 0; z <= Cells; z++)
        {
            for (var x = 0; x <= Cells; x++)
            {
                // Maps grid steps 0..24 to -1..1. For x = 18, z = 12, p is (0.5, 0), the height is
                // 1.6 × 0.75 = 1.2 and the vertex lands at (1.5, 1.2, 0), in the third band.
                var p = new Vector2(x, z) / Cells * 2f - Vector2.One;
                var height = 1.6f * MathF.Max(0f, 1f - p.LengthSquared());
                positions.Add(new Vector3(p.X * 3f, height, p.Y * 3f));
                shares.Add(height < 0.4f ? new Color(1, 0, 0, 0) : height < 0.9f ? new Color(0, 1, 0, 0)
                    : height < 1.3f ? new Color(0, 0, 1, 0) : new Color(0, 0, 0, 1));
            }
        }
        for (var z = 0; z < Cells; z++)
        {
            for (var x = 0; x < Cells; x++)
            {
                var i = (z * (Cells + 1)) + x;
                // A row holds 25 vertices, so cell (0, 0) gives triangles 0, 25, 1 and 1, 25, 26,
                // wound like the faces of Box.
                indices.AddRange([i, i + Cells + 1, i + 1, i + 1, i + Cells + 1, i + Cells + 2]);
            }
        }
        var mesh = new Mesh("mound") { Positions = [.. positions], Colors = [.. shares], Indices = [.. indices] };
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }
}
