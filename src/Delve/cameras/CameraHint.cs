using Delve.Controls;
using Delve.Engine.Core;
using Delve.Engine.Input;
using Delve.Engine.Input.Actions;
using Delve.Engine.UI;

namespace Delve.Cameras;

/// <summary>
/// Tells the player, the first time in a level that the camera goes behind them, how to use it: hold the camera key to
/// look round and zoom, tap it for first person. The key is read from the input table, so a rebinding shows.
/// </summary>
public sealed class CameraHint : Behaviour
{
    public CameraControl? cameraControl;
    public TextLabel? label;

    /// <summary>Seconds the hint stays up.</summary>
    public float showSeconds = 5f;

    private bool shown;
    private float hideAt;

    /// <summary>The hint's text with the camera toggle's key in it.</summary>
    public string HintText()
    {
        var key = World.Get<InputActions>().Map.Find(GameControls.CameraToggle) is { Bindings.Count: > 0 } action
            ? action.Bindings[0].DisplayName
            : "V";
        return $"Hold {key} to look round and zoom with the wheel · tap {key} for first person";
    }

    protected override void OnStart() => label?.SceneObject.SetActive(false);

    protected override void OnUpdate()
    {
        if (cameraControl is null || label is null)
        {
            return;
        }

        var now = World.Time.Time;
        if (!shown && cameraControl.tpState)
        {
            shown = true;
            hideAt = now + showSeconds;
            label.Text = HintText();
            label.SceneObject.SetActive(true);
        }
        else if (shown && label.SceneObject.ActiveSelf && (now >= hideAt || !cameraControl.thirdPersonActive))
        {
            label.SceneObject.SetActive(false);
        }
    }
}
