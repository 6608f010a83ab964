namespace Delve.Platform.CharacterKit;

/// <summary>
/// The input actions the player's controllers read, by their default names. The game binds them in its input table
/// (and may point a controller at an action of another name, as it does for firing).
/// </summary>
public static class CharacterActions
{
    public const string Move = "Move";
    public const string Look = "Look";
    public const string Jump = "Jump";
    public const string Crouch = "Crouch";
    public const string Prone = "Prone";
    public const string Sprint = "Sprint";
    public const string Fire = "Fire";
    public const string Use = "Use";
    public const string Lean = "Lean";
    public const string CameraToggle = "CameraToggle";
    public const string Pause = "Pause";

    /// <summary>Held to free the cursor for the on-screen controls while playing.</summary>
    public const string FreeCursor = "FreeCursor";
}
