using System.Numerics;

namespace Delve.Engine.Physics;

/// <summary>
/// A sphere against a shape: <see cref="Point"/> is the shape's point closest to the sphere's centre,
/// <see cref="Normal"/> the unit direction from the shape towards the centre, and <see cref="Depth"/> how far the sphere
/// reaches into the shape (0 touching, positive overlapping).
/// </summary>
public readonly record struct SphereContact(Vector3 Point, Vector3 Normal, float Depth);
