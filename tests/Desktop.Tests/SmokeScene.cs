namespace Delve.Desktop.Tests;

/// <summary>
/// One scene of the window smoke test: how many frames it runs and at what frame cap (0: uncapped), and the fewest
/// meshes its last frame must draw and leave out of view; at the quality level given, or the one the machine's
/// renderer calls for.
/// </summary>
public sealed record SmokeScene(string Name, int Frames, int FrameCap, int MinDrawn, int MinCulled, string? Quality = null)
{
    /// <summary>The scene's name, and its quality level when one is given.</summary>
    public string Key => Quality is null ? Name : $"{Name} ({Quality})";

    /// <summary>Slowest first, so they start before the rest fill the slots.</summary>
    public static readonly SmokeScene[] All =
    [
        new("Gameplay", 30, 0, MinDrawn: 10, MinCulled: 1),
        // Each quality level's shaders compiled and drawing.
        new("Gameplay", 30, 0, MinDrawn: 10, MinCulled: 1, Quality: "low"),
        new("Gameplay", 30, 0, MinDrawn: 10, MinCulled: 1, Quality: "medium"),
        new("Gameplay", 30, 0, MinDrawn: 10, MinCulled: 1, Quality: "high"),
        new("TerrainDemo", 30, 0, MinDrawn: 10, MinCulled: 1),
        new("GuardsDemo", 30, 0, MinDrawn: 20, MinCulled: 1),
        // The ad network answers after about a second of real time: enough frames at the usual rate to show banners.
        new("AdsDemo", 100, 60, MinDrawn: 4, MinCulled: 0),
        new("MainMenu", 30, 0, MinDrawn: 0, MinCulled: 0),
        new("PhysicsDemo", 30, 0, MinDrawn: 6, MinCulled: 0),
        // Its box behind the camera must be culled, the five in front drawn.
        new("HostCheck", 20, 0, MinDrawn: 5, MinCulled: 1),
        new("Placeholder", 20, 0, MinDrawn: 4, MinCulled: 0),
        new("UiDemo", 20, 0, MinDrawn: 0, MinCulled: 0),
        // Flasks on the liquid shader, their glass, the tap, the board and the streams.
        new("LiquidCheck", 60, 0, MinDrawn: 12, MinCulled: 0),
    ];

    public static TheoryData<string> Names()
    {
        var names = new TheoryData<string>();
        foreach (var scene in All)
        {
            names.Add(scene.Key);
        }
        return names;
    }

    public static SmokeScene Named(string key) => All.Single(s => s.Key == key);
}
