using Delve.Engine.Audio;
using Delve.Engine.Core;
using Delve.Engine.Input;
using Delve.Engine.Rendering;
using Delve.Engine.Storage;

namespace Delve.Engine.Hosting;

/// <summary>
/// One frame of the game, the same for every host: the host's input record goes into the world (the window's focus
/// through <see cref="AppFocus"/>), the world steps, stored settings that changed are saved, the host follows the
/// game's wishes for the cursor and the display, the render system prepares the frame and the host draws it, the
/// host takes the mixer's sound, and last a scene load the frame asked for is done. The desktop and the headless host
/// both run their frames here, so the tests run the frame the window runs.
/// </summary>
public sealed class FrameRunner(World world, IFrameHost host)
{
    private readonly InputRecord input = new();
    private readonly AppFocus focus = new();

    public World World { get; } = world;

    /// <summary>
    /// Whether a frame ends by saving the stored settings that changed in it, so a crash never loses progress. The
    /// desktop host saves; the headless host only when a test asks, as its settings may live in the player's folder.
    /// </summary>
    public bool SavesSettings { get; set; } = true;

    /// <summary>Frames run so far.</summary>
    public long Frames { get; private set; }

    /// <summary>
    /// Runs one frame of <paramref name="realFrameTime"/> seconds; with <paramref name="last"/> the world hears that
    /// the program quits, right after its step. Returns the frame the host was given to draw.
    /// </summary>
    public RenderFrame RunFrame(float realFrameTime, bool last = false)
    {
        input.Clear();
        host.GatherInput(input);
        ApplyWindow(input.Window, realFrameTime);
        input.ApplyTo(World.Input);
        World.Advance(realFrameTime);
        if (last)
        {
            World.Quit();
        }

        if (SavesSettings)
        {
            StoredSettings.SaveIfDirty();
        }

        host.FollowCursor(World.Input.CursorLocked);
        host.FollowDisplay(World.Get<DisplaySettings>());
        var frame = World.Get<RenderSystem>().Prepare(World.Input.ScreenSize);
        host.Present(frame);
        host.PlayAudio(World.Get<AudioSystem>().Mixer);
        // After drawing: the frame that swaps the scene shows the old one, and the new one first shows started.
        World.LoadPendingScene();
        Frames++;
        return frame;
    }

    private void ApplyWindow(WindowState? window, float realFrameTime)
    {
        if (window is not { } state)
        {
            return;
        }

        if (focus.Update(state.Minimised, state.Focused, realFrameTime))
        {
            World.SetApplicationPaused(focus.IsAppPaused);
        }

        World.Input.IsFocused = focus.IsFocused;
    }
}
