namespace Delve.Game;

/// <summary>The index of the selected level in every per-level table.</summary>
public static class LevelIndex
{
    /// <summary><c>SelectedLevel</c> − 1 of the state object (level 1 when there is none).</summary>
    public static int Current => (GameManager.Instance?.SelectedLevel ?? 1) - 1;
}
