/*
 * Turns one frame's collected debug shapes into raylib immediate-mode calls. Toggle only flips the
 * flag on the world's DebugDraw and logs the new state; Draw reads the RenderFrame alone and does
 * nothing, label included, when the frame carries no debug data. Lines and spheres go between
 * View3D.Begin and End under the frame's own matrices.
 */
using System.Numerics;
using Delve.Engine.Core;
using Delve.Engine.Rendering;
using Raylib_cs;

namespace Delve.Desktop.Rendering;

/// <summary>
/// Shows the frame's debug drawing over the scene while it is switched on (F3): lines, wire spheres as three circles
/// and solid spheres, all in flat colour and depth-tested.
/// </summary>
internal static class DebugDrawRenderer
{
    private const int CircleSegments = 24;

    public static void Toggle(World world)
    {
        var draw = world.Get<DebugDraw>();
        draw.Enabled = !draw.Enabled;
        Log.Info(draw.Enabled ? "Debug drawing on (F3 hides it)." : "Debug drawing off.");
    }

    public static void Draw(RenderFrame frame)
    {
        if (frame.Debug is not { } draw)
        {
            return;
        }

        View3D.Begin(frame.View, frame.Projection);
        Rlgl.DisableBackfaceCulling();
        foreach (var line in draw.Lines)
        {
            Raylib.DrawLine3D(line.From, line.To, GpuMesh.ToBytes(line.Color));
        }

        foreach (var sphere in draw.Spheres)
        {
            var color = GpuMesh.ToBytes(sphere.Color);
            if (sphere.Solid)
            {
                Raylib.DrawSphereEx(sphere.Center, sphere.Radius, 8, 12, color);
            }
            else
            {
                // One circle in each of the XY, YZ and ZX planes, so the wire sphere costs 72
                // lines.
                Circle(sphere.Center, sphere.Radius, Vector3.UnitX, Vector3.UnitY, color);
                Circle(sphere.Center, sphere.Radius, Vector3.UnitY, Vector3.UnitZ, color);
                Circle(sphere.Center, sphere.Radius, Vector3.UnitZ, Vector3.UnitX, color);
            }
        }

        Rlgl.EnableBackfaceCulling();
        View3D.End();
        // Drawn after View3D.End because its position is in screen pixels, 28 above the bottom
        // edge.
        Raylib.DrawText("Debug drawing (F3)", 12, Raylib.GetScreenHeight() - 28, 18, Color.Yellow);
    }

    /// <summary>
    /// Walks the circle as chords from center + u * radius; u and v must be perpendicular unit
    /// vectors, or the result is an ellipse.
    /// </summary>
    private static void Circle(Vector3 center, float radius, Vector3 u, Vector3 v, Color color)
    {
        var previous = center + u * radius;
        for (var i = 1; i <= CircleSegments; i++)
        {
            // Step 6 of 24 is a quarter turn, at center + v * radius; step 24 is a full turn and
            // closes the loop.
            var angle = MathF.Tau * i / CircleSegments;
            var next = center + (u * MathF.Cos(angle) + v * MathF.Sin(angle)) * radius;
            Raylib.DrawLine3D(previous, next, color);
            previous = next;
        }
    }
}
