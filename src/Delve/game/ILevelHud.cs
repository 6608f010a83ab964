namespace Delve.Game;

/// <summary>
/// What the level flow, the player and the ads ask of the level's HUD. The HUD sits above them and implements this, so
/// they reach it through <see cref="LevelHud.Instance"/> without knowing the HUD's type.
/// </summary>
public interface ILevelHud
{
    /// <summary>False once the HUD's level was left: the instance outlives its scene.</summary>
    bool IsAlive { get; }

    /// <summary>Shows the counts of the task's three kinds found so far.</summary>
    void SetTargetValuesCollected(int value1, int value2, int value3);

    /// <summary>The level is complete: the completion panel shows and game time stops (once per level).</summary>
    void LevelCompletedMenu();

    /// <summary>The level is lost for the cause already set (or an unexplained one): the failure panel shows.</summary>
    void LevelFailedMenu();

    /// <summary>The level is lost for <paramref name="cause"/>, which the failure panel states.</summary>
    void LevelFailedMenuFor(FailureCause cause);

    /// <summary>Whether the grab button shows: the player's reticle rests on something to grab.</summary>
    bool GrabButtonShowing { get; }

    void EnableGrabButton();

    void DisableGrabButton();
}
