using Delve.Engine.Audio;
using Delve.Engine.Core;
using Delve.Engine.Rendering;

namespace Delve.Engine.Hosting;

/// <summary>A host without devices: no input of its own (scripts set the world's input), nothing drawn or heard.</summary>
public sealed class NullFrameHost : IFrameHost
{
    public static readonly NullFrameHost Instance = new();

    public void ReadInput(World world)
    {
    }

    public void FollowCursor(bool locked)
    {
    }

    public void Present(World world, RenderFrame frame)
    {
    }

    public void PlayAudio(AudioMixer mixer)
    {
    }
}
