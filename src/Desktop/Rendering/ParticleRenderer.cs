using System.Numerics;
using Delve.Engine.Rendering;
using Raylib_cs;

namespace Delve.Desktop.Rendering;

/// <summary>
/// Draws the frame's particle systems after the scene: billboards as camera-facing soft round puffs, blended and tested
/// against depth without writing it; cube particles as small solid cubes.
/// </summary>
internal static class ParticleRenderer
{
    private const int PuffSize = 64;
    private static Texture2D? puff;

    public static void Draw(RenderFrame view)
    {
        var systems = view.Particles;
        if (systems.IsEmpty)
        {
            return;
        }

        View3D.Begin(view.View, view.Projection);
        Rlgl.DisableBackfaceCulling();
        foreach (var system in systems)
        {
            if (system.Shape == ParticleShape.Cube)
            {
                foreach (var p in system.Particles)
                {
                    Raylib.DrawCube(p.Position, p.Size, p.Size, p.Size, GpuMesh.ToBytes(p.Color));
                }
            }
        }

        Rlgl.DisableDepthMask();
        // After Begin: a Begin that changes the draw mode puts the default texture back.
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(Puff().Id);
        foreach (var system in systems)
        {
            if (system.Shape != ParticleShape.Billboard)
            {
                continue;
            }

            foreach (var p in system.Particles)
            {
                Quad(p, view.Right * (p.Size * 0.5f), view.Up * (p.Size * 0.5f));
            }
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        View3D.End();
    }

    private static void Quad(in Particle p, Vector3 right, Vector3 up)
    {
        var c = GpuMesh.ToBytes(p.Color);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Vertex(p.Position - right + up, 0f, 0f);
        Vertex(p.Position - right - up, 0f, 1f);
        Vertex(p.Position + right - up, 1f, 1f);
        Vertex(p.Position + right + up, 1f, 0f);
    }

    private static void Vertex(Vector3 v, float u, float t)
    {
        Rlgl.TexCoord2f(u, t);
        Rlgl.Vertex3f(v.X, v.Y, v.Z);
    }

    // A white disc whose opacity falls smoothly to nothing at its rim, made once the window exists.
    private static Texture2D Puff()
    {
        if (puff is { } made)
        {
            return made;
        }

        var image = Raylib.GenImageColor(PuffSize, PuffSize, Color.Blank);
        var half = PuffSize / 2f;
        for (var y = 0; y < PuffSize; y++)
        {
            for (var x = 0; x < PuffSize; x++)
            {
                var dx = (x + 0.5f - half) / half;
                var dy = (y + 0.5f - half) / half;
                var falloff = MathF.Max(0f, 1f - (dx * dx + dy * dy));
                Raylib.ImageDrawPixel(ref image, x, y, new Color(255, 255, 255, (int)(255f * falloff * falloff)));
            }
        }

        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        puff = texture;
        return texture;
    }
}
