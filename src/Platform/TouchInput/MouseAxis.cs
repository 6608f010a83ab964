namespace Delve.Platform.TouchInput;

/// <summary>A mouse movement that can feed a virtual axis.</summary>
public enum MouseAxis
{
    None,
    X,

    /// <summary>Upward movement is positive.</summary>
    Y,

    /// <summary>Away from the user is positive.</summary>
    Wheel,
}
