using Delve.Engine.Maths;

namespace Delve.Engine.Rendering;

/// <summary>
/// The sky drawn behind the scene: a gradient from the horizon (the fog's colour, so far ground melts into it) up to
/// the zenith, a sun disc with its glow where the main light comes from, drifting clouds and, at night, stars.
/// Without it the camera's background colour fills the screen.
/// </summary>
public readonly record struct SkySettings(
    Color Zenith,
    Color Horizon,
    Color Sun,
    float SunSize,
    float CloudCover,
    Color Clouds,
    float Stars)
{
    /// <summary>A clear day: deep blue overhead, pale at the horizon, a warm white sun, a few clouds.</summary>
    public static SkySettings Day => new(new Color(0.3f, 0.5f, 0.85f), new Color(0.68f, 0.78f, 0.88f), new Color(1f, 0.95f, 0.82f), 0.035f, 0.3f, new Color(1f, 1f, 1f), 0f);
}
