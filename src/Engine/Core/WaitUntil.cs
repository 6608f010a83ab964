namespace Delve.Engine.Core;

/// <summary>Yielded by a routine: resume on the first frame the condition holds.</summary>
public sealed record WaitUntil(Func<bool> Condition);
