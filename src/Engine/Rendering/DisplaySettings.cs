using Delve.Engine.Core;

namespace Delve.Engine.Rendering;

/// <summary>How the game wants its window shown; the host follows each change (a host started with a frame rate of
/// its own, for checks, keeps that rate and leaves v-sync alone).</summary>
public sealed class DisplaySettings : WorldSystem
{
    public WindowMode WindowMode { get; set; }

    public bool VSync { get; set; } = true;

    /// <summary>At most this many frames a second; 0 for no limit.</summary>
    public int FrameCap { get; set; } = 60;

    /// <summary>The 3D scene is drawn at this share of the window's size and stretched to it; the UI stays sharp.</summary>
    public float ResolutionScale { get; set; } = 1f;

    /// <summary>The player's switch for sun shadows; a scene still has to ask for them (<see cref="RenderSettings.Shadows"/>).</summary>
    public bool Shadows { get; set; } = true;

    /// <summary>The player's quality level; Auto lets the renderer decide (<see cref="QualityPreset.Choose"/>).</summary>
    public QualityLevel Quality { get; set; }

    /// <summary>A level given for this run (the command line), which wins over <see cref="Quality"/>; null for none.</summary>
    public QualityLevel? QualityOverride { get; set; }

    /// <summary>With a target, the resolution scale follows the frame time instead of <see cref="ResolutionScale"/>.</summary>
    public FrameRateTarget TargetFrameRate { get; set; }

    /// <summary>The GL renderer's name as the host found it: "" when it could not tell, null without a window.</summary>
    public string? Renderer { get; set; }

    /// <summary>
    /// The host's time for the last frame's own work, without the wait for the frame cap, which dynamic resolution
    /// goes by; 0 when the host does not measure it (then the whole frame time counts).
    /// </summary>
    public float FrameWorkSeconds { get; set; }

    /// <summary>The level frames are drawn at: never Auto.</summary>
    public QualityLevel ResolvedQuality => QualityPreset.Choose(QualityOverride ?? Quality, Renderer);
}
