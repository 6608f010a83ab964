using Delve.Engine.Core;
using Delve.Game;
using Delve.Platform.CharacterKit;

namespace Delve.Player;

/// <summary>
/// Beside the kit's player component: its death fails the level 1.5 s later, and its reticle's use form shows the
/// HUD's grab button.
/// </summary>
public sealed class PlayerEventRelay : Behaviour
{
    public const float FailDelay = 1.5f;

    public void LevelFail() => LevelHud.Instance?.LevelFailedMenu();

    protected override void OnStart()
    {
        var player = GetComponent<PlayerCharacter>();
        if (player is null)
        {
            Log.Warning("PlayerCharacter reference is not set.");
            return;
        }

        player.ReticleChanged += OnReticleChanged;
        if (GetComponent<PlayerHealth>() is { } health)
        {
            // One health for the player: guards' shots take the visible bar's points, not hidden kit hit points.
            player.WoundHandler = health.TakeShot;
        }

        if (player.Damage is { } damage)
        {
            damage.Died += () => Invoke(nameof(LevelFail), FailDelay);
        }
    }

    private static void OnReticleChanged(bool use)
    {
        if (use)
        {
            LevelHud.Instance?.EnableGrabButton();
        }
        else
        {
            LevelHud.Instance?.DisableGrabButton();
        }
    }
}
