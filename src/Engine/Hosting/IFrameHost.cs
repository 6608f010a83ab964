using Delve.Engine.Audio;
using Delve.Engine.Input;
using Delve.Engine.Rendering;

namespace Delve.Engine.Hosting;

/// <summary>
/// What a host supplies to the <see cref="FrameRunner"/>: the input record before the step; after it, following the
/// game's wishes for the cursor and the display, drawing the prepared frame, and the sound. A headless host does
/// nothing in them.
/// </summary>
public interface IFrameHost
{
    /// <summary>Fills the (empty) record with this frame's window state and the devices' input.</summary>
    void GatherInput(InputRecord record);

    /// <summary>Locks and hides the cursor, or frees it.</summary>
    void FollowCursor(bool locked);

    /// <summary>Applies the window mode, v-sync and frame cap the game's display settings ask for.</summary>
    void FollowDisplay(DisplaySettings display);

    /// <summary>Draws the prepared frame: the scene, its UI draw list, then its overlay.</summary>
    void Present(RenderFrame frame);

    /// <summary>Hands the mixer's next samples to the sound device.</summary>
    void PlayAudio(AudioMixer mixer);
}
