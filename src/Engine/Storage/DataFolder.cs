using Delve.Engine.Core;

namespace Delve.Engine.Storage;

/// <summary>
/// Where the game keeps saves and logs: $DELVE_DATA_DIR if set, else $XDG_DATA_HOME/delve, else ~/.local/share/delve.
/// Without a home folder it uses a private folder (mode 0700) of this user under the temporary folder, never a
/// shared one that another user could fill with links.
/// </summary>
public static class DataFolder
{
    public const string OverrideVariable = "DELVE_DATA_DIR";

    private const UnixFileMode Private = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    private static readonly Lock FallbackLock = new();
    private static string? fallback;

    public static string Path => Resolve(Environment.GetEnvironmentVariable, System.IO.Path.GetTempPath());

    public static string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>The folder for these environment variables; <paramref name="tempRoot"/> holds the private fallback.</summary>
    public static string Resolve(Func<string, string?> environment, string tempRoot)
    {
        var over = environment(OverrideVariable);
        if (!string.IsNullOrWhiteSpace(over))
        {
            return over;
        }

        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && System.IO.Path.IsPathRooted(xdg))
        {
            return System.IO.Path.Combine(xdg, "delve");
        }

        var home = environment("HOME");
        if (!string.IsNullOrWhiteSpace(home) && System.IO.Path.IsPathRooted(home))
        {
            return System.IO.Path.Combine(home, ".local", "share", "delve");
        }

        lock (FallbackLock)
        {
            return fallback is not null && fallback.StartsWith(tempRoot, StringComparison.Ordinal)
                ? fallback
                : fallback = PrivateFolder(tempRoot);
        }
    }

    // One folder per user, so progress carries over between runs; if someone else holds that name, a fresh one.
    private static string PrivateFolder(string tempRoot)
    {
        var user = UnixFiles.CurrentUser()?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? Environment.UserName;
        var folder = System.IO.Path.Combine(tempRoot, "delve-" + user);
        if (TryClaim(folder))
        {
            Log.Warning($"There is no home folder (HOME is not set); saves and the log go to the private folder {folder}.");
            return folder;
        }

        for (var attempt = 0; attempt < 8; attempt++)
        {
            var fresh = System.IO.Path.Combine(tempRoot, "delve-" + System.IO.Path.GetRandomFileName());
            if (TryClaim(fresh))
            {
                Log.Warning($"There is no home folder (HOME is not set) and {folder} is not this user's own private folder; "
                    + $"saves and the log go to {fresh} for this run only.");
                return fresh;
            }
        }

        // Saving into the unclaimed folder fails, with an error line each time, rather than storing where others can reach.
        Log.Error($"There is no home folder (HOME is not set) and no private folder could be made in {tempRoot}; nothing is stored this run.");
        return folder;
    }

    private static bool TryClaim(string folder)
    {
        try
        {
            if (OperatingSystem.IsWindows())
            {
                Directory.CreateDirectory(folder);
                return true;
            }

            if (UnixFiles.KindOf(folder, followLinks: false) == FileKind.Missing)
            {
                Directory.CreateDirectory(folder, Private);
            }

            var me = UnixFiles.CurrentUser();
            if (UnixFiles.KindOf(folder, followLinks: false) != FileKind.Directory || (me is not null && UnixFiles.OwnerOf(folder) != me))
            {
                return false;
            }

            // Our own folder: make sure nobody else can look in or plant files.
            System.IO.File.SetUnixFileMode(folder, Private);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
