using Delve.Engine.Core;

namespace Delve.Hud;

/// <summary>Opens the pause menu when the window loses the focus during play, so the game waits for the player.</summary>
public sealed class BackgroundPause : Behaviour
{
    public UIManager? ui;

    private bool wasFocused = true;

    protected override void OnUpdate()
    {
        var focused = World.Input.IsFocused;
        if (!focused && wasFocused && ui is not null && Playing(ui))
        {
            Log.Info("The window went to the background: game paused.");
            ui.PauseForBackground();
        }

        wasFocused = focused;
    }

    private bool Playing(UIManager manager) =>
        World.Time.TimeScale > 0f && !World.Input.IsCaptured &&
        manager.GamePaused is not { ActiveSelf: true } && manager.LevelCompleted is not { ActiveSelf: true } &&
        manager.LevelFailed is not { ActiveSelf: true };
}
