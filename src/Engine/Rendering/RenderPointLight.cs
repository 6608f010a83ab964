using System.Numerics;
using Delve.Engine.Maths;

namespace Delve.Engine.Rendering;

/// <summary>A point light in one frame: where it is, its colour times its intensity, and how far it reaches.</summary>
public readonly record struct RenderPointLight(Vector3 Position, Color Color, float Range)
{
    /// <summary>Whether any of <paramref name="bounds"/> lies within the light's reach, where its light fades to nothing.</summary>
    public bool Reaches(in Bounds bounds) => Vector3.DistanceSquared(bounds.ClosestPoint(Position), Position) < Range * Range;

    /// <summary>
    /// Which of <paramref name="lights"/> (at most 32) reach <paramref name="bounds"/>, one bit each in their order:
    /// a draw needs only those lights, and the same set draw after draw needs no new uniforms.
    /// </summary>
    public static uint Reaching(ReadOnlySpan<RenderPointLight> lights, in Bounds bounds)
    {
        var mask = 0u;
        for (var i = 0; i < lights.Length && i < 32; i++)
        {
            if (lights[i].Reaches(bounds))
            {
                mask |= 1u << i;
            }
        }

        return mask;
    }
}
