using System.Numerics;

namespace Delve.Engine.Physics;

/// <summary>One sphere of a moving shape's stand-in, in world space.</summary>
internal readonly record struct BodySphere(Vector3 Center, float Radius, Collider Owner);
