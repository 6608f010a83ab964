namespace Delve.Engine.Core;

/// <summary>Yielded by a routine: resume after this many seconds of real time, whatever the time scale.</summary>
public sealed record WaitRealSeconds(float Seconds);
