namespace Delve.Desktop.Tests;

/// <summary>
/// Where window tests open their windows: each run on a private Xvfb of its own when Xvfb is installed, so runs go
/// side by side; else on the machine's own display, one run at a time.
/// </summary>
public static class WindowDisplay
{
    private static readonly SemaphoreSlim SharedDisplay = new(1);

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

    /// <summary>
    /// Calls <paramref name="run"/> with the DISPLAY value to use and returns what it returns; fails when no window
    /// can be opened here.
    /// </summary>
    public static T With<T>(Func<string, T> run)
    {
        if (XvfbServer.Executable() is { } xvfb)
        {
            using var server = XvfbServer.Start(xvfb);
            return run(server.Display);
        }
        Assert.True(DisplayCheck.Problem() is null, "No window can be opened: no display and no Xvfb.");
        SharedDisplay.Wait();
        try
        {
            return run(Environment.GetEnvironmentVariable("DISPLAY")!);
        }
        finally
        {
            SharedDisplay.Release();
        }
    }
}
