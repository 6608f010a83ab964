/*
 * Computes the signed distance to a rounded rectangle by folding the point into one quadrant
 * around the centre.
 */
using System.Numerics;
using Delve.Engine.Maths;

namespace Delve.Engine.UI;

/// <summary>A rectangle with circular corners (radius 0 for sharp ones).</summary>
public sealed class RoundedRectShape(float x, float y, float width, float height, float radius, Color color, float outlineWidth = 0f)
    : VectorShape(color, outlineWidth)
{
    private readonly Vector2 center = new(x + width * 0.5f, y + height * 0.5f);
    private readonly Vector2 half = new(width * 0.5f, height * 0.5f);
    private readonly float radius = Mathx.Clamp(radius, 0f, MathF.Min(width, height) * 0.5f);

    public override float Distance(Vector2 point)
    {
        // For a 20 by 10 rectangle at the origin with radius 2, point (23, 5) gives q = (5, -3)
        // and distance 3.
        var q = Vector2.Abs(point - center) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }
}
