/*
 * Holds a fixed table of terrain, rocks and zones for ten levels, built when the class is
 * initialised. Each row passes what sets its level apart to one helper, which adds the field size,
 * mean height and layer depths that the rows share. Rows pick their ground colours from a small
 * palette, so a change to one colour reaches each level that names it.
 */
using System.Numerics;
using Delve.Engine.Maths;
using Delve.Game;
using Delve.Platform.Terrain;

namespace Delve.Levels;

/// <summary>The ten levels' ground, level 1 first, in step with <see cref="LevelPlans.All"/>.</summary>
public static class LevelGrounds
{
    /// <summary>
    /// Static fields are set in textual order, so these colours must stay above the table; below
    /// it, the rows would read them before they were assigned.
    /// </summary>
    private static readonly Color Grass = new(0.36f, 0.56f, 0.22f);
    private static readonly Color DryGrass = new(0.62f, 0.6f, 0.3f);
    private static readonly Color Moss = new(0.25f, 0.42f, 0.26f);
    private static readonly Color Soil = new(0.47f, 0.33f, 0.2f);
    private static readonly Color RedSoil = new(0.58f, 0.3f, 0.18f);
    private static readonly Color Clay = new(0.62f, 0.46f, 0.3f);
    private static readonly Color Rock = new(0.45f, 0.45f, 0.47f);
    private static readonly Color DarkRock = new(0.3f, 0.3f, 0.34f);

    /// <summary>
    /// Index i holds level i + 1, so a row's place and its first argument must change together.
    /// Hazards stand in levels 3, 6, 8 and 10, goals in 4, 5, 7 and 9; levels 1 and 2 have neither.
    /// </summary>
    public static readonly LevelGround[] All =
    [
        Ground(1, 1.5f, Grass, Soil, Rock, [], [new(66, 56), new(54, 60)]),
        Ground(2, 2.5f, Grass, Soil, Rock, [(TerrainFeatureKind.Crater, 1, 7f)], [new(40, 44), new(56, 36)]),
        Ground(3, 2f, DryGrass, Clay, Rock, [(TerrainFeatureKind.Cave, 2, 5f)], [new(76, 40)], hazard: new(64, 44)),
        Ground(4, 3f, Moss, Soil, DarkRock, [(TerrainFeatureKind.Crater, 2, 8f)], [new(44, 72), new(30, 60)],
            goal: new(30, 76), goalTag: Tags.Key),
        Ground(5, 3f, Grass, RedSoil, Rock, [(TerrainFeatureKind.Cave, 3, 6f)], [new(90, 64), new(78, 50)],
            goal: new(92, 50), goalTag: Tags.Endpoint),
        Ground(6, 2.5f, DryGrass, Clay, DarkRock, [(TerrainFeatureKind.Crater, 2, 9f)], [new(50, 78)], hazard: new(62, 90)),
        Ground(7, 3.5f, Moss, Soil, Rock, [(TerrainFeatureKind.Cave, 3, 6f)], [new(36, 38), new(24, 50)],
            goal: new(22, 36), goalTag: Tags.Key),
        Ground(8, 3f, DryGrass, RedSoil, DarkRock, [(TerrainFeatureKind.Crater, 3, 8f)], [new(86, 86)], hazard: new(98, 74)),
        Ground(9, 3.5f, Grass, Clay, Rock, [(TerrainFeatureKind.Cave, 4, 6f)], [new(70, 30), new(58, 18)],
            goal: new(72, 16), goalTag: Tags.Endpoint),
        Ground(10, 4f, Moss, RedSoil, DarkRock, [(TerrainFeatureKind.Crater, 2, 9f), (TerrainFeatureKind.Cave, 3, 6f)],
            [new(38, 98), new(52, 100)], hazard: new(36, 84)),
    ];

    /// <summary>Mean ground height; the level starts stand a little above it.</summary>
    public const float GroundHeight = 14.5f;

    /// <summary>
    /// The seed is 7919 times the level, so level 3 gets 23757 and renumbering a row changes its
    /// seed. A goal needs its tag passed along with it, as the tag otherwise stays empty.
    /// </summary>
    private static LevelGround Ground(
        int level, float hilliness, Color top, Color soil, Color rock, (TerrainFeatureKind Kind, int Count, float Radius)[] features,
        Vector2[] rocks, Vector2? hazard = null, Vector2? goal = null, string goalTag = "") =>
        new(new TerrainSettings
        {
            Name = "Level" + level,
            Seed = 7919 * level,
            Size = new Vector3(128, 40, 128),
            GroundHeight = GroundHeight,
            Hilliness = hilliness,
            Features = [.. features.Select(f => new TerrainFeature(f.Kind, f.Count, f.Radius))],
            Materials = [new("Topsoil", top), new("Soil", soil), new("Rock", rock)],
            TopsoilDepth = 0.8f,
            RockDepth = 7f,
        }, rocks, hazard, goal, goalTag);
}
