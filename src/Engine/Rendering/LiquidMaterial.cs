using System.Numerics;

namespace Delve.Engine.Rendering;

/// <summary>
/// The contract of the liquid material: a mesh on <see cref="ShaderName"/> is drawn only below a surface plane, the
/// plane through <see cref="SurfaceLevelProperty"/> (a world point) facing against
/// <see cref="GravityDirectionProperty"/> (the liquid's down direction), both vector properties with w = 0. The host
/// shades a lit surface where the plane cuts the mesh and blends the material's colour, alpha included.
/// </summary>
public static class LiquidMaterial
{
    public const string ShaderName = "Liquid/SimpleLiquidShader";
    public const string SurfaceLevelProperty = "_SurfaceLevel";
    public const string GravityDirectionProperty = "_GravityDirection";

    private static readonly Vector3 Down = new(0f, -1f, 0f);

    /// <summary>A new liquid material; it is drawn with the transparent items.</summary>
    public static Material Create() => new(ShaderName) { Transparent = true };

    public static bool Is(Material material) => material.ShaderName == ShaderName;

    /// <summary>The world point on the surface; without one, the mesh's own origin (the world origin).</summary>
    public static Vector3 SurfaceLevel(Material material) =>
        material.TryGetVector(SurfaceLevelProperty, out var v) ? new Vector3(v.X, v.Y, v.Z) : Vector3.Zero;

    /// <summary>The liquid's down direction, normalised; straight down when unset or zero.</summary>
    public static Vector3 GravityDirection(Material material)
    {
        if (!material.TryGetVector(GravityDirectionProperty, out var v))
        {
            return Down;
        }

        var g = new Vector3(v.X, v.Y, v.Z);
        var length = g.Length();
        return length > 1e-6f && float.IsFinite(length) ? g / length : Down;
    }
}
