using Delve.Engine.Core;

namespace Delve.Game;

/// <summary>Shows the object group of the game mode: bonus for mode 1, story for any other.</summary>
public sealed class ModSwitchManager : Behaviour
{
    public SceneObject? BonusMod;
    public SceneObject? storyMod;
    public int gameMod;

    protected override void OnStart()
    {
        gameMod = GameManager.Instance?.GameMode ?? 1;
        if (gameMod == 1)
        {
            BonusMod?.SetActive(true);
        }
        else
        {
            storyMod?.SetActive(true);
        }
    }
}
