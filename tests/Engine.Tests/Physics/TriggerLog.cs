/*
 * Records trigger events in arrival order as strings such as "enter ball", so a test can compare
 * the whole sequence or count one kind by its prefix.
 */
using Delve.Engine.Core;
using Delve.Engine.Physics;

namespace Delve.Engine.Tests.Physics;

/// <summary>Counts the trigger events its object receives.</summary>
internal sealed class TriggerLog : Behaviour, ITriggerListener
{
    public List<string> Events { get; } = [];

    public int Enters => Events.Count(e => e.StartsWith("enter", StringComparison.Ordinal));

    public int Exits => Events.Count(e => e.StartsWith("exit", StringComparison.Ordinal));

    void ITriggerListener.OnTriggerEnter(Collider other) => Events.Add("enter " + other.Name);

    void ITriggerListener.OnTriggerExit(Collider other) => Events.Add("exit " + other.Name);
}
