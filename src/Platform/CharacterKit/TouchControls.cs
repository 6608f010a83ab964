using Delve.Engine.Core;

namespace Delve.Platform.CharacterKit;

/// <summary>Hands the on-screen joystick and look pad to the player's input state each frame.</summary>
public sealed class TouchControls : Behaviour
{
    public PlayerInputState? Input;
    public TouchStick? Stick;
    public TouchLookPad? LookPad;

    protected override void OnUpdate()
    {
        if (Input is null)
        {
            return;
        }

        if (Stick is { IsActiveAndEnabled: true })
        {
            Input.TouchMove += Stick.Sample();
        }

        if (LookPad is { IsActiveAndEnabled: true })
        {
            Input.TouchLook += LookPad.Sample();
        }
    }
}
