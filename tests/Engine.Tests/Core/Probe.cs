/*
 * Appends a line to a list of strings at each lifecycle call, so a test can assert which calls ran
 * and in what order.
 */
using System.Collections;
using Delve.Engine.Core;

namespace Delve.Engine.Tests.Core;

/// <summary>A behaviour that records its lifecycle calls into a shared journal.</summary>
internal sealed class Probe : Behaviour
{
    public List<string> Journal { get; set; } = [];

    public SceneObject? Partner;

    public int Value;

    protected override void OnCreate() => Journal.Add($"{Name}.create");

    protected override void OnEnable() => Journal.Add($"{Name}.enable");

    protected override void OnStart() => Journal.Add($"{Name}.start");

    protected override void OnUpdate() => Journal.Add($"{Name}.update");

    protected override void OnLateUpdate() => Journal.Add($"{Name}.late");

    protected override void OnDisable() => Journal.Add($"{Name}.disable");

    protected override void OnDestroy() => Journal.Add($"{Name}.destroy");

    public void Ping() => Journal.Add($"{Name}.ping");

    /// <summary>
    /// The mark is written only when the routine resumes after its single yield, so a missing mark
    /// means the wait is still pending or was stopped.
    /// </summary>
    public IEnumerator Waits(object wait, string mark)
    {
        yield return wait;
        Journal.Add(mark);
    }
}
