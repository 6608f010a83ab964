using Delve.Engine.Core;
using Delve.Platform.TouchInput;

namespace Delve.Platform.Tests.TouchInput;

/// <summary>Gameplay that records each frame whether "Fire1" went down.</summary>
internal sealed class FireProbe : Behaviour
{
    public List<bool> Journal { get; set; } = [];

    protected override void OnUpdate() => Journal.Add(CrossPlatformInput.GetButtonDown(VirtualNames.Fire1));
}
