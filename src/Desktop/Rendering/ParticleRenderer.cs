using System.Numerics;
using Delve.Engine.Rendering;
using Raylib_cs;

namespace Delve.Desktop.Rendering;

/// <summary>
/// Draws the frame's particle systems after the scene: billboards as camera-facing squares, blended and tested against
/// depth without writing it; cube particles as small solid cubes.
/// </summary>
internal static class ParticleRenderer
{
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
        Rlgl.Begin(DrawMode.Triangles);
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
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        View3D.End();
    }

    private static void Quad(in Particle p, Vector3 right, Vector3 up)
    {
        var c = GpuMesh.ToBytes(p.Color);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Vertex(p.Position - right - up);
        Vertex(p.Position + right - up);
        Vertex(p.Position + right + up);
        Vertex(p.Position - right - up);
        Vertex(p.Position + right + up);
        Vertex(p.Position - right + up);
    }

    private static void Vertex(Vector3 v) => Rlgl.Vertex3f(v.X, v.Y, v.Z);
}
