using Delve.Engine.Core;
using Delve.Engine.Physics;
using Delve.Engine.Rendering;

namespace Delve.Checks;

/// <summary>Logs what enters and leaves its trigger volume and throws sparks on each entry.</summary>
internal sealed class PhysicsDemoZone : Behaviour
{
    public ParticleSystem? Sparks { get; set; }

    protected override void OnTriggerEnter(Collider other)
    {
        Log.Info($"Physics demo: {other.Name} entered the zone.");
        Sparks?.Emit(40);
    }

    protected override void OnTriggerExit(Collider other) => Log.Info($"Physics demo: {other.Name} left the zone.");
}
