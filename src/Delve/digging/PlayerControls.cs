using Delve.Controls;
using Delve.Engine.Core;
using Delve.Engine.UI;
using Delve.Hud;
using Delve.Platform.CharacterKit;

namespace Delve.Digging;

/// <summary>
/// The desktop's dig and grab: the keys and mouse bound to <see cref="GameControls.Dig"/> dig, and those bound to
/// <see cref="GameControls.Grab"/> grab while the grab button shows. Also decides the cursor: locked for mouse look while playing, free while a menu, the shop, a modal card or an
/// overlay is up, or while the free-cursor key is held for the on-screen controls. The on-screen controls show after a
/// touch (or always or never, as the options say) and hide while a menu, the shop or a modal card is up.
/// </summary>
public sealed class PlayerControls : Behaviour
{
    public PlayerInputState? input;
    public DigController? digController;

    /// <summary>Panels that need the pointer while they show (the shop).</summary>
    public List<SceneObject> pointerPanels = [];

    /// <summary>The on-screen stick and look pad.</summary>
    public SceneObject? touchControls;

    /// <summary>The HUD's dig and grab buttons: on-screen controls too.</summary>
    public SceneObject? touchButtons;

    protected override void OnUpdate()
    {
        if (input is null || digController is null)
        {
            return;
        }

        var menu = MenuOrCardUp();
        var panel = pointerPanels.Exists(p => p.IsAlive && p.ActiveInHierarchy);
        // Holding the free-cursor key is asking for the on-screen controls, to work them with the mouse.
        var touch = World.Get<InputDeviceTracker>().ShowTouchControls || input.FreeCursorHeld;
        touchControls?.SetActive(!menu && !panel && touch);
        touchButtons?.SetActive(touch);
        World.Input.CursorLocked = !menu && !panel && World.Time.TimeScale > 0f && !World.Input.IsCaptured && !input.FreeCursorHeld;
        var actions = GameControls.Install(World);
        if (input.InputEnabled && actions.WasPressed(GameControls.Dig))
        {
            digController.OnDigButtonClick();
        }

        // The grab button shows the item in sight even while the on-screen buttons are hidden for keys and mouse.
        if (input.InputEnabled && actions.WasPressed(GameControls.Grab) && digController.grabButton is { SceneObject.ActiveSelf: true, Enabled: true })
        {
            digController.OnGrabButtonClick();
        }
    }

    protected override void OnDisable() => World.Input.CursorLocked = false;

    private bool MenuOrCardUp()
    {
        var ui = UIManager.Instance;
        var menuOpen = ui is not null &&
                       (ui.LevelCompleted is { ActiveInHierarchy: true } || ui.LevelFailed is { ActiveInHierarchy: true } ||
                        ui.GamePaused is { ActiveInHierarchy: true });
        return menuOpen || World.Find<UiSystem>()?.ModalIndex >= 0;
    }
}
