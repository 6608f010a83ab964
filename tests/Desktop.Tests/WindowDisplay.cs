namespace Delve.Desktop.Tests;

/// <summary>
/// The display that window tests open their windows on: the machine's own when it has one, else a private Xvfb
/// started for the test run and stopped after it.
/// </summary>
public sealed class WindowDisplay : IDisposable
{
    private readonly XvfbServer? _server;

    public WindowDisplay()
    {
        if (DisplayCheck.Problem() is null)
        {
            Display = Environment.GetEnvironmentVariable("DISPLAY");
            return;
        }
        if (XvfbServer.Executable() is { } xvfb)
        {
            _server = XvfbServer.Start(xvfb);
            Display = _server.Display;
        }
    }

    /// <summary>The DISPLAY value to run the game with; null when no window can be opened here.</summary>
    public string? Display { get; }

    /// <summary>Why window tests are skipped here, or null when they run. On CI they always run, and fail there.</summary>
    public static string? SkipReason()
    {
        if (Environment.GetEnvironmentVariable("CI") == "true" || DisplayCheck.Problem() is null
            || XvfbServer.Executable() is not null)
        {
            return null;
        }
        return "No display and no Xvfb on this machine (install the xvfb package to run the window tests).";
    }

    public void Dispose() => _server?.Dispose();
}
