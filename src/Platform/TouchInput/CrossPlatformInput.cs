using Delve.Engine.Core;

namespace Delve.Platform.TouchInput;

/// <summary>The virtual axes and buttons of the world running on this thread (see <see cref="VirtualInput"/>).</summary>
public static class CrossPlatformInput
{
    public static float GetAxis(string name) => Current.GetAxis(name);

    public static bool GetButton(string name) => Current.GetButton(name);

    public static bool GetButtonDown(string name) => Current.GetButtonDown(name);

    public static bool GetButtonUp(string name) => Current.GetButtonUp(name);

    private static VirtualInput Current => World.Current.Get<VirtualInput>();
}
