using System.Numerics;
using Delve.Engine.Rendering;

namespace Delve.Assets;

/// <summary>
/// Builds flat-shaded meshes of convex solids from rings of points. Each triangle is turned to face away from the
/// solid's centre, so callers need not care about winding.
/// </summary>
internal sealed class ConvexMeshBuilder(Vector3 centre)
{
    private readonly FlatFaces faces = new();

    public void Triangle(Vector3 a, Vector3 b, Vector3 c) => faces.Add(a, b, c, (a + b + c) / 3f - centre);

    /// <summary>Joins two rings of equal length with a band of quads.</summary>
    public void Band(IReadOnlyList<Vector3> lower, IReadOnlyList<Vector3> upper)
    {
        for (var i = 0; i < lower.Count; i++)
        {
            var j = (i + 1) % lower.Count;
            Triangle(lower[i], lower[j], upper[j]);
            Triangle(lower[i], upper[j], upper[i]);
        }
    }

    /// <summary>Closes a ring with a fan to a tip (or to its own centre for a flat cap).</summary>
    public void Fan(IReadOnlyList<Vector3> ring, Vector3 tip)
    {
        for (var i = 0; i < ring.Count; i++)
        {
            Triangle(ring[i], ring[(i + 1) % ring.Count], tip);
        }
    }

    public static Vector3[] Ring(int sides, float radius, float y, float phase = 0f, float stretchZ = 1f)
    {
        var ring = new Vector3[sides];
        for (var i = 0; i < sides; i++)
        {
            var angle = phase + i * MathF.Tau / sides;
            ring[i] = new Vector3(MathF.Cos(angle) * radius, y, MathF.Sin(angle) * radius * stretchZ);
        }

        return ring;
    }

    public Mesh Build(string name) => faces.Build(name);
}
