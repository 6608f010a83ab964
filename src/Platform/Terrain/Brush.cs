using System.Numerics;

namespace Delve.Platform.Terrain;

/// <summary>The signed distance of an edit's brush shape, in field-local metres, and the strength it works with.</summary>
internal readonly struct Brush
{
    private readonly Vector3 centre;
    private readonly BrushShape shape;
    private readonly float radius;
    private readonly float shrink;
    private readonly float height;
    private readonly bool upsideDown;
    private readonly bool dome;
    private readonly Func<Vector3, float>? custom;

    public Brush(in TerrainEdit edit, Func<Vector3, float>? custom)
    {
        centre = edit.Point;
        shape = edit.Brush;
        radius = edit.Size * 0.5f;
        height = edit.StalagmiteHeight;
        upsideDown = edit.StalagmiteUpsideDown;
        dome = edit.Action == EditAction.Add;
        this.custom = custom;
        var opacity = Math.Clamp(edit.Opacity, 0f, 1f);
        Strength = edit.OpacityIsTarget ? 1f : opacity;
        Reach = edit.OpacityIsTarget ? float.PositiveInfinity : opacity * edit.Size;
        shrink = edit.OpacityIsTarget ? (1f - opacity) * radius : 0f;
    }

    /// <summary>Share of the way each sample moves towards the edit's full effect (filters, reset, paint).</summary>
    public float Strength { get; }

    /// <summary>How far, in metres, digging or adding may move the surface at any sample.</summary>
    public float Reach { get; }

    /// <summary>Distance from <paramref name="p"/> to the shape's surface, negative inside.</summary>
    public float Distance(Vector3 p) => Raw(p - centre) + shrink;

    private float Raw(Vector3 q)
    {
        switch (shape)
        {
            case BrushShape.HalfSphere:
                return Math.Max(q.Length() - radius, dome ? -q.Y : q.Y);
            case BrushShape.RoundedCube:
            {
                var round = radius * 0.25f;
                var e = Vector3.Abs(q) - new Vector3(radius - round);
                var outside = Vector3.Max(e, Vector3.Zero).Length();
                var inside = Math.Min(Math.Max(e.X, Math.Max(e.Y, e.Z)), 0f);
                return outside + inside - round;
            }

            case BrushShape.Stalagmite:
            {
                var up = upsideDown ? -q.Y : q.Y;
                var across = MathF.Sqrt(q.X * q.X + q.Z * q.Z);
                // The side's distance is measured across, so scale it by the cone's slope to keep it a true bound.
                var side = (across - radius * (1f - up / height)) * height / MathF.Sqrt(height * height + radius * radius);
                return Math.Max(side, Math.Max(-up, up - height));
            }

            case BrushShape.Custom:
            {
                var s = radius * custom!(q / radius);
                return float.IsNaN(s) ? float.MaxValue : s;
            }

            default:
                return q.Length() - radius;
        }
    }
}
