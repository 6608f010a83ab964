using System.Numerics;
using Delve.Engine.Maths;

namespace Delve.Engine.Rendering;

/// <summary>A sphere of debug drawing, solid or as three wire circles, shown until game time <paramref name="Until"/> (−∞: for one frame).</summary>
public readonly record struct DebugSphere(Vector3 Center, float Radius, Color Color, bool Solid, float Until);
