using System.Numerics;
using Delve.Desktop.Rendering;
using Delve.Desktop.Ui;
using Delve.Engine.Audio;
using Delve.Engine.Core;
using Delve.Engine.Rendering;
using Delve.Engine.Storage;
using Raylib_cs;

namespace Delve.Desktop;

/// <summary>
/// Opens the window and runs the frame: input into the engine, one world step with the real frame time, the main
/// camera's view, the overlays, then the next frame; until the window closes, the game quits or the frame budget
/// is spent.
/// </summary>
internal sealed class DesktopHost : IDisposable
{
    public const int Width = 1280;
    public const int Height = 720;
    public const string Title = "Delve";

    private readonly HostOptions _options;
    private readonly World _world;
    private readonly UiFont _font;
    private readonly SceneRenderer _scene;
    private readonly UiRenderer _ui;
    private readonly AudioOutput _audio;
    private readonly InputBridge _input = new();
    private readonly AppFocus _focus = new();
    private readonly AdOverlayRenderer _ads;

    private DesktopHost(HostOptions options, World world)
    {
        _options = options;
        _world = world;
        _font = UiFont.Load();
        _ads = new AdOverlayRenderer(_font);
        _scene = new SceneRenderer();
        _ui = new UiRenderer(_font.Font);
        _audio = AudioOutput.Open(world.Get<AudioSystem>().Mixer);
    }

    /// <summary>Runs the game; returns the process exit code.</summary>
    public static int Run(HostOptions options)
    {
        // The console first, so that news about the data folder or the log file itself has somewhere to go.
        var console = new ConsoleLogSink();
        Log.AddSink(console);
        using var file = new FileLogSink(DataFolder.File("delve.log"));
        Log.AddSink(file);
        try
        {
            return RunLogged(options);
        }
        finally
        {
            Log.RemoveSink(file);
            Log.RemoveSink(console);
        }
    }

    private static int RunLogged(HostOptions options)
    {
        var scenes = HostScenes.Create();
        if (scenes.IndexOf(options.Scene) < 0)
        {
            Log.Error($"There is no scene \"{options.Scene}\". Scenes: {string.Join(", ", HostScenes.Names(scenes))}.");
            return Program.ExitUsage;
        }
        RaylibLog.Install();
        var problem = DisplayCheck.Problem();
        if (problem is null)
        {
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow);
            Raylib.InitWindow(Width, Height, Title);
            if (!Raylib.IsWindowReady())
            {
                problem = "the window system refused to create it (see the lines above).";
            }
        }
        if (problem is not null)
        {
            Log.Error("Delve cannot open its window: " + problem);
            return Program.ExitFailure;
        }
        try
        {
            using var world = new World(scenes);
            world.Scenes.LoadImmediately(options.Scene);
            using var host = new DesktopHost(options, world);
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
            var last = frame >= (_options.Frames ?? int.MaxValue) || Raylib.WindowShouldClose() || _world.QuitRequested;
            if (Raylib.IsKeyPressed(KeyboardKey.F11))
            {
                Raylib.ToggleBorderlessWindowed();
            }
            if (Raylib.IsKeyPressed(KeyboardKey.F3))
            {
                DebugDrawRenderer.Toggle(_world);
            }
            if (_focus.Update(Raylib.IsWindowMinimized(), Raylib.IsWindowFocused()))
            {
                _world.SetApplicationPaused(_focus.Paused);
            }

            _input.Fill(_world.Input);
            _world.Step(Raylib.GetFrameTime());
            if (last)
            {
                _world.Quit();
            }

            // Progress goes to disk in the frame it changes, so a crash or a killed process never loses it.
            StoredSettings.SaveIfDirty();
            _input.FollowCursorWish(_world.Input);

            var render = _world.Get<RenderSystem>().Prepare(new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
            Raylib.BeginDrawing();
            _scene.Draw(render);
            _ui.Draw(_world);
            // Advertisements cover everything, the UI included: keep them the last drawing of the frame.
            _ads.Draw(_world);
            if (last && _options.ScreenshotPath is { } path && !Screenshot.Save(path))
            {
                exitCode = Program.ExitFailure;
            }
            Raylib.EndDrawing();
            _audio.Update();
            if (last)
            {
                return exitCode;
            }
        }
    }

    public void Dispose()
    {
        _audio.Dispose();
        _ui.Dispose();
        _scene.Dispose();
        _font.Dispose();
    }
}
