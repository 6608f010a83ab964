using Delve.Engine.Core;
using Delve.Engine.Physics;

namespace Delve.Props;

/// <summary>A hurdle that falls straight down 3 s after something enters its zone, unless everything left it first.</summary>
public sealed class dropableHurdle : Behaviour, ITriggerListener
{
    public const float DropDelay = 3f;

    public void drop()
    {
        var body = GetComponent<RigidBody>();
        if (body is null)
        {
            Log.Warning("RigidBody reference is not set.");
            return;
        }

        body.UseGravity = true;
        body.Constraints = ~RigidBodyConstraints.FreezePositionY;
    }

    void ITriggerListener.OnTriggerEnter(Collider other) => Invoke(nameof(drop), DropDelay);

    void ITriggerListener.OnTriggerExit(Collider other) => CancelInvoke(nameof(drop));
}
