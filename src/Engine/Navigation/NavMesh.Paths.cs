/*
 * Turns two world points into a short list of corners over the baked grid. FindPath snaps both
 * ends to walkable cells, Search runs A* between them, and the parent links are followed back into
 * a cell list, which Straight then thins to the cells where the walk must bend. The search arrays
 * are sized with the grid by ResizeSearch and reused by each search, so two searches must not
 * overlap.
 */
using System.Numerics;

namespace Delve.Engine.Navigation;

public sealed partial class NavMesh
{
    private const float Diagonal = 1.41421356f;
    private const float SnapDistance = 3f;

    /// <summary>
    /// For each cell, cost and parent hold values of the current search only where stamp is plus or
    /// minus generation; elsewhere they are leftovers.
    /// </summary>
    private float[] cost = [];
    private int[] parent = [];
    private int[] stamp = [];
    private int generation;
    /// <summary>
    /// Binary min-heap on F; the live entry count is a local of Search, so leftovers beyond it are
    /// ignored.
    /// </summary>
    private (float F, int Cell)[] heap = new (float, int)[1024];
    private readonly List<int> cells = [];

    /// <summary>
    /// Plans a path from <paramref name="from"/> to <paramref name="to"/> (each first moved to the nearest walkable
    /// point within 3 m) and writes its corners, the start included, into <paramref name="corners"/>. When the goal
    /// cannot be reached the path ends at the reachable point nearest it. False (and no corners) when either end has
    /// no mesh near it. Main thread only: the search reuses its buffers.
    /// </summary>
    public bool FindPath(Vector3 from, Vector3 to, List<Vector3> corners, out bool complete)
    {
        corners.Clear();
        complete = false;
        if (!FindCell(from, SnapDistance, out var start) || !FindCell(to, SnapDistance, out var goal))
        {
            return false;
        }

        var end = Search(start, goal);
        complete = end == goal;
        cells.Clear();
        // Parent links run from the end back to the start, hence the reversal afterwards.
        for (var c = end; c >= 0; c = c == start ? -1 : parent[c])
        {
            cells.Add(c);
        }

        cells.Reverse();
        var startPoint = SamplePosition(from, SnapDistance, out var s) ? s : CellCentre(start % Width, start / Width);
        // An unreachable goal gives the centre of the nearest reached cell instead of the
        // requested point.
        var endPoint = complete && SamplePosition(to, SnapDistance, out var e) ? e : CellCentre(end % Width, end / Width);
        corners.Add(startPoint);
        var anchor = startPoint;
        var i = 0;
        while (i < cells.Count - 1)
        {
            // Jump ahead as far as a straight walk holds: doubling, then halving back.
            var step = 1;
            var good = i;
            while (good + step < cells.Count && Straight(anchor, Centre(cells[good + step])))
            {
                good += step;
                step *= 2;
            }

            // If a straight walk holds up to 5 cells ahead, doubling accepts 1 and 3 and fails at
            // 7; halving then accepts 5 and rejects 6.
            for (step /= 2; step >= 1; step /= 2)
            {
                if (good + step < cells.Count && Straight(anchor, Centre(cells[good + step])))
                {
                    good += step;
                }
            }

            // Even the next cell can fail the line test, so advance one cell anyway; otherwise the
            // loop would never end.
            if (good == i)
            {
                good = i + 1;
            }

            // The last cell adds no corner here, because endPoint closes the path.
            if (good >= cells.Count - 1)
            {
                break;
            }

            anchor = Centre(cells[good]);
            corners.Add(anchor);
            i = good;
        }

        // The end point may lie off its cell's centre, so a line that held to the centre can fail
        // to the point; the centre then becomes an extra corner.
        if (!Straight(anchor, endPoint) && cells.Count > 1)
        {
            corners.Add(Centre(cells[^1]));
        }

        corners.Add(endPoint);
        return true;
    }

    /// <summary>Whether an agent can walk the straight line between two points on the mesh without leaving it.</summary>
    public bool Straight(Vector3 a, Vector3 b)
    {
        // Only the first cell is tested here; b's cell is tested when the walk enters it.
        if (!Cell(a, out var i) || !Cell(b, out var goal) || !walkable[i])
        {
            return false;
        }

        var cs = Settings.CellSize;
        var x = i % Width;
        var z = i / Width;
        var gx = goal % Width;
        var gz = goal / Width;
        var ox = (a.X - Area.Min.X) / cs;
        var oz = (a.Z - Area.Min.Z) / cs;
        var dx = (b.X - a.X) / cs;
        var dz = (b.Z - a.Z) / cs;
        var stepX = Math.Sign(dx);
        var stepZ = Math.Sign(dz);
        // Times are fractions of the segment. From ox 2.5 with dx 4, the first border is crossed
        // at (3 - 2.5) / 4 = 0.125 and the next ones 0.25 apart. An axis without movement gets
        // infinity, so it is not chosen while the other still has borders to cross.
        var tDeltaX = dx != 0f ? MathF.Abs(1f / dx) : float.PositiveInfinity;
        var tDeltaZ = dz != 0f ? MathF.Abs(1f / dz) : float.PositiveInfinity;
        var tMaxX = dx > 0f ? (x + 1 - ox) / dx : dx < 0f ? (x - ox) / dx : float.PositiveInfinity;
        var tMaxZ = dz > 0f ? (z + 1 - oz) / dz : dz < 0f ? (z - oz) / dz : float.PositiveInfinity;
        var h = heights[i];
        for (var guard = Width + Depth + 2; guard > 0 && (x != gx || z != gz); guard--)
        {
            if (tMaxX < tMaxZ)
            {
                x += stepX;
                tMaxX += tDeltaX;
            }
            else
            {
                z += stepZ;
                tMaxZ += tDeltaZ;
            }

            if (x < 0 || z < 0 || x >= Width || z >= Depth)
            {
                return false;
            }

            var j = Index(x, z);
            // Heights are compared with the previous cell, not the start, so a long slope passes
            // while a single ledge above StepHeight stops the walk.
            if (!walkable[j] || MathF.Abs(heights[j] - h) > Settings.StepHeight)
            {
                return false;
            }

            h = heights[j];
        }

        return true;
    }

    private Vector3 Centre(int cell) => CellCentre(cell % Width, cell / Width);

    /// <summary>
    /// Must run whenever the grid size changes. Fresh stamps are 0 and the first search uses
    /// generation 1, so no cell looks visited.
    /// </summary>
    private void ResizeSearch()
    {
        cost = new float[Width * Depth];
        parent = new int[Width * Depth];
        stamp = new int[Width * Depth];
        generation = 0;
    }

    /// <summary>
    /// Least cost over open ground in cell units: 5 across and 2 along gives 5 + 0.414 * 2, about
    /// 5.83. Obstacles can only add to it.
    /// </summary>
    private float Heuristic(int a, int b)
    {
        var dx = Math.Abs(a % Width - b % Width);
        var dz = Math.Abs(a / Width - b / Width);
        return Math.Max(dx, dz) + (Diagonal - 1f) * Math.Min(dx, dz);
    }

    /// <summary>
    /// Only b is tested for being walkable, as a is a cell the search already stands on.
    /// </summary>
    private bool Passable(int a, int b) => walkable[b] && MathF.Abs(heights[a] - heights[b]) <= Settings.StepHeight;

    // A* over the 8-connected cells; diagonals only where both sides are passable. Returns the goal, or the reached
    // cell nearest it when the goal lies out of reach.
    private int Search(int start, int goal)
    {
        // A new generation makes old stamps void without clearing the arrays; they are cleared
        // only when the counter reaches its limit.
        if (++generation == int.MaxValue)
        {
            Array.Clear(stamp);
            generation = 1;
        }

        // stamp: generation = open or closed with a cost; −generation = closed.
        var count = 0;
        cost[start] = 0f;
        parent[start] = -1;
        stamp[start] = generation;
        Push(ref count, Heuristic(start, goal), start);
        var nearest = start;
        var nearestH = Heuristic(start, goal);
        while (count > 0)
        {
            var (f, c) = Pop(ref count);
            // A cell whose cost improves is pushed again rather than moved in the heap, so
            // outdated entries surface later and are dropped here. The small margin keeps rounding
            // from dropping a valid one.
            if (stamp[c] == -generation || f > cost[c] + Heuristic(c, goal) * 1.0001f + 1e-3f)
            {
                continue;
            }

            stamp[c] = -generation;
            if (c == goal)
            {
                return goal;
            }

            // Remembers the closed cell nearest the goal, as the answer if the heap runs dry.
            var h = Heuristic(c, goal);
            if (h < nearestH)
            {
                nearestH = h;
                nearest = c;
            }

            int x = c % Width, z = c / Width;
            for (var dz = -1; dz <= 1; dz++)
            {
                for (var dx = -1; dx <= 1; dx++)
                {
                    if ((dx | dz) == 0)
                    {
                        continue;
                    }

                    int nx = x + dx, nz = z + dz;
                    if (nx < 0 || nz < 0 || nx >= Width || nz >= Depth)
                    {
                        continue;
                    }

                    var n = Index(nx, nz);
                    if (stamp[n] == -generation || !Passable(c, n))
                    {
                        continue;
                    }

                    // Without this a diagonal step would cut the corner of a wall or a ledge.
                    if (dx != 0 && dz != 0 && (!Passable(c, Index(nx, z)) || !Passable(c, Index(x, nz))))
                    {
                        continue;
                    }

                    var g = cost[c] + (dx != 0 && dz != 0 ? Diagonal : 1f);
                    if (stamp[n] == generation && g >= cost[n])
                    {
                        continue;
                    }

                    stamp[n] = generation;
                    cost[n] = g;
                    parent[n] = c;

                    // Ties go to the cell nearer the goal, which keeps open ground from flooding.
                    var hn = Heuristic(n, goal);
                    // The factor weighs the estimate up by one part in ten thousand, so a path can
                    // cost at most about that much more than the shortest.
                    Push(ref count, g + hn * 1.0001f, n);
                }
            }
        }

        return nearest;
    }

    private void Push(ref int count, float f, int cell)
    {
        if (count == heap.Length)
        {
            Array.Resize(ref heap, heap.Length * 2);
        }

        // Larger parents move down into the hole until the new entry fits, which saves swapping.
        var i = count++;
        while (i > 0)
        {
            var up = (i - 1) / 2;
            if (heap[up].F <= f)
            {
                break;
            }

            heap[i] = heap[up];
            i = up;
        }

        heap[i] = (f, cell);
    }

    /// <summary>
    /// Needs count above zero. The last entry refills the hole left at the root, sinking below
    /// smaller children.
    /// </summary>
    private (float F, int Cell) Pop(ref int count)
    {
        var top = heap[0];
        var last = heap[--count];
        var i = 0;
        while (true)
        {
            var child = i * 2 + 1;
            if (child >= count)
            {
                break;
            }

            if (child + 1 < count && heap[child + 1].F < heap[child].F)
            {
                child++;
            }

            if (heap[child].F >= last.F)
            {
                break;
            }

            heap[i] = heap[child];
            i = child;
        }

        heap[i] = last;
        return top;
    }
}
