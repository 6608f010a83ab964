using System.Numerics;

namespace Delve.Levels;

/// <summary>A rock on the ground plane, turned and tilted in degrees, of a size in metres.</summary>
public sealed record LevelRock(Vector2 At, float Yaw, float Pitch, float Roll, Vector3 Size);
