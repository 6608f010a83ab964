using Delve.Engine.Core;

namespace Delve.Game;

/// <summary>What the level designer sets for one level.</summary>
public sealed class LevelSetting
{
    public Transform? PlayerPos;
    public Transform? GoodNPC_Pos;
    public SceneObject? objectToPick;
    public SceneObject? jhola;
    public int piggy;
    public int enemies;
    public SceneObject? EnvironemtnObjects;
}
