using System.Numerics;
using Delve.Engine.Maths;

namespace Delve.Engine.Rendering;

/// <summary>A point light in one frame: where it is, its colour times its intensity, and how far it reaches.</summary>
public readonly record struct RenderPointLight(Vector3 Position, Color Color, float Range);
