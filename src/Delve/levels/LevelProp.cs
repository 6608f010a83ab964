using System.Numerics;
using Delve.Assets;
using Delve.Engine.Maths;

namespace Delve.Levels;

/// <summary>A prop on the ground plane, its foot <see cref="Lift"/> metres above the surface; <see cref="Variant"/> picks among its kind's shapes.</summary>
public sealed record LevelProp(string Name, Vector2 At, Vector3 Size, float Lift, float Yaw, Color Color, float Glow, bool Solid)
{
    public PropKind Kind { get; init; } = PropKind.Block;

    public int Variant { get; init; }
}
