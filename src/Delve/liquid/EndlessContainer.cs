using Delve.Engine.Core;

namespace Delve.Liquid;

/// <summary>Keeps the container on its object full however much is poured out of it (a tap, a spring).</summary>
public sealed class EndlessContainer : Behaviour
{
    public LiquidContainer? liquidContainer;

    protected override void OnCreate() => liquidContainer = GetComponent<LiquidContainer>();

    // A builder may add the container after this component, so look once more before the first frame.
    protected override void OnStart()
    {
        liquidContainer ??= GetComponent<LiquidContainer>();
        if (liquidContainer is null)
        {
            Log.Warning($"EndlessContainer on {Name} has no LiquidContainer beside it.");
        }
    }

    protected override void OnUpdate()
    {
        if (liquidContainer is null)
        {
            return;
        }

        liquidContainer.fillAmountPercent = 1f;
        liquidContainer.UpdateSurfacePos();
    }
}
