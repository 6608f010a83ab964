namespace Delve.Levels;

/// <summary>A named path of at least two points; a looped route is walked back and forth for ever, the others once (the guard then stands watch at its end).</summary>
public sealed record WaypointRouteEntry
{
    /// <summary>Required, unique in the level.</summary>
    public string? Name { get; set; }

    public PointEntry[] Points { get; set; } = [];

    public bool Loop { get; set; } = true;
}
