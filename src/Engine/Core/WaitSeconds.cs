namespace Delve.Engine.Core;

/// <summary>Yielded by a routine: resume after this many seconds of game time (held while the time scale is 0).</summary>
public sealed record WaitSeconds(float Seconds);
