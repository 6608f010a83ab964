using System.Numerics;
using Delve.Platform.Terrain;

namespace Delve.Levels;

/// <summary>
/// The ground of one level beside its plan: the terrain, the rocks that cannot be dug, and the zones the player may
/// walk into (a "Finish" hazard and a goal whose tag is "key" or "endpoint"). Positions are metres on the ground
/// plane (x, z), like the plan's.
/// </summary>
public sealed record LevelGround(
    TerrainSettings Terrain,
    Vector2[] Rocks,
    Vector2? Hazard = null,
    Vector2? Goal = null,
    string GoalTag = "");
