using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Delve.Desktop.Tests;

/// <summary>A private Xvfb display for tests that need a window on a machine without one.</summary>
public sealed class XvfbServer : IDisposable
{
    private readonly Process _process;

    private XvfbServer(Process process, string display)
    {
        _process = process;
        Display = display;
    }

    /// <summary>The DISPLAY value of this server, such as ":93".</summary>
    public string Display { get; }

    /// <summary>The full path of Xvfb, or null when it is not installed.</summary>
    public static string? Executable() =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(folder => Path.Combine(folder, "Xvfb"))
            .FirstOrDefault(File.Exists);

    /// <summary>A display number that no X server holds now.</summary>
    public static int FreeDisplayNumber(int from = 90)
    {
        for (var n = from; n < from + 400; n++)
        {
            if (!File.Exists($"/tmp/.X{n}-lock") && !File.Exists($"/tmp/.X11-unix/X{n}"))
            {
                return n;
            }
        }
        throw new InvalidOperationException("Every X display number from " + from + " on is taken.");
    }

    /// <summary>Starts Xvfb on a free display and waits until it accepts clients.</summary>
    /// <remarks>
    /// Xvfb picks the number itself (-displayfd) and says it once it listens: picking a free-looking number here raced
    /// with other servers starting at the same time, and a loser could end up drawing on the winner's display until
    /// that one was stopped under it. Without -noreset the server resets whenever its last client leaves, and the game's
    /// own display probe is such a client: the window opened right after it could find the server gone for a moment.
    /// </remarks>
    public static XvfbServer Start(string executable, params string[] moreArguments)
    {
        var start = new ProcessStartInfo(executable)
        {
            ArgumentList = { "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp", "-noreset" },
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        foreach (var argument in moreArguments)
        {
            start.ArgumentList.Add(argument);
        }

        var process = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start.");
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        var line = process.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(20)) || !int.TryParse(line.Result, out var number))
        {
            Stop(process);
            throw new InvalidOperationException("Xvfb did not say which display it took.");
        }
        // Whatever else it writes must not fill the pipe and stall it.
        _ = process.StandardOutput.ReadToEndAsync();
        return new XvfbServer(process, $":{number}");
    }

    public void Dispose() => Stop(_process);

    private static void Stop(Process process)
    {
        // SIGTERM lets Xvfb remove its lock file and socket; SIGKILL would leave the display number looking taken.
        if (!process.HasExited && (Kill(process.Id, 15) != 0 || !process.WaitForExit(5000)))
        {
            process.Kill();
            process.WaitForExit(5000);
        }
        process.Dispose();
    }

    [DllImport("libc", EntryPoint = "kill")]
    private static extern int Kill(int pid, int signal);
}
