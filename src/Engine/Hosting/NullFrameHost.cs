using Delve.Engine.Audio;
using Delve.Engine.Input;
using Delve.Engine.Rendering;

namespace Delve.Engine.Hosting;

/// <summary>A host without devices: no input of its own (scripts set the world's input), nothing drawn or heard.</summary>
public sealed class NullFrameHost : IFrameHost
{
    public static readonly NullFrameHost Instance = new();

    public void GatherInput(InputRecord record)
    {
    }

    public void FollowCursor(bool locked)
    {
    }

    public void FollowDisplay(DisplaySettings display)
    {
    }

    public void Present(RenderFrame frame)
    {
    }

    public void PlayAudio(AudioMixer mixer)
    {
    }
}
