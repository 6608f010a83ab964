using Delve.Engine.Core;
using Delve.Engine.Input;
using Delve.Engine.UI;

namespace Delve.Engine.Tests.UI;

/// <summary>Gameplay behind the UI: counts the clicks and taps that the UI left to it.</summary>
internal sealed class ClickListener : Behaviour
{
    public int Clicks;

    public int Taps;

    protected override void OnUpdate()
    {
        if (World.Input.GetMouseButtonDown(MouseButton.Left) && !World.Input.PointerOverUi)
        {
            Clicks++;
        }

        var ui = World.Get<UiSystem>();
        foreach (var touch in World.Input.Touches)
        {
            if (touch.Phase == TouchPhase.Began && !ui.IsTouchOverUi(touch.FingerId))
            {
                Taps++;
            }
        }
    }
}
