using System.Globalization;
using System.Numerics;
using Delve.Assets;
using Delve.Desktop.Rendering;
using Delve.Desktop.Ui;
using Delve.Engine.Audio;
using Delve.Engine.Core;
using Delve.Engine.Hosting;
using Delve.Engine.Input;
using Delve.Engine.Rendering;
using Delve.Engine.Storage;
using Delve.Engine.UI;
using Delve.Game;
using Delve.Scenes;
using Raylib_cs;

namespace Delve.Desktop;

/// <summary>
/// Opens the window and runs the engine's frame with the real frame time: it gathers raylib's input into the frame's
/// input record, follows the game's cursor and display wishes, draws the prepared frame (scene, UI draw list, ad
/// overlays) and streams the mixer to the sound device; until the window closes, the game quits or the frame budget is
/// spent.
/// </summary>
internal sealed class DesktopHost : IFrameHost, IDisposable
{
    public const int Width = 1280;
    public const int Height = 720;

    /// <summary>The smallest window the player may drag it to: half the designed size.</summary>
    public const int MinWidth = 640, MinHeight = 360;

    // What the first frame is given, as raylib has timed no frame yet.
    private const float FirstFrameSeconds = 1f / 60f;
    public static readonly string Title = "Delve " + AppInfo.Version;

    private readonly HostOptions _options;
    private readonly World _world;
    private readonly HostDrawing _drawing;
    private readonly AudioOutput _audio;
    private readonly InputBridge _input = new();
    private readonly DisplayBridge _display;
    private readonly FrameRunner _runner;
    private readonly SceneChangeMemory _memory;
    private bool _lastFrame;
    private Vector3 _lastEye;
    private int _exitCode = Program.ExitOk;

    private DesktopHost(HostOptions options, World world, HostDrawing drawing, AudioOutput audio)
    {
        _options = options;
        _world = world;
        _display = new DisplayBridge(options);
        _display.Start(world.Get<DisplaySettings>());
        _drawing = drawing;
        world.Get<UiSystem>().TextMeasurer = drawing.Ui.Measurer;
        _audio = audio;
        // Progress goes to disk in the frame it changes, so a crash or a killed process never loses it.
        _runner = new FrameRunner(world, this) { SavesSettings = true };
        _memory = new SceneChangeMemory(world.Scenes);
    }

    /// <summary>Runs the game; returns the process exit code.</summary>
    public static int Run(HostOptions options)
    {
        // The console first, so that news about the data folder or the log file itself has somewhere to go.
        var console = new ConsoleLogSink();
        Log.AddSink(console);
        using var file = new FileLogSink(DataFolder.File("delve.log"));
        Log.AddSink(file);
        Log.Info(Title);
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
        AssetCache.Shared = AssetCache.ForUser();
        // Work every start needs and no window: begun first, on pool threads, so that the world's build and the first
        // frame find it done.
        Levels.LevelCatalog.ReadAhead();
        GeneratedSounds.LoadAhead();
        GlfwMouseButtons.FindAhead();
        var scenes = HostScenes.Create();
        if (scenes.IndexOf(options.Scene) < 0)
        {
            Log.Error($"There is no scene \"{options.Scene}\". Scenes: {string.Join(", ", HostScenes.Names(scenes))}.");
            return Program.ExitUsage;
        }
        // The world and its first scene are built while the window opens: neither needs the other.
        var starting = Task.Run(() => StartWorld(scenes, options));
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
            else
            {
                WindowIcon.Set();
                // Smaller, a 320×50 banner would cover the whole top of the window, health bar included.
                Raylib.SetWindowMinSize(MinWidth, MinHeight);
            }
        }
        if (problem is not null)
        {
            Log.Error("Delve cannot open its window: " + problem);
            starting.GetAwaiter().GetResult().Dispose();
            return Program.ExitFailure;
        }
        try
        {
            var drawing = HostDrawing.Load();
            RaylibLog.KeepWarningsOnly();
            var audio = AudioOutput.Open();
            using var world = starting.GetAwaiter().GetResult();
            using var host = new DesktopHost(options, world, drawing, audio);
            return host.Loop();
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static World StartWorld(SceneList scenes, HostOptions options)
    {
        var world = new World(scenes);
        if (options.Level is { } level)
        {
            LongLivedObjectsBuilder.SelectLevel(world, level);
            if (options.LevelFile is { } path)
            {
                world.Get<Levels.LevelCatalog>().UseFile(path, level);
            }
        }
        world.Scenes.LoadImmediately(options.Scene);
        world.Get<RenderSystem>().BakeStaticBatches();
        // Beside the first frame's step: the UI is drawn at its end.
        _ = world.Get<SpriteRegistry>().RasterizeAll();
        return world;
    }

    private int Loop()
    {
        // Escape belongs to the game's menus, not to closing the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        for (var frame = 1; ; frame++)
        {
            _lastFrame = frame >= (_options.Frames ?? int.MaxValue) || Raylib.WindowShouldClose() || _world.QuitRequested;
            var start = Raylib.GetTime();
            // raylib times a frame as it ends, so the first has no time of its own: it gets one at the usual rate, as
            // the world's first frame must let time pass (the camera only follows the player while it does).
            _runner.RunFrame(frame == 1 ? FirstFrameSeconds : Raylib.GetFrameTime(), _lastFrame);
            _memory.EndFrame();
            _display.Pace(Raylib.GetTime() - start);
            if (_lastFrame)
            {
                // Checks read this line to see that the scene reached the screen.
                Log.Info(string.Create(CultureInfo.InvariantCulture,
                    $"Ran {frame} frames; the last drew {_drawing.Scene.Drawn} meshes and left {_drawing.Scene.Culled} out of view, looking from ({_lastEye.X:F1}, {_lastEye.Y:F1}, {_lastEye.Z:F1})."));
                return _exitCode;
            }
        }
    }

    public void GatherInput(InputRecord record)
    {
        record.Window = new WindowState(Raylib.IsWindowMinimized(), Raylib.IsWindowFocused());
        _input.Gather(record);
        // The window's own keys, read from the record so a tap shorter than a frame counts here too.
        if (record.Pressed(Key.F11))
        {
            Raylib.ToggleBorderlessWindowed();
        }
        if (record.Pressed(Key.F3))
        {
            DebugDrawRenderer.Toggle(_world);
        }
    }

    public void FollowCursor(bool locked) => _input.FollowCursorWish(locked);

    public void FollowDisplay(DisplaySettings display) => _display.Follow(display);

    public void Present(RenderFrame frame)
    {
        _lastEye = frame.Eye;
        Raylib.BeginDrawing();
        _drawing.Scene.Draw(frame, frame.ResolutionScale);
        _drawing.Ui.Draw(frame.Ui);
        // The overlay (the ads SDK's views) covers everything, the UI included: keep it the last drawing of the frame.
        _drawing.Overlay.Draw(frame.Overlay);
        if (_lastFrame && _options.ScreenshotPath is { } path && !Screenshot.Save(path))
        {
            _exitCode = Program.ExitFailure;
        }
        Raylib.EndDrawing();
    }

    public void PlayAudio(AudioMixer mixer) => _audio.Update(mixer);

    public void Dispose()
    {
        _audio.Dispose();
        _drawing.Dispose();
    }
}
