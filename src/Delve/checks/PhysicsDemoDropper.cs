using System.Collections;
using Delve.Engine.Core;
using Delve.Engine.Physics;

namespace Delve.Checks;

/// <summary>Holds its items still, as freshly dug-out finds hang, then lets them fall after two seconds.</summary>
internal sealed class PhysicsDemoDropper : Behaviour
{
    public List<RigidBody> Items { get; set; } = [];

    protected override void OnStart()
    {
        foreach (var item in Items)
        {
            item.UseGravity = false;
            item.IsKinematic = true;
        }

        StartRoutine(DropLater());
    }

    private IEnumerator DropLater()
    {
        yield return new WaitSeconds(2f);
        foreach (var item in Items)
        {
            if (item.IsAlive)
            {
                item.UseGravity = true;
                item.IsKinematic = false;
            }
        }

        Log.Info("Physics demo: the items drop.");
    }
}
