namespace Delve.Game;

/// <summary>Counters kept in memory for the whole run; nothing stores them.</summary>
public sealed class GameData
{
    public int LevelCompleted;
    public int WeaponSelected;
    public int TotalScores;
    public int Coins;
    public int Gem1;
    public int Gem2;
    public int Gem3;
    public int Gem4;
    public int gold;
    public int money;
    public string PlayerName = string.Empty;
    public bool SetPlayerName;
}
