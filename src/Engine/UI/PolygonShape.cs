/*
 * Measures the signed distance from a point to a closed outline, negative inside, which
 * SpriteRasterizer turns into edge coverage. The constructor takes its own copy of the corners,
 * and Regular places them on a circle before going through it.
 */
using System.Numerics;
using Delve.Engine.Maths;

namespace Delve.Engine.UI;

/// <summary>A closed polygon (convex or not; inside by the even-odd rule), for icons such as gem cuts and arrows.</summary>
public sealed class PolygonShape : VectorShape
{
    private readonly Vector2[] points;

    public PolygonShape(IEnumerable<Vector2> points, Color color, float outlineWidth = 0f)
        : base(color, outlineWidth)
    {
        this.points = [.. points];
        if (this.points.Length < 3)
        {
            throw new ArgumentException("A polygon needs at least three points.", nameof(points));
        }
    }

    /// <summary>A regular polygon, its first corner straight above the centre (sprite y grows downwards).</summary>
    public static PolygonShape Regular(Vector2 center, float radius, int corners, Color color, float rotationDegrees = 0f, float outlineWidth = 0f)
    {
        var list = new Vector2[Math.Max(3, corners)];
        for (var i = 0; i < list.Length; i++)
        {
            // With four corners and no rotation, i = 1 gives 90 degrees and the offset (radius,
            // 0), so corners run clockwise on screen.
            var a = (rotationDegrees + 360f * i / list.Length) * Mathx.Deg2Rad;
            list[i] = center + new Vector2(MathF.Sin(a), -MathF.Cos(a)) * radius;
        }

        return new PolygonShape(list, color, outlineWidth);
    }

    public override float Distance(Vector2 point)
    {
        var best = float.MaxValue;
        var inside = false;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var a = points[j];
            var b = points[i];
            var ab = b - a;
            // The floor on the squared length stops a repeated corner from giving 0/0; t is then
            // 0.
            var t = Mathx.Clamp01(Vector2.Dot(point - a, ab) / MathF.Max(ab.LengthSquared(), 1e-12f));
            best = MathF.Min(best, Vector2.DistanceSquared(point, a + ab * t));
            // Only edges whose ends straddle the point's row get past the first test, so a
            // horizontal one never reaches the division.
            if ((a.Y > point.Y) != (b.Y > point.Y) && point.X < a.X + (point.Y - a.Y) / (b.Y - a.Y) * ab.X)
            {
                inside = !inside;
            }
        }

        var d = MathF.Sqrt(best);
        return inside ? -d : d;
    }
}
