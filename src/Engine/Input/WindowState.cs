namespace Delve.Engine.Input;

/// <summary>The window as the host saw it this frame: minimised, and whether it has the keyboard focus.</summary>
public readonly record struct WindowState(bool Minimised, bool Focused);
