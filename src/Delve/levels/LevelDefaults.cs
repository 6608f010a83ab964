using System.Numerics;
using Delve.Engine.Maths;
using Delve.Platform.Terrain;

namespace Delve.Levels;

/// <summary>What a level gets for the fields its file leaves out.</summary>
public static class LevelDefaults
{
    /// <summary>How far ahead of the player's start the shop's stall stands when the file does not place it.</summary>
    public const float ShopDistance = 7f;

    public static readonly Vector3 HazardSize = new(6f, 3f, 6f);
    public static readonly Vector3 GoalSize = new(3f, 3f, 3f);
    public static readonly Vector3 ShopSize = new(5f, 4f, 5f);
    public static readonly Vector3 RockSize = new(2.4f, 2f, 1.8f);

    public static readonly Color Sky = new(0.53f, 0.7f, 0.9f);
    public static readonly Color Ambient = new(0.42f, 0.44f, 0.5f);
    public static readonly Color Fog = new(0.68f, 0.78f, 0.88f);
    public static readonly Color Prop = new(0.6f, 0.6f, 0.6f);

    public static readonly IReadOnlyList<TerrainMaterial> Materials =
    [
        new("Topsoil", new Color(0.36f, 0.56f, 0.22f)),
        new("Soil", new Color(0.47f, 0.33f, 0.2f)),
        new("Rock", new Color(0.45f, 0.45f, 0.47f)),
    ];
}
