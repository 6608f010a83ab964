/*
 * Finds which body spheres may be near a ball without testing each pair. Build files every sphere
 * of the dynamic bodies under the cell of its centre, and Near collects the cells around a ball.
 * Build must run again after spheres move, since Near reads only what was filed.
 */
using System.Numerics;

namespace Delve.Engine.Physics;

/// <summary>The bodies' spheres in a hashed grid of cells, rebuilt each step, for body-against-body contacts.</summary>
internal sealed class SphereGrid
{
    private readonly Dictionary<(int, int, int), List<(RigidBody, BodySphere)>> cells = [];
    /// <summary>
    /// Emptied cell lists wait here for the next Build, so a rebuild reuses them instead of
    /// allocating.
    /// </summary>
    private readonly Stack<List<(RigidBody, BodySphere)>> spare = new();
    /// <summary>
    /// Near returns this same list on each call, so a result holds only until the next call.
    /// </summary>
    private readonly List<(RigidBody, BodySphere)> found = [];
    private float cellSize = 1f;
    private float largest;

    public void Build(IReadOnlyList<RigidBody> bodies)
    {
        foreach (var list in cells.Values)
        {
            list.Clear();
            spare.Push(list);
        }

        cells.Clear();
        largest = 0f;
        foreach (var body in bodies)
        {
            if (body.IsDynamic)
            {
                foreach (var s in body.Spheres)
                {
                    largest = MathF.Max(largest, s.Radius);
                }
            }
        }

        // This must be settled before the first Cell call, as keys made with another size wouldn't
        // match.
        cellSize = MathF.Max(1f, largest * 2f);
        foreach (var body in bodies)
        {
            if (!body.IsDynamic)
            {
                continue;
            }

            foreach (var s in body.Spheres)
            {
                var key = Cell(s.Center);
                if (!cells.TryGetValue(key, out var list))
                {
                    list = spare.Count > 0 ? spare.Pop() : [];
                    cells[key] = list;
                }

                list.Add((body, s));
            }
        }
    }

    /// <summary>The spheres whose centres lie within reach of a ball (candidates; the caller tests the distance).</summary>
    public List<(RigidBody Body, BodySphere Sphere)> Near(Vector3 center, float radius)
    {
        found.Clear();
        if (cells.Count == 0)
        {
            return found;
        }

        // Spheres are filed by centre only, so the search widens by the largest radius. With
        // largest 0.5, a ball at x = 0.9 of radius 0.3 spans 0.1 to 1.7 and reads cells 0 and 1.
        var reach = new Vector3(radius + largest);
        var lo = Cell(center - reach);
        var hi = Cell(center + reach);
        for (var x = lo.Item1; x <= hi.Item1; x++)
        {
            for (var y = lo.Item2; y <= hi.Item2; y++)
            {
                for (var z = lo.Item3; z <= hi.Item3; z++)
                {
                    if (cells.TryGetValue((x, y, z), out var list))
                    {
                        found.AddRange(list);
                    }
                }
            }
        }

        return found;
    }

    /// <summary>
    /// Floor, not a bare cast, keeps cells equal across zero: −0.5 goes to cell −1, where a cast
    /// would give 0.
    /// </summary>
    private (int, int, int) Cell(Vector3 p) =>
        ((int)MathF.Floor(p.X / cellSize), (int)MathF.Floor(p.Y / cellSize), (int)MathF.Floor(p.Z / cellSize));
}
