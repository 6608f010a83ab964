using System.Numerics;

namespace Delve.Levels;

/// <summary>A zone on the ground plane: its kind, the tag the player's zone rules read, its size and (for the shop) its facing.</summary>
public sealed record LevelZone(LevelZoneKind Kind, Vector2 At, Vector3 Size, float Yaw)
{
    public string Tag => Kind switch
    {
        LevelZoneKind.Hazard => Tags.Finish,
        LevelZoneKind.Key => Tags.Key,
        LevelZoneKind.Endpoint => Tags.Endpoint,
        _ => Tags.Shop,
    };
}
