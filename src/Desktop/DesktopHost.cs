using System.Numerics;
using Raylib_cs;

namespace Delve.Desktop;

/// <summary>Opens the window and runs the frame loop until the window closes or the frame budget is spent.</summary>
internal sealed class DesktopHost : IDisposable
{
    public const int Width = 1280;
    public const int Height = 720;
    public const string Title = "Delve";

    private readonly HostOptions _options;
    private readonly UiFont _font;
    private readonly AppFocus _focus = new();
    private readonly HostCheckScene? _check;

    private DesktopHost(HostOptions options)
    {
        _options = options;
        _font = UiFont.Load();
        _check = options.Scene == HostCheckScene.Name ? new HostCheckScene() : null;
    }

    /// <summary>Runs the game; returns the process exit code.</summary>
    public static int Run(HostOptions options)
    {
        RaylibLog.Install();
        var problem = DisplayCheck.Problem();
        if (problem is null)
        {
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow);
            Raylib.InitWindow(Width, Height, Title);
            if (!Raylib.IsWindowReady())
            {
                problem = "the window system refused to create it (raylib's log above has the reason).";
            }
        }
        if (problem is not null)
        {
            Console.Error.WriteLine("Delve cannot open its window: " + problem);
            return Program.ExitFailure;
        }
        try
        {
            using var host = new DesktopHost(options);
            return host.Loop();
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private int Loop()
    {
        // Escape belongs to the game's menus, not to closing the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);
        var exitCode = Program.ExitOk;
        for (var frame = 1; ; frame++)
        {
            var last = frame >= (_options.Frames ?? int.MaxValue) || Raylib.WindowShouldClose();
            HandleWindowKeys();
            if (_focus.Update(Raylib.IsWindowMinimized(), Raylib.IsWindowFocused()))
            {
                HostLog.Info(_focus.Paused ? "Application paused." : "Application resumed.");
            }

            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(30, 34, 44, 255));
            _check?.Draw((float)Raylib.GetTime());
            Raylib.DrawTextEx(_font.Font, Title, new Vector2(24, 20), 32, 1, Color.RayWhite);
            if (last && _options.ScreenshotPath is { } path && !Screenshot.Save(path))
            {
                exitCode = Program.ExitFailure;
            }
            Raylib.EndDrawing();
            if (last)
            {
                return exitCode;
            }
        }
    }

    private static void HandleWindowKeys()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            Raylib.ToggleBorderlessWindowed();
        }
    }

    public void Dispose()
    {
        _check?.Dispose();
        _font.Dispose();
    }
}
