using System.Numerics;

namespace Delve.Engine.Maths;

/// <summary>A half-line; the direction is normalised on construction (a zero direction stays zero and hits nothing).</summary>
public readonly record struct Ray
{
    public Ray(Vector3 origin, Vector3 direction)
    {
        Origin = origin;
        var length = direction.Length();
        Direction = length > 1e-12f ? direction / length : Vector3.Zero;
    }

    public Vector3 Origin { get; }

    public Vector3 Direction { get; }

    public bool IsDegenerate => Direction == Vector3.Zero;

    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}
