using Delve.Engine.Input;

namespace Delve.Platform.TouchInput;

/// <summary>How the keyboard and mouse feed a virtual button: any of its keys or mouse buttons holds it down.</summary>
public sealed record ButtonBinding(string Name, Key[] Keys, MouseButton[] MouseButtons);
