using Delve.Engine.Storage;
using Raylib_cs;

namespace Delve.Bench.Desktop;

/// <summary>
/// What a window harness runs in: a hidden, uncapped 1280×720 window and a throwaway stored-settings file, both gone
/// when it is disposed.
/// </summary>
internal sealed class HiddenBenchWindow : IDisposable
{
    private readonly string folder;

    private HiddenBenchWindow(string folder) => this.folder = folder;

    /// <summary>The window, or null after a line on the error output when no window can be opened here.</summary>
    public static HiddenBenchWindow? Open(string title)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(1280, 720, title);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine($"The {title} harness needs a display (set DISPLAY, e.g. to an Xvfb).");
            return null;
        }

        Raylib.SetTargetFPS(0);
        var folder = Directory.CreateTempSubdirectory("delve-bench-").FullName;
        StoredSettings.Use(new SettingsStore(Path.Combine(folder, StoredSettings.FileName)));
        return new HiddenBenchWindow(folder);
    }

    public void Dispose()
    {
        Raylib.CloseWindow();
        Directory.Delete(folder, recursive: true);
    }
}
