using System.Numerics;
using Delve.Engine.Maths;

namespace Delve.Levels;

/// <summary>A block on the ground plane, its foot <see cref="Lift"/> metres above the surface.</summary>
public sealed record LevelProp(string Name, Vector2 At, Vector3 Size, float Lift, float Yaw, Color Color, float Glow, bool Solid);
