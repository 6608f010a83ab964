namespace Delve.Engine.Tests.Core;

/// <summary>
/// Tests of the process-wide log sinks run alone: a line logged by a test on another thread reaches every sink, and a
/// failing sink hit by two threads at once is written to twice before it is switched off.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LogSinkCollection
{
    public const string Name = "Process-wide log sinks";
}
