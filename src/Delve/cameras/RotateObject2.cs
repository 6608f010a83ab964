using System.Numerics;
using Delve.Engine.Core;

namespace Delve.Cameras;

/// <summary>Spins its object about its own z axis at a constant rate.</summary>
public sealed class RotateObject2 : Behaviour
{
    public enum Direction
    {
        up = 0,
        down = 1,
    }

    public int speed;
    public Direction direction = Direction.up;

    protected override void OnUpdate()
    {
        var sign = direction == Direction.up ? 1f : -1f;
        Transform.Rotate(Vector3.UnitZ, sign * speed * World.Time.DeltaTime);
    }
}
