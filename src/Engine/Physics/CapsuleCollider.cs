using System.Numerics;

namespace Delve.Engine.Physics;

/// <summary>
/// A capsule <see cref="Height"/> long end to end along local axis <see cref="Direction"/> (0 X, 1 Y, 2 Z) with
/// hemispheres of <see cref="Radius"/>, around <see cref="Center"/> (local).
/// </summary>
public sealed class CapsuleCollider : RoundCollider
{
    public Vector3 Center { get; set; }

    public float Radius { get; set; } = 0.5f;

    public float Height { get; set; } = 2f;

    public int Direction { get; set; } = 1;

    private protected override CapsuleShape Shape => CapsuleShape.Of(Transform, Center, Radius, Height, Direction);
}
