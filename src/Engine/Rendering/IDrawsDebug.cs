namespace Delve.Engine.Rendering;

/// <summary>
/// A behaviour with debug drawing of its own. While the host shows debug drawing, once per drawn frame after the
/// world's step, every active, enabled behaviour that implements this submits its lines and spheres. Not called
/// otherwise, so it may be costly.
/// </summary>
public interface IDrawsDebug
{
    void OnDrawDebug(DebugDraw draw);
}
