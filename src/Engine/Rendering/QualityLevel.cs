namespace Delve.Engine.Rendering;

/// <summary>How much the renderer spends on a frame. Stored by index: keep the order.</summary>
public enum QualityLevel
{
    /// <summary>Low on a software renderer, High anywhere else (<see cref="QualityPreset.Choose"/>).</summary>
    Auto,
    Low,
    Medium,
    High,
}
