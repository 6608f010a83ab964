namespace Delve.Game;

/// <summary>Who the game is to the outside world: the store knows it by its package identifier.</summary>
public static class AppInfo
{
    public const string PackageIdentifier = "com.delve.digging";

    /// <summary>The store's details page of the game, which every rate-us link opens.</summary>
    public const string StorePage = "https://play.google.com/store/apps/details?id=" + PackageIdentifier;
}
