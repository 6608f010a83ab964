using Delve.Engine.Audio;
using Delve.Engine.Core;
using Delve.Engine.Rendering;

namespace Delve.Engine.Hosting;

/// <summary>
/// What a host supplies to the <see cref="FrameRunner"/>: input before the step, and after it the cursor, the
/// drawing of the prepared frame and the sound. A headless host does nothing in most of them.
/// </summary>
public interface IFrameHost
{
    /// <summary>Copies this frame's keys, mouse, touches and screen size into the world's input (and reports the app pausing).</summary>
    void ReadInput(World world);

    /// <summary>Locks and hides the cursor, or frees it, as the game asks this frame.</summary>
    void FollowCursor(bool locked);

    /// <summary>Draws the prepared frame, then the world's UI and overlays.</summary>
    void Present(World world, RenderFrame frame);

    /// <summary>Hands the mixer's next samples to the sound device.</summary>
    void PlayAudio(AudioMixer mixer);
}
