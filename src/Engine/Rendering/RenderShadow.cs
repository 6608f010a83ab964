using System.Numerics;

namespace Delve.Engine.Rendering;

/// <summary>
/// The sun's shadow map for one frame: an orthographic view along the light over a square of
/// 2 × <see cref="Radius"/> metres around the camera, its centre snapped to whole texels of a map of
/// <see cref="MapSize"/> so the shadows' edges stay still while the player moves. Matrices in System.Numerics layout
/// and OpenGL conventions.
/// </summary>
public readonly record struct RenderShadow(Matrix4x4 View, Matrix4x4 Projection, float Radius, int MapSize)
{
    public Matrix4x4 ViewProjection => View * Projection;

    /// <summary>The shadow map's view for a light shining along <paramref name="direction"/> around <paramref name="centre"/>.</summary>
    public static RenderShadow Around(Vector3 centre, Vector3 direction, float radius, int mapSize)
    {
        var forward = Vector3.Normalize(direction);
        var up = MathF.Abs(forward.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var view = Matrix4x4.CreateLookAt(Vector3.Zero, forward, up);
        var c = Vector3.Transform(centre, view);
        var texel = 2f * radius / mapSize;
        var x = MathF.Round(c.X / texel) * texel;
        var y = MathF.Round(c.Y / texel) * texel;
        // Deep enough to hold casters well above the ground, such as a hill between the sun and the player.
        var depth = radius * 3f;
        var projection = Matrix4x4.CreateOrthographicOffCenter(x - radius, x + radius, y - radius, y + radius, -c.Z - depth, -c.Z + depth);
        return new RenderShadow(view, projection, radius, mapSize);
    }
}
