/*
 * Narrows the search for body-against-body contacts to bodies that are close together. Build files
 * each dynamic body that has spheres under all the 2-unit cells its sphere bounds reach; Near
 * gathers bodies from the cells under a box and then checks their actual bounds. Both methods read
 * the bodies' sphere bounds, so these must be up to date before Build and stay unchanged until the
 * last Near.
 */
using Delve.Engine.Maths;

namespace Delve.Engine.Physics;

/// <summary>The dynamic bodies in a hashed grid of cells by their sphere bounds, rebuilt each step, for body-against-body contacts.</summary>
internal sealed class BodyGrid
{
    private const float CellSize = 2f;
    private readonly Dictionary<(int, int, int), List<RigidBody>> cells = [];
    private readonly Stack<List<RigidBody>> spare = new();
    private readonly List<RigidBody> found = [];
    private readonly HashSet<RigidBody> seen = [];

    public void Build(IReadOnlyList<RigidBody> bodies)
    {
        // Emptied lists go to the spare stack before the dictionary is cleared, so the rebuild can
        // take them back instead of allocating.
        foreach (var list in cells.Values)
        {
            list.Clear();
            spare.Push(list);
        }

        cells.Clear();
        foreach (var body in bodies)
        {
            if (!body.IsDynamic || body.Spheres.Count == 0)
            {
                continue;
            }

            var (lo, hi) = Cells(body.SphereBounds);
            for (var x = lo.Item1; x <= hi.Item1; x++)
            {
                for (var y = lo.Item2; y <= hi.Item2; y++)
                {
                    for (var z = lo.Item3; z <= hi.Item3; z++)
                    {
                        if (!cells.TryGetValue((x, y, z), out var list))
                        {
                            list = spare.Count > 0 ? spare.Pop() : [];
                            cells[(x, y, z)] = list;
                        }

                        list.Add(body);
                    }
                }
            }
        }
    }

    /// <summary>The bodies whose sphere bounds overlap the box, each once.</summary>
    public List<RigidBody> Near(Bounds box)
    {
        // The same list is returned by every call, so a result holds only until the next one.
        found.Clear();
        seen.Clear();
        var (lo, hi) = Cells(box);
        for (var x = lo.Item1; x <= hi.Item1; x++)
        {
            for (var y = lo.Item2; y <= hi.Item2; y++)
            {
                for (var z = lo.Item3; z <= hi.Item3; z++)
                {
                    if (!cells.TryGetValue((x, y, z), out var list))
                    {
                        continue;
                    }

                    foreach (var body in list)
                    {
                        // A body that spans several cells turns up in each of them; the set lets
                        // only its first appearance through.
                        if (body.SphereBounds.Intersects(box) && seen.Add(body))
                        {
                            found.Add(body);
                        }
                    }
                }
            }
        }

        return found;
    }

    private static ((int, int, int), (int, int, int)) Cells(Bounds box) => (Cell(box.Min), Cell(box.Max));

    /// <summary>
    /// Floor keeps the cells even across zero: -0.5 / 2 falls in cell -1, while a bare cast would
    /// put it in cell 0 together with +0.5.
    /// </summary>
    private static (int, int, int) Cell(System.Numerics.Vector3 p) =>
        ((int)MathF.Floor(p.X / CellSize), (int)MathF.Floor(p.Y / CellSize), (int)MathF.Floor(p.Z / CellSize));
}
