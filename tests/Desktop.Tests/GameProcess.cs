using System.Diagnostics;

namespace Delve.Desktop.Tests;

/// <summary>Runs the desktop build of the game as a child process, the way a player starts it.</summary>
public static class GameProcess
{
    /// <summary>What a finished run left behind.</summary>
    public sealed record Result(int ExitCode, string Output, string Errors);

    /// <summary>
    /// Runs Delve.Desktop.dll from src/Desktop's build output with <paramref name="args"/>, DISPLAY set to
    /// <paramref name="display"/> (removed when null) and a private data folder. Kills it after the time-out.
    /// </summary>
    public static Result Run(string? display, params string[] args) => Run(display, null, args);

    /// <summary>As <see cref="Run(string?, string[])"/>, with <paramref name="environment"/> set (null values removed) last.</summary>
    public static Result Run(string? display, IReadOnlyDictionary<string, string?>? environment, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(GameAssembly());
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        if (display is null)
        {
            start.Environment.Remove("DISPLAY");
        }
        else
        {
            start.Environment["DISPLAY"] = display;
        }
        var data = Directory.CreateTempSubdirectory("delve-data-");
        start.Environment["DELVE_DATA_DIR"] = data.FullName;
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }
        try
        {
            using var process = Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start.");
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(TimeSpan.FromSeconds(90)))
            {
                process.Kill(entireProcessTree: true);
                throw new TimeoutException("The game did not exit within 90 s.");
            }
            return new Result(process.ExitCode, output.Result, errors.Result);
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    /// <summary>The game's assembly in src/Desktop's build output of the same configuration as these tests.</summary>
    public static string GameAssembly()
    {
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        // .../tests/Desktop.Tests/bin/<Configuration>/<framework>
        var framework = here.Name;
        var configuration = here.Parent?.Name ?? "Debug";
        for (var root = here; root is not null; root = root.Parent)
        {
            if (File.Exists(Path.Combine(root.FullName, "Delve.sln")))
            {
                var path = Path.Combine(root.FullName, "src", "Desktop", "bin", configuration, framework,
                    "Delve.Desktop.dll");
                return File.Exists(path)
                    ? path
                    : throw new FileNotFoundException("Build src/Desktop first; its output is missing.", path);
            }
        }
        throw new DirectoryNotFoundException("The repository root (with Delve.sln) is not above " + here.FullName);
    }
}
