using System.Numerics;

namespace Delve.Engine.Physics;

/// <summary>A ball of <see cref="Radius"/> around <see cref="Center"/> (local), scaled by the largest axis scale.</summary>
public sealed class SphereCollider : RoundCollider
{
    public Vector3 Center { get; set; }

    public float Radius { get; set; } = 0.5f;

    private protected override CapsuleShape Shape
    {
        get
        {
            var s = Vector3.Abs(Transform.LossyScale);
            var centre = Transform.TransformPoint(Center);
            return new CapsuleShape(centre, centre, Radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)));
        }
    }
}
