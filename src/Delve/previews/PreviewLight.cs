using System.Numerics;
using Delve.Assets;
using Delve.Engine.Maths;
using Delve.Engine.Rendering;
using Delve.Levels;

namespace Delve.Previews;

/// <summary>A level's light for its preview: its sky, sun, ambient light, fog and the lamps that light the night.</summary>
internal sealed class PreviewLight
{
    private const float LampRange = 10f;

    private readonly LevelEnvironment environment;
    private readonly SkySettings sky;
    private readonly Vector3 toSun;
    private readonly Vector3[] lamps;

    public PreviewLight(LevelDefinition level)
    {
        environment = level.Environment;
        sky = LevelSky.For(environment);
        var (pitch, yaw) = (environment.SunPitch * MathF.PI / 180f, environment.SunYaw * MathF.PI / 180f);
        toSun = Vector3.Normalize(new Vector3(-MathF.Sin(yaw) * MathF.Cos(pitch), MathF.Sin(pitch), -MathF.Cos(yaw) * MathF.Cos(pitch)));
        var surface = Platform.Terrain.TerrainGenerator.Of(level.Terrain);
        lamps = level.Props.Where(p => p.Kind is PropKind.Lantern or PropKind.Beacon)
            .Select(p => new Vector3(p.At.X, surface.GroundHeight(p.At.X, p.At.Y) + p.Size.Y * 0.8f, p.At.Y)).ToArray();
    }

    /// <summary>A surface of a colour facing a way, lit by the sun, the ambient light and the lamps near it.</summary>
    public Color Lit(Color albedo, Vector3 normal, Vector3 at)
    {
        var sun = MathF.Max(Vector3.Dot(normal, toSun), 0f) * environment.SunIntensity * (1f - 0.6f * environment.Clouds);
        var light = Rgb(environment.Ambient) * 1.1f + Rgb(sky.Sun) * sun;
        foreach (var lamp in lamps)
        {
            var d = Vector3.Distance(lamp, at);
            if (d < LampRange)
            {
                var fall = 1f - d / LampRange;
                light += new Vector3(1f, 0.72f, 0.4f) * (1.3f * fall * fall);
            }
        }

        return new Color(albedo.R * light.X, albedo.G * light.Y, albedo.B * light.Z);
    }

    private static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

    /// <summary>A colour seen from a distance through the level's fog.</summary>
    public Color Fogged(Color c, float distance)
    {
        if (!environment.Fog)
        {
            return c;
        }

        var t = Math.Clamp((distance - environment.FogStart) / MathF.Max(environment.FogEnd - environment.FogStart, 1f), 0f, 1f);
        return Color.Lerp(c, environment.FogColor, t) with { A = 1f };
    }

    /// <summary>The sky along a ray: its gradient, the sun's glow, the clouds' veil and, at night, stars.</summary>
    public Color Sky(Vector3 ray, int x, int y)
    {
        var up = Math.Clamp(ray.Y, 0f, 1f);
        var c = Color.Lerp(sky.Horizon, sky.Zenith, MathF.Pow(up, 0.6f));
        var toward = Vector3.Dot(ray, toSun);
        if (toward > 0f)
        {
            var glow = MathF.Pow(toward, 64f) * 0.6f + (toward > 1f - sky.SunSize * sky.SunSize * 0.5f ? 1f : 0f);
            c = Color.Lerp(c, sky.Sun, Math.Clamp(glow * (1f - sky.CloudCover * 0.8f), 0f, 1f));
        }

        // Soft streaks of cloud, wider than tall.
        var band = 0.5f + 0.5f * MathF.Sin(x * 0.07f + MathF.Sin(y * 0.21f) * 2.2f) * MathF.Sin(y * 0.17f + 1.3f);
        c = Color.Lerp(c, sky.Clouds, sky.CloudCover * 0.45f * band * up);
        if (sky.Stars > 0f && PreviewGround.Hash(x * 7 + 3, y * 13 + 1) > 0.985f)
        {
            c = Color.Lerp(c, Color.White, sky.Stars * 0.8f);
        }

        return c with { A = 1f };
    }
}
