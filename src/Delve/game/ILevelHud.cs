namespace Delve.Game;

/// <summary>
/// What the level flow asks of the level's HUD. The HUD sits above the flow and implements this, so the flow reaches
/// it through <see cref="LevelHud.Instance"/> without knowing the HUD's type.
/// </summary>
public interface ILevelHud
{
    /// <summary>Shows the counts of the task's three kinds found so far.</summary>
    void SetTargetValuesCollected(int value1, int value2, int value3);

    /// <summary>The level is complete: the completion panel shows and game time stops (once per level).</summary>
    void LevelCompletedMenu();
}
