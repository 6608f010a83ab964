using Delve.Engine.Core;
using Delve.Engine.Physics;
using Delve.Engine.Rendering;

namespace Delve.Checks;

/// <summary>Logs what enters and leaves its trigger volume and throws sparks on each entry.</summary>
internal sealed class PhysicsDemoZone : Behaviour, ITriggerListener
{
    public ParticleSystem? Sparks { get; set; }

    void ITriggerListener.OnTriggerEnter(Collider other)
    {
        Log.Info($"Physics demo: {other.Name} entered the zone.");
        Sparks?.Emit(40);
    }

    void ITriggerListener.OnTriggerExit(Collider other) => Log.Info($"Physics demo: {other.Name} left the zone.");
}
