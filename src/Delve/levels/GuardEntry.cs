namespace Delve.Levels;

/// <summary>
/// A guard: where it stands, which way it faces, its side and the route it walks (both by name, optional; without a
/// route it stands watch where it stands), and how it behaves.
/// </summary>
public sealed record GuardEntry : PointEntry
{
    /// <summary>Required, unique in the level.</summary>
    public string? Name { get; set; }

    public float YawDegrees { get; set; }

    /// <summary>A faction of the level; none: the hostile faction 2.</summary>
    public string? Faction { get; set; }

    public string? Route { get; set; }

    /// <summary>1-based waypoint of the route where its patrol starts.</summary>
    public int FirstWaypoint { get; set; } = 1;

    /// <summary>Walk the route (true) or run it.</summary>
    public bool WalkOnPatrol { get; set; } = true;

    /// <summary>Set on the player from the start and never giving up.</summary>
    public bool Hunter { get; set; }

    /// <summary>The player may tell it to follow or stay.</summary>
    public bool FollowOnUse { get; set; }

    /// <summary>Seeing range in metres; default 30.</summary>
    public float? AttackRange { get; set; }

    /// <summary>Hearing range in metres; default 30.</summary>
    public float? ListenRange { get; set; }

    /// <summary>Firing range in metres; default 15.</summary>
    public float? ShootRange { get; set; }
}
