namespace Delve.Engine.Core;

/// <summary>
/// An engine subsystem owned by a world (physics, audio, UI, ...), created on first use by <see cref="World.Get{T}"/>.
/// The world calls its hooks each frame in the order the systems were created.
/// </summary>
public abstract class WorldSystem
{
    public World World { get; internal set; } = null!;

    /// <summary>After time advanced and main-thread work ran, before fixed steps.</summary>
    protected internal virtual void OnFrameStart()
    {
    }

    /// <summary>One fixed step of the given length, after the behaviours' fixed updates.</summary>
    protected internal virtual void OnFixedStep(float deltaTime)
    {
    }

    /// <summary>After every behaviour's late update, before destroyed objects are removed.</summary>
    protected internal virtual void OnLateFrame()
    {
    }

    /// <summary>A component is about to be removed (its object destroyed, or the component itself).</summary>
    protected internal virtual void OnComponentDestroyed(Component component)
    {
    }

    /// <summary>The world is being disposed.</summary>
    protected internal virtual void OnDispose()
    {
    }
}
