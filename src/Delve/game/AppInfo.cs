namespace Delve.Game;

/// <summary>Who the game is to the outside world: the store knows it by its package identifier.</summary>
public static class AppInfo
{
    public const string PackageIdentifier = "com.delve.digging";
}
