using Delve.Engine.Core;
using Delve.Engine.Maths;
using Delve.Engine.Rendering;

namespace Delve.Liquid;

/// <summary>Debug drawing of the liquid planes (shown with the host's debug drawing).</summary>
public static class GizmosHelper
{
    private const float NormalLength = 0.1f;

    /// <summary>A short line along the plane's normal from its anchor point.</summary>
    public static void DrawPlaneGizmos(DebugDraw draw, OffsetPlane plane, Transform reference, Color color)
    {
        var p = reference.Position + plane.Point;
        draw.Line(p, p + plane.Normal * NormalLength, color);
    }

    public static void DrawSphereOnPlane(DebugDraw draw, OffsetPlane plane, float radius, Transform reference, Color color) =>
        draw.WireSphere(reference.Position + plane.Point, radius, color);
}
