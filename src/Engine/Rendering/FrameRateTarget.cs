namespace Delve.Engine.Rendering;

/// <summary>The frame rate dynamic resolution aims for. Stored by index: keep the order.</summary>
public enum FrameRateTarget
{
    /// <summary>30 on a software renderer, off anywhere else.</summary>
    Auto,
    Thirty,
    Sixty,
    Off,
}
