using Delve.Engine.Core;
using Delve.Engine.UI;
using Delve.Game;
using Delve.Hud;
using Delve.Player;

namespace Delve.Scenes;

/// <summary>
/// The objects of the gameplay scene that its builders wire to each other, filled in as the builders run: a later
/// builder finds here what an earlier one made.
/// </summary>
public sealed class GameplayBuildContext
{
    /// <summary>The player's body: the zone rules and the health live on it.</summary>
    public SceneObject Player { get; set; } = null!;

    public PlayerHealth Health { get; set; } = null!;

    public GemInventory Inventory { get; set; } = null!;

    public LevelManager Levels { get; set; } = null!;

    public Gameplay Gameplay { get; set; } = null!;

    /// <summary>The HUD's canvas object; other builders may add their panels under it.</summary>
    public SceneObject Hud { get; set; } = null!;

    public UIManager Ui { get; set; } = null!;

    public HealthBarManager HealthBar { get; set; } = null!;

    /// <summary>The dig button; its click handler is the dig controller's.</summary>
    public Button DigButton { get; set; } = null!;

    /// <summary>The grab button, shown by the reticle hook and by the grab prompt.</summary>
    public Button GrabButton { get; set; } = null!;

    /// <summary>The grab prompt in the middle of the screen, hidden until an item is in sight.</summary>
    public TextLabel CenterText { get; set; } = null!;

    /// <summary>The HUD's dig and grab buttons, which show with the other on-screen controls.</summary>
    public SceneObject TouchButtons { get; set; } = null!;

    /// <summary>The hint under the crosshair after a swing that dug nothing.</summary>
    public TextLabel DigHint { get; set; } = null!;

    /// <summary>The line that explains the third-person camera the first time it is used.</summary>
    public TextLabel CameraHint { get; set; } = null!;

    /// <summary>The crosshair in the middle of the screen.</summary>
    public Image Crosshair { get; set; } = null!;

    /// <summary>The friendly guard that starts beside the player.</summary>
    public Guards.AI? Companion { get; set; }
}
