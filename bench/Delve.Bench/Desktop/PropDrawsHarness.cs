/*
 * Builds one tree mesh and 300 placements, then prepares them for three ways of drawing that share
 * a camera and shader body. Each way is a delegate paired with its own list of frame times, so the
 * timing loop treats them alike and only the draw call differs. The window must open first, since
 * shaders, meshes and materials need its graphics context, and they are released before it closes.
 */
using System.Diagnostics;
using System.Numerics;
using Delve.Assets;
using Delve.Desktop.Rendering;
using Delve.Engine.Maths;
using Delve.Engine.Rendering;
using Raylib_cs;
using EngineMesh = Delve.Engine.Rendering.Mesh;
using RaylibMaterial = Raylib_cs.Material;
using RaylibMesh = Raylib_cs.Mesh;

namespace Delve.Bench.Desktop;

/// <summary>
/// Three ways of drawing a wood of 300 trees in a hidden 1280×720 window, lit alike by one small shader: a draw per
/// tree, one instanced draw (raylib's DrawMeshInstanced), and one draw of the trees merged into a single mesh, as
/// the render system's static batches do. Rounds alternate so drift in the machine's speed hits all three alike;
/// prints the median frame of each. Needs a display (e.g. Xvfb); run it with LP_NUM_THREADS=3.
/// </summary>
internal static class PropDrawsHarness
{
    private const int Rounds = 15;
    private const int FramesPerRound = 20;

    /// <summary>
    /// Has no version line because Run puts that in front, with a define for the instanced build.
    /// There, mvp lacks the tree's placement, so the shader multiplies it in; in the plain build
    /// raylib's mvp already contains it.
    /// </summary>
    private const string Vertex = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        out vec4 colour;
        void main()
        {
        #ifdef INSTANCED
            mat4 model = instanceTransform;
            gl_Position = mvp * model * vec4(vertexPosition, 1.0);
        #else
            mat4 model = matModel;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
            vec3 n = normalize(mat3(model) * vertexNormal);
            colour = vec4(vertexColor.rgb * (0.4 + 0.6 * max(dot(n, normalize(vec3(0.4, 1.0, 0.3))), 0.0)), 1.0);
        }
        """;

    private const string Fragment = "#version 330\nin vec4 colour;\nout vec4 result;\nvoid main() { result = colour; }";

    public static unsafe int Run()
    {
        using var window = HiddenBenchWindow.Open("prop draws");
        if (window is null)
        {
            return 1;
        }

        var tree = PropMeshes.Get(PropKind.Tree, new Delve.Engine.Maths.Color(0.3f, 0.6f, 0.25f));
        var transforms = new List<Matrix4x4>();
        for (var z = 0; z < 15; z++)
        {
            for (var x = 0; x < 20; x++)
            {
                // Turning before moving spins each tree about its own trunk. The grid runs from x
                // = -38 to 38 and z = 6 to 62, ahead of the camera at z = -12.
                transforms.Add(Matrix4x4.CreateRotationY(x * 0.7f + z) * Matrix4x4.CreateTranslation(x * 4f - 38f, 0f, z * 4f + 6f));
            }
        }

        var plain = Raylib.LoadShaderFromMemory("#version 330\n" + Vertex, Fragment);
        var instancedShader = Raylib.LoadShaderFromMemory("#version 330\n#define INSTANCED\nin mat4 instanceTransform;\n" + Vertex, Fragment);
        // DrawMeshInstanced looks in this slot for the attribute that receives the per-tree
        // matrices, so it must be set before drawing.
        instancedShader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(instancedShader, "instanceTransform");
        var material = Raylib.LoadMaterialDefault();
        material.Shader = plain;
        var instancedMaterial = Raylib.LoadMaterialDefault();
        instancedMaterial.Shader = instancedShader;
        var single = Upload(tree);
        // The placements are baked into the merged vertices, which is why this mesh is later drawn
        // with the identity matrix.
        using var merged = GpuMesh.Upload(MeshCombiner.Combine("wood", transforms.Select(t => (tree, t)).ToList()));
        // System.Numerics keeps translation in the fourth row and raylib in the fourth column, so
        // matrices handed straight to raylib are transposed.
        var raylibTransforms = transforms.Select(Matrix4x4.Transpose).ToArray();
        var view = CameraMatrices.View(new Vector3(0f, 8f, -12f), Rotations.Euler(20f, 0f, 0f));
        var projection = CameraMatrices.Projection(60f, 1280f / 720f, 0.1f, 300f);
        (string Name, Action Draw, List<double> Times)[] ways =
        [
            ("one draw per tree", () =>
            {
                foreach (var t in raylibTransforms)
                {
                    Raylib.DrawMesh(single, material, t);
                }
            }, []),
            ("one instanced draw", () => Raylib.DrawMeshInstanced(single, instancedMaterial, raylibTransforms, raylibTransforms.Length), []),
            ("one merged mesh", () => merged.Draw(material, Matrix4x4.Identity), []),
        ];
        for (var round = 0; round < Rounds; round++)
        {
            foreach (var (_, draw, times) in ways)
            {
                // In round 0 each way runs 30 frames and the first 10 go untimed as warm-up; later
                // rounds run 20. That leaves 15 × 20 = 300 samples per way.
                for (var i = 0; i < FramesPerRound + (round == 0 ? 10 : 0); i++)
                {
                    var start = Stopwatch.GetTimestamp();
                    Raylib.BeginDrawing();
                    Raylib.ClearBackground(Raylib_cs.Color.SkyBlue);
                    View3D.Begin(view, projection);
                    draw();
                    View3D.End();
                    // The buffer swap falls inside the measured time, so a sample covers the whole
                    // frame and not just the submission of draws.
                    Raylib.EndDrawing();
                    if (round > 0 || i >= 10)
                    {
                        times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                    }
                }
            }
        }

        Console.WriteLine($"{transforms.Count} trees of {tree.TriangleCount} triangles, {Rounds * FramesPerRound} frames each");
        foreach (var (name, _, times) in ways)
        {
            Console.WriteLine($"prop-draws way=\"{name}\" median_ms={times.Order().ElementAt(times.Count / 2):F2}");
        }

        Raylib.UnloadMesh(single);
        // Only the map arrays are freed here, because raylib's UnloadMaterial would also unload
        // the shaders, which are released separately below.
        Raylib.MemFree(material.Maps);
        Raylib.MemFree(instancedMaterial.Maps);
        Raylib.UnloadShader(plain);
        Raylib.UnloadShader(instancedShader);
        return 0;
    }

    // One small mesh as raylib holds it, corners turned to OpenGL's counter-clockwise fronts.
    private static RaylibMesh Upload(EngineMesh source)
    {
        var mesh = new RaylibMesh(source.Positions.Length, source.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocIndices();
        var vertices = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        var colours = mesh.ColorsAs<Raylib_cs.Color>();
        for (var i = 0; i < source.Positions.Length; i++)
        {
            vertices[i] = source.Positions[i];
            normals[i] = source.Normals[i];
            var c = source.Colors[i];
            // The casts truncate, so 0.3 becomes 76 (from 76.5). Channels are expected within 0 to
            // 1, and alpha is always opaque.
            colours[i] = new Raylib_cs.Color((byte)(c.R * 255f), (byte)(c.G * 255f), (byte)(c.B * 255f), (byte)255);
        }

        var indices = mesh.IndicesAs<ushort>();
        for (var t = 0; t < source.TriangleCount; t++)
        {
            // Swapping the last two corners reverses the winding: 0, 1, 2 becomes 0, 2, 1. Indices
            // are 16-bit, so the source mesh may have at most 65,536 vertices.
            indices[3 * t] = (ushort)source.Indices[3 * t];
            indices[3 * t + 1] = (ushort)source.Indices[3 * t + 2];
            indices[3 * t + 2] = (ushort)source.Indices[3 * t + 1];
        }

        // Uploading writes the buffer ids into the struct, so it must come before the struct is
        // returned by value.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
