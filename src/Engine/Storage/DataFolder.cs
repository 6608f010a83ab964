namespace Delve.Engine.Storage;

/// <summary>
/// Where the game keeps saves and logs: $DELVE_DATA_DIR if set, else $XDG_DATA_HOME/delve, else ~/.local/share/delve.
/// </summary>
public static class DataFolder
{
    public const string OverrideVariable = "DELVE_DATA_DIR";

    public static string Path
    {
        get
        {
            var over = Environment.GetEnvironmentVariable(OverrideVariable);
            if (!string.IsNullOrWhiteSpace(over))
            {
                return over;
            }

            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            if (!string.IsNullOrWhiteSpace(xdg) && System.IO.Path.IsPathRooted(xdg))
            {
                return System.IO.Path.Combine(xdg, "delve");
            }

            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            return System.IO.Path.Combine(home, ".local", "share", "delve");
        }
    }

    public static string File(string name) => System.IO.Path.Combine(Path, name);
}
