/*
 * Describes a circle by signed distance to its edge.
 */
using System.Numerics;
using Delve.Engine.Maths;

namespace Delve.Engine.UI;

public sealed class CircleShape(Vector2 center, float radius, Color color, float outlineWidth = 0f) : VectorShape(color, outlineWidth)
{
    /// <summary>
    /// Negative inside: radius 5, point 3 from centre, gives -2.
    /// </summary>
    public override float Distance(Vector2 point) => Vector2.Distance(point, center) - radius;
}
