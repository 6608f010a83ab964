namespace Delve.Platform.Tween;

public enum LoopMode
{
    /// <summary>Each loop starts again from the start value.</summary>
    Restart,

    /// <summary>Loops alternate: there, then back.</summary>
    PingPong,
}
