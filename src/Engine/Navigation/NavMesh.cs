using System.Numerics;
using Delve.Engine.Core;
using Delve.Engine.Maths;
using Delve.Engine.Physics;

namespace Delve.Engine.Navigation;

/// <summary>
/// The navigation mesh of a world (<c>world.Get&lt;NavMesh&gt;()</c>): a walkable height grid baked from an
/// <see cref="INavMeshSource"/> over an area, paths over it (A* over the cells, then pulled straight where the ground
/// allows), and the agents that walk them. When the physics reports a changed shape (a dig) inside the area, the cells
/// under it are baked again at once, on the main thread, so the mesh and the collision change in the same frame; agents
/// whose path crosses the change plan again.
/// </summary>
public sealed partial class NavMesh : WorldSystem
{
    private const byte Ground = 1;
    private const byte Clear = 2;

    private readonly List<NavMeshAgent> agents = [];
    private float[] heights = [];
    private byte[] raw = [];
    private bool[] walkable = [];
    private PhysicsWorld? subscribed;

    public NavMeshSettings Settings { get; private set; } = new();

    /// <summary>The baked area; empty until <see cref="Bake"/>.</summary>
    public Bounds Area { get; private set; }

    public int Width { get; private set; }

    public int Depth { get; private set; }

    public bool IsBaked => Width > 0;

    public INavMeshSource? Source { get; private set; }

    public ListView<NavMeshAgent> Agents => new(agents);

    /// <summary>Raised on the main thread after a region was baked again, with the region.</summary>
    public event Action<Bounds>? Changed;

    /// <summary>
    /// Bakes the whole area from <paramref name="source"/>, rows in parallel. Afterwards every shape change the world's
    /// physics reports inside the area re-bakes the cells it touches. Enabled agents look for the mesh again.
    /// </summary>
    public void Bake(Bounds area, INavMeshSource source, NavMeshSettings? settings = null)
    {
        Lay(area, source, settings);
        SampleAll();
        Finish();
    }

    // Sizes the grid for the area; every cell still to be sampled.
    private void Lay(Bounds area, INavMeshSource source, NavMeshSettings? settings)
    {
        Settings = settings ?? new NavMeshSettings();
        Source = source;
        Area = area;
        var cs = Settings.CellSize;
        Width = Math.Max(1, (int)MathF.Ceiling(area.Size.X / cs));
        Depth = Math.Max(1, (int)MathF.Ceiling(area.Size.Z / cs));
        heights = new float[Width * Depth];
        raw = new byte[Width * Depth];
        walkable = new bool[Width * Depth];
        ResizeSearch();
    }

    private void SampleAll()
    {
        // Colliders placed since the last frame have not had their broad-phase boxes taken yet.
        World.Find<PhysicsWorld>()?.SyncTransforms();
        Parallel.For(0, Depth, z =>
        {
            for (var x = 0; x < Width; x++)
            {
                SampleCell(x, z, Area.Max.Y);
            }
        });
        Parallel.For(0, Depth, z => Erode(0, Width - 1, z, z));
    }

    private void Finish()
    {
        Subscribe();
        foreach (var agent in agents)
        {
            agent.FindMesh();
        }
    }

    /// <summary>Bakes the cells under <paramref name="region"/> again (and the rim the agent's radius reaches).</summary>
    public void Rebake(Bounds region)
    {
        if (!IsBaked || Source is null || !Overlaps(region))
        {
            return;
        }

        // Above the region nothing changed: a column whose top stood higher keeps it, the others are cast from the
        // region's top down.
        var (x0, z0, x1, z1) = CellRange(region, 0f);
        var top = MathF.Min(Area.Max.Y, region.Max.Y + Settings.CellSize);
        Parallel.For(z0, z1 + 1, z =>
        {
            for (var x = x0; x <= x1; x++)
            {
                if (!(heights[Index(x, z)] > top))
                {
                    SampleCell(x, z, top);
                }
            }
        });

        var rim = ErosionCells() + 1;
        Erode(Math.Max(0, x0 - rim), Math.Min(Width - 1, x1 + rim), Math.Max(0, z0 - rim), Math.Min(Depth - 1, z1 + rim));
        var grown = Bounds.FromMinMax(CellMin(x0 - rim, z0 - rim) with { Y = region.Min.Y }, CellMin(x1 + rim + 1, z1 + rim + 1) with { Y = region.Max.Y });
        Changed?.Invoke(grown);
        foreach (var agent in agents.ToArray())
        {
            agent.OnMeshChanged(grown);
        }
    }

    /// <summary>Whether the cell under the point is walkable (its height is not considered).</summary>
    public bool IsWalkable(Vector3 point) => Cell(point, out var i) && walkable[i];

    /// <summary>The ground height of the mesh at the point, smoothed between connected cells; NaN off the grid or over no ground.</summary>
    public float HeightAt(float x, float z)
    {
        if (!IsBaked)
        {
            return float.NaN;
        }

        var cs = Settings.CellSize;
        var fx = (x - Area.Min.X) / cs - 0.5f;
        var fz = (z - Area.Min.Z) / cs - 0.5f;
        var ix = (int)MathF.Floor(fx);
        var iz = (int)MathF.Floor(fz);
        var near = Index(Math.Clamp((int)MathF.Round(fx), 0, Width - 1), Math.Clamp((int)MathF.Round(fz), 0, Depth - 1));
        var h = heights[near];
        if (ix < 0 || iz < 0 || ix + 1 >= Width || iz + 1 >= Depth || float.IsNaN(h))
        {
            return h;
        }

        float h00 = heights[Index(ix, iz)], h10 = heights[Index(ix + 1, iz)], h01 = heights[Index(ix, iz + 1)], h11 = heights[Index(ix + 1, iz + 1)];
        var lo = MathF.Min(MathF.Min(h00, h10), MathF.Min(h01, h11));
        var hi = MathF.Max(MathF.Max(h00, h10), MathF.Max(h01, h11));
        if (!float.IsFinite(lo + hi) || hi - lo > Settings.StepHeight)
        {
            return h;
        }

        var tx = fx - ix;
        var tz = fz - iz;
        return Mathx.Lerp(Mathx.Lerp(h00, h10, tx), Mathx.Lerp(h01, h11, tx), tz);
    }

    /// <summary>
    /// The nearest walkable point within <paramref name="maxDistance"/> (horizontally, and at most that far above or
    /// below the mesh's surface there).
    /// </summary>
    public bool SamplePosition(Vector3 point, float maxDistance, out Vector3 onMesh)
    {
        onMesh = point;
        if (!FindCell(point, maxDistance, out var i))
        {
            return false;
        }

        var (x, z) = (i % Width, i / Width);
        var centre = CellCentre(x, z);
        var flat = Cell(point, out var here) && here == i ? point with { Y = centre.Y } : centre;
        onMesh = flat with { Y = HeightAt(flat.X, flat.Z) is var h && float.IsFinite(h) ? h : centre.Y };
        return true;
    }

    internal void Register(NavMeshAgent agent)
    {
        if (!agents.Contains(agent))
        {
            agents.Add(agent);
        }
    }

    internal void Unregister(NavMeshAgent agent) => agents.Remove(agent);

    protected internal override void OnDispose()
    {
        if (subscribed is not null)
        {
            subscribed.ShapeChanged -= OnShapeChanged;
        }
    }

    private void Subscribe()
    {
        if (subscribed is null)
        {
            subscribed = World.Get<PhysicsWorld>();
            subscribed.ShapeChanged += OnShapeChanged;
        }
    }

    private void OnShapeChanged(Collider collider, Bounds region) => Rebake(region.Expand(Settings.CellSize * 2f));

    private bool Overlaps(Bounds region) => Area.Intersects(region);

    private void SampleCell(int x, int z, float top)
    {
        var i = Index(x, z);
        var c = CellCentre(x, z);
        var s = Settings;
        if (!Source!.SampleGround(c.X, c.Z, top, Area.Min.Y, out var h, out var n))
        {
            heights[i] = float.NaN;
            raw[i] = 0;
            return;
        }

        heights[i] = h;
        byte flags = Ground;
        if (n.Y >= MathF.Cos(s.MaxSlope * Mathx.Deg2Rad) && HasHeadroom(new Vector3(c.X, h, c.Z)))
        {
            flags |= Clear;
        }

        raw[i] = flags;
    }

    private bool HasHeadroom(Vector3 feet)
    {
        var s = Settings;
        var r = s.CellSize * 0.45f;
        var top = feet.Y + s.AgentHeight - r;
        for (var y = feet.Y + s.StepHeight + r; ; y += r * 1.5f)
        {
            if (Source!.IsSolid(feet with { Y = MathF.Min(y, top) }, r))
            {
                return false;
            }

            if (y >= top)
            {
                return true;
            }
        }
    }

    private int ErosionCells() => (int)MathF.Ceiling(Settings.AgentRadius / Settings.CellSize);

    // A cell stays walkable when no edge (a drop, a wall, an unwalkable neighbour) lies nearer than the agent's radius.
    private void Erode(int x0, int x1, int z0, int z1)
    {
        var reach = Settings.AgentRadius / Settings.CellSize;
        var n = ErosionCells();
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var i = Index(x, z);
                var ok = raw[i] == (Ground | Clear);
                for (var dz = -n; ok && dz <= n; dz++)
                {
                    for (var dx = -n; ok && dx <= n; dx++)
                    {
                        if (dx * dx + dz * dz < reach * reach && IsEdge(x + dx, z + dz))
                        {
                            ok = false;
                        }
                    }
                }

                walkable[i] = ok;
            }
        }
    }

    private bool IsEdge(int x, int z)
    {
        if (x < 0 || z < 0 || x >= Width || z >= Depth)
        {
            return true;
        }

        var i = Index(x, z);
        if (raw[i] != (Ground | Clear))
        {
            return true;
        }

        var h = heights[i];
        return Step(x - 1, z, h) || Step(x + 1, z, h) || Step(x, z - 1, h) || Step(x, z + 1, h);
    }

    private bool Step(int x, int z, float h) =>
        x < 0 || z < 0 || x >= Width || z >= Depth || raw[Index(x, z)] != (Ground | Clear) || MathF.Abs(heights[Index(x, z)] - h) > Settings.StepHeight;

    private int Index(int x, int z) => x + z * Width;

    private Vector3 CellCentre(int x, int z)
    {
        var cs = Settings.CellSize;
        var h = heights.Length > 0 ? heights[Index(x, z)] : 0f;
        return new Vector3(Area.Min.X + (x + 0.5f) * cs, h, Area.Min.Z + (z + 0.5f) * cs);
    }

    private Vector3 CellMin(int x, int z) => new(Area.Min.X + x * Settings.CellSize, 0f, Area.Min.Z + z * Settings.CellSize);

    private bool Cell(Vector3 p, out int index)
    {
        index = -1;
        if (!IsBaked)
        {
            return false;
        }

        var x = (int)MathF.Floor((p.X - Area.Min.X) / Settings.CellSize);
        var z = (int)MathF.Floor((p.Z - Area.Min.Z) / Settings.CellSize);
        if (x < 0 || z < 0 || x >= Width || z >= Depth)
        {
            return false;
        }

        index = Index(x, z);
        return true;
    }

    private (int X0, int Z0, int X1, int Z1) CellRange(Bounds region, float grow)
    {
        var cs = Settings.CellSize;
        var x0 = Math.Clamp((int)MathF.Floor((region.Min.X - grow - Area.Min.X) / cs), 0, Width - 1);
        var z0 = Math.Clamp((int)MathF.Floor((region.Min.Z - grow - Area.Min.Z) / cs), 0, Depth - 1);
        var x1 = Math.Clamp((int)MathF.Floor((region.Max.X + grow - Area.Min.X) / cs), 0, Width - 1);
        var z1 = Math.Clamp((int)MathF.Floor((region.Max.Z + grow - Area.Min.Z) / cs), 0, Depth - 1);
        return (x0, z0, x1, z1);
    }

    // The walkable cell nearest the point in rings out to the distance, whose surface is within it vertically.
    private bool FindCell(Vector3 p, float maxDistance, out int index)
    {
        index = -1;
        if (!IsBaked)
        {
            return false;
        }

        var cs = Settings.CellSize;
        var cx = (int)MathF.Floor((p.X - Area.Min.X) / cs);
        var cz = (int)MathF.Floor((p.Z - Area.Min.Z) / cs);
        var rings = (int)MathF.Ceiling(maxDistance / cs);
        var best = float.PositiveInfinity;
        for (var r = 0; r <= rings; r++)
        {
            for (var dz = -r; dz <= r; dz++)
            {
                for (var dx = -r; dx <= r; dx++)
                {
                    if (Math.Max(Math.Abs(dx), Math.Abs(dz)) != r)
                    {
                        continue;
                    }

                    int x = cx + dx, z = cz + dz;
                    if (x < 0 || z < 0 || x >= Width || z >= Depth || !walkable[Index(x, z)])
                    {
                        continue;
                    }

                    var c = CellCentre(x, z);
                    var flat = new Vector2(c.X - p.X, c.Z - p.Z).Length();
                    var dy = MathF.Abs(c.Y - p.Y);
                    var d = flat + dy * 0.5f;
                    if (flat <= maxDistance + cs && dy <= maxDistance + Settings.StepHeight && d < best)
                    {
                        best = d;
                        index = Index(x, z);
                    }
                }
            }

            if (index >= 0 && best <= r * cs)
            {
                return true;
            }
        }

        return index >= 0;
    }
}
