using Delve.Engine.Rendering;

namespace Delve.Desktop.Rendering;

/// <summary>
/// On a software rasteriser, hands the draws so far to its threads (a GL flush) every few thousand triangles: llvmpipe
/// then fills their pixels while this thread shades the next draws' vertices, instead of shading every vertex of the
/// frame first and filling every pixel after. That took about a quarter off a Low frame there. On a GPU it does nothing.
/// </summary>
internal sealed class RasterHandoff(Action? flush)
{
    /// <summary>About a tenth of a Low frame's triangles: fewer hand-offs overlap less, more cost more tile loads.</summary>
    public const int TrianglesPerHandoff = 6000;

    private int _pending;

    /// <summary>Hands off on a software renderer that has a GL flush to call; otherwise never.</summary>
    public static RasterHandoff For(string renderer) =>
        new(QualityPreset.IsSoftwareRenderer(renderer) && GlLibrary.TryGet("glFlush", out var glFlush) ? () => Call(glFlush) : null);

    public bool Active => flush is not null;

    /// <summary>Counts a draw's triangles, handing off once enough are waiting.</summary>
    public void Drew(int triangles)
    {
        _pending += triangles;
        if (_pending >= TrianglesPerHandoff)
        {
            HandOff();
        }
    }

    /// <summary>Hands off whatever waits, e.g. at the end of the 3D pass, before the UI is built.</summary>
    public void HandOff()
    {
        if (_pending == 0 || flush is null)
        {
            return;
        }

        _pending = 0;
        flush();
    }

    private static unsafe void Call(IntPtr glFlush) => ((delegate* unmanaged<void>)glFlush)();
}
