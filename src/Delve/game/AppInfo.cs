using System.Reflection;

namespace Delve.Game;

/// <summary>Who the game is to the outside world: the store knows it by its package identifier.</summary>
public static class AppInfo
{
    public const string PackageIdentifier = "com.delve.digging";

    /// <summary>The store's details page of the game, which every rate-us link opens.</summary>
    public const string StorePage = "https://play.google.com/store/apps/details?id=" + PackageIdentifier;

    private const int ShortCommitLength = 7;

    /// <summary>
    /// The build's version, such as "1.0.0", or "1.0.0+9624803" when it was built from a git checkout (the commit
    /// shortened, as people quote it).
    /// </summary>
    public static string Version { get; } = ShortVersion(
        typeof(AppInfo).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0");

    /// <summary>An informational version with any build metadata after '+' cut to a short commit.</summary>
    public static string ShortVersion(string informational)
    {
        var plus = informational.IndexOf('+', StringComparison.Ordinal);
        return plus < 0 || informational.Length - plus - 1 <= ShortCommitLength
            ? informational
            : informational[..(plus + 1 + ShortCommitLength)];
    }
}
