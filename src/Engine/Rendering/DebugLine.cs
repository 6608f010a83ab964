using System.Numerics;
using Delve.Engine.Maths;

namespace Delve.Engine.Rendering;

/// <summary>A line segment of debug drawing, shown until game time <paramref name="Until"/> (−∞: for one frame).</summary>
public readonly record struct DebugLine(Vector3 From, Vector3 To, Color Color, float Until);
