using Delve.Engine.Core;
using Delve.Engine.Input;

namespace Delve.Platform.Tests.Ads;

/// <summary>Stands for the game: counts the clicks and key presses its updates see.</summary>
internal sealed class InputProbe : Behaviour
{
    public int Seen { get; private set; }

    protected override void OnUpdate()
    {
        if (World.Input.GetMouseButtonDown(MouseButton.Left) || World.Input.AnyKeyDown)
        {
            Seen++;
        }
    }
}
