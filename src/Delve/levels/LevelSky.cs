/*
 * Turns a level's environment into sky settings in one pass without keeping state: the time of day
 * picks a base look, then cloud cover greys the zenith. A zenith given by the level replaces the
 * blended one but is still greyed.
 */
using Delve.Engine.Maths;
using Delve.Engine.Rendering;

namespace Delve.Levels;

/// <summary>The sky a level's environment asks for: its gradient, sun or moon, clouds and stars by the time of day.</summary>
public static class LevelSky
{
    private static readonly Color DayZenith = new(0.22f, 0.42f, 0.82f);
    private static readonly Color DuskZenith = new(0.2f, 0.2f, 0.42f);
    private static readonly Color DawnZenith = new(0.36f, 0.42f, 0.72f);
    private static readonly Color NightZenith = new(0.01f, 0.015f, 0.05f);
    private static readonly Color OvercastGrey = new(0.62f, 0.64f, 0.68f);

    public static SkySettings For(LevelEnvironment light)
    {
        // With fog on, the horizon takes the fog's colour, so sky and fog meet in the same tone.
        var horizon = light.Fog ? light.FogColor : light.Sky;
        var cover = light.Clouds;
        // Only night has stars, and cover hides them: a cover of 0.3 leaves 0.7. Any time not
        // named here gets the day look.
        var (zenith, sun, size, clouds, stars) = light.TimeOfDay switch
        {
            TimeOfDay.Dusk => (Color.Lerp(light.Sky, DuskZenith, 0.65f), new Color(1f, 0.55f, 0.25f), 0.05f, new Color(0.95f, 0.62f, 0.5f), 0f),
            TimeOfDay.Dawn => (Color.Lerp(light.Sky, DawnZenith, 0.6f), new Color(1f, 0.74f, 0.56f), 0.045f, new Color(1f, 0.8f, 0.74f), 0f),
            TimeOfDay.Night => (Color.Lerp(light.Sky, NightZenith, 0.6f), new Color(0.8f, 0.84f, 0.95f), 0.022f, new Color(0.12f, 0.13f, 0.2f), 1f - cover),
            _ => (Color.Lerp(light.Sky, DayZenith, 0.55f), new Color(1f, 0.95f, 0.82f), 0.035f, Color.Lerp(Color.White, OvercastGrey, cover), 0f),
        };

        // Under a heavy cover the zenith greys towards the clouds.
        zenith = Color.Lerp(light.Zenith ?? zenith, clouds, cover * cover * 0.6f);
        // Alpha is forced to 1 because the blended colours may carry another value.
        return new SkySettings(zenith with { A = 1f }, horizon with { A = 1f }, sun, size, cover, clouds, stars);
    }
}
