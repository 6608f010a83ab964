namespace Delve.Levels;

/// <summary>
/// A zone: "hazard" (a tar pool; walking in fails the level; default 6 × 3 × 6), "key" (a chest with its key; the
/// level is done at once; default 3 × 3 × 3), "endpoint" (a gate; done a little later; default 3 × 3 × 3) or
/// "shop" (the stall that opens the shop; default 5 × 4 × 5, standing 7 m ahead of the player's start and facing it,
/// so x, z and yaw may be left out). At most one shop.
/// </summary>
public sealed record ZoneEntry : PointEntry
{
    public string? Kind { get; set; }

    public SizeEntry? Size { get; set; }

    /// <summary>Only the shop's stall is turned; default the player's facing turned about.</summary>
    public float? YawDegrees { get; set; }
}
