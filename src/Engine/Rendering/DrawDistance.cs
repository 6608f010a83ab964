namespace Delve.Engine.Rendering;

/// <summary>
/// How far a frame draws: the camera's far clip, the quality preset's draw distance, and on the presets that say so
/// the fog's end, past which the world is fog colour and nothing else, whichever comes first. The far plane follows,
/// leaving room for the sky dome, which the host draws at <see cref="SkyShareOfFarPlane"/> of it, to sit at the draw
/// distance, behind everything that shows.
/// </summary>
public static class DrawDistance
{
    /// <summary>Where the host puts the sky dome, as a share of the far plane's distance.</summary>
    public const float SkyShareOfFarPlane = 0.8f;

    /// <summary>Metres from the eye beyond which nothing is drawn.</summary>
    public static float Of(float farClip, in RenderLighting lighting, QualityPreset preset)
    {
        var distance = MathF.Min(farClip, preset.DrawDistance);
        return preset.FarPlaneAtFogEnd && lighting.Fog && lighting.FogEnd > 0f ? MathF.Min(distance, lighting.FogEnd) : distance;
    }

    /// <summary>The far plane for a draw distance: the sky dome lands on the draw distance, never past the camera's far clip.</summary>
    public static float FarPlane(float farClip, float drawDistance) => MathF.Min(farClip, drawDistance / SkyShareOfFarPlane);
}
