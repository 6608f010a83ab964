using Delve.Desktop.Rendering;
using Delve.Engine.Rendering;
using Raylib_cs;

namespace Delve.Desktop;

/// <summary>
/// Tells the game what the window runs on (the GL renderer, a quality level from the command line), follows the
/// game's display wishes (window mode, v-sync) when they change, and keeps to the frame cap itself, so that it can
/// tell the game how long each frame's own work took apart from the wait.
/// </summary>
internal sealed class DisplayBridge(HostOptions options)
{
    private WindowMode? _mode;
    private bool? _vsync;
    private int _cap = options.FrameCap;
    private DisplaySettings? _display;

    /// <summary>Once the window is open.</summary>
    public void Start(DisplaySettings display)
    {
        _display = display;
        display.Renderer = RendererName.Read();
        display.QualityOverride = options.Quality;
        // The cap is kept in Pace instead: raylib's own wait would hide inside the frame's drawing.
        Raylib.SetTargetFPS(0);
    }

    /// <summary>After a frame whose work took <paramref name="workSeconds"/>: tells the game, then waits out the cap.</summary>
    public void Pace(double workSeconds)
    {
        if (_display is not null)
        {
            _display.FrameWorkSeconds = (float)workSeconds;
        }

        if (_cap > 0 && 1.0 / _cap > workSeconds)
        {
            Raylib.WaitTime(1.0 / _cap - workSeconds);
        }
    }

    public void Follow(DisplaySettings wish)
    {
        if (_mode != wish.WindowMode)
        {
            // The first look only notes the start-up window, unless the player chose another mode before.
            if (_mode is not null || wish.WindowMode != WindowMode.Windowed)
            {
                Apply(wish.WindowMode);
            }
            _mode = wish.WindowMode;
        }
        if (options.FrameCapGiven)
        {
            return;
        }
        if (_vsync != wish.VSync)
        {
            _vsync = wish.VSync;
            if (wish.VSync)
            {
                Raylib.SetWindowState(ConfigFlags.VSyncHint);
            }
            else
            {
                Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            }
        }
        _cap = wish.FrameCap;
    }

    private static void Apply(WindowMode mode)
    {
        if (Raylib.IsWindowFullscreen() && mode != WindowMode.Fullscreen)
        {
            Raylib.ToggleFullscreen();
        }
        var borderless = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (borderless != (mode == WindowMode.Borderless))
        {
            Raylib.ToggleBorderlessWindowed();
        }
        if (mode == WindowMode.Fullscreen && !Raylib.IsWindowFullscreen())
        {
            Raylib.ToggleFullscreen();
        }
    }
}
