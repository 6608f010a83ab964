namespace Delve.Platform.CharacterKit;

/// <summary>What the player's body is doing, as its model shows it (the value of <see cref="CharacterModel.MoveParameter"/>).</summary>
public enum BodyStance
{
    Idle = 0,
    Walk = 1,
    Run = 2,
    Crouch = 3,
    CrouchWalk = 4,
    Prone = 5,
    Crawl = 6,
    Jump = 7,
}
