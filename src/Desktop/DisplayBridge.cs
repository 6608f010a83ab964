using Delve.Engine.Rendering;
using Raylib_cs;

namespace Delve.Desktop;

/// <summary>
/// Tells the game what the window runs on (the GL renderer, a quality level from the command line) and follows the
/// game's display wishes (window mode, v-sync, frame cap) when they change.
/// </summary>
internal sealed class DisplayBridge(HostOptions options)
{
    private WindowMode? _mode;
    private bool? _vsync;
    private int? _cap;

    /// <summary>Once the window is open.</summary>
    public void Start(DisplaySettings display)
    {
        display.Renderer = RendererName.Read();
        display.QualityOverride = options.Quality;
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
        if (_cap != wish.FrameCap)
        {
            _cap = wish.FrameCap;
            Raylib.SetTargetFPS(wish.FrameCap);
        }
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
