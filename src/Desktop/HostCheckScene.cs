/*
 * Draws a fixed test picture of a floor and three boxes with lighting and fog. The constructor
 * uploads one unit cube and pairs a material with the lit shader, so the window must be open by
 * then. Draw sets the shader and camera for the frame, then draws that same cube four times,
 * changing only colour and transform.
 */
using System.Numerics;
using Delve.Desktop.Rendering;
using Raylib_cs;

namespace Delve.Desktop;

/// <summary>A few lit boxes on a floor, drawn straight from vertex arrays: a check of the host's 3D path.</summary>
internal sealed class HostCheckScene : IDisposable
{
    public const string Name = "HostCheck";

    private readonly LitShader _shader = LitShader.LoadLit();
    private readonly GpuMesh _box;
    private Material _material;

    public HostCheckScene()
    {
        _box = Box();
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader.Shader;
    }

    public unsafe void Draw(float time)
    {
        // A window of zero height would otherwise divide by zero.
        var aspect = Raylib.GetScreenWidth() / (float)Math.Max(1, Raylib.GetScreenHeight());
        var eye = new Vector3(0, 3, -8);
        var rotation = Quaternion.CreateFromYawPitchRoll(0, 15f * MathF.PI / 180f, 0);
        var view = CameraMatrices.View(eye, rotation);
        var projection = CameraMatrices.Projection(60, aspect, 0.1f, 200f);
        _shader.Apply(new SceneLighting(
            Vector3.Normalize(new Vector3(0.4f, -1f, 0.6f)), new Vector3(0.9f), new Vector3(0.25f, 0.25f, 0.3f), eye,
            FogShaderMode.Linear, new Vector3(0.45f, 0.55f, 0.7f), 0f, 10f, 40f), 1f);
        Raylib.ClearBackground(new Color(115, 140, 178, 255));
        View3D.Begin(view, projection);
        // The left matrix applies first, so scaling does not stretch the move. The floor is 0.2
        // thick and centred at -0.1, which puts its top at y = 0; the boxes are raised by half
        // their height to stand on it.
        Draw(new Color(110, 90, 70, 255), Matrix4x4.CreateScale(30, 0.2f, 30) * Matrix4x4.CreateTranslation(0, -0.1f, 10));
        Draw(new Color(200, 60, 50, 255), Matrix4x4.CreateRotationY(time) * Matrix4x4.CreateTranslation(-2.5f, 0.5f, 0));
        Draw(new Color(60, 170, 80, 255), Matrix4x4.CreateTranslation(0, 0.5f, 3));
        Draw(new Color(60, 90, 200, 255), Matrix4x4.CreateScale(1, 3, 1) * Matrix4x4.CreateTranslation(3, 1.5f, 6));
        View3D.End();
    }

    private unsafe void Draw(Color color, Matrix4x4 transform)
    {
        _material.Maps[0].Color = color;
        _box.Draw(_material, transform);
    }

    // A unit cube centred on the origin; faces wind counter-clockwise seen from outside.
    private static GpuMesh Box()
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<int>();
        foreach (var n in (Vector3[])[Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ])
        {
            // u must not be parallel to n, or v becomes zero and the face collapses. For n = +Z, u
            // is +Y and v is +X, so corner (-1, -1) lands at (-0.5, -0.5, 0.5).
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(u, n);
            var start = positions.Count;
            foreach (var (a, b) in (ReadOnlySpan<(float, float)>)[(-1, -1), (1, -1), (1, 1), (-1, 1)])
            {
                positions.Add((n + (a * u) + (b * v)) * 0.5f);
                normals.Add(n);
            }
            // Faces share no vertices, which keeps each normal flat; the second face starts at 4
            // and uses 4, 5, 6, 4, 6, 7.
            indices.AddRange([start, start + 1, start + 2, start, start + 2, start + 3]);
        }
        return GpuMesh.Upload(new MeshSource([.. positions], [.. normals], [], [], [.. indices]));
    }

    public void Dispose()
    {
        _box.Dispose();
        _shader.Dispose();
    }
}
