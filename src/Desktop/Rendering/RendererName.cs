using System.Runtime.InteropServices;

namespace Delve.Desktop.Rendering;

/// <summary>The GL renderer string of the window's context, which names a software rasteriser such as llvmpipe.</summary>
internal static class RendererName
{
    private const uint GlRenderer = 0x1F01;

    /// <summary>The renderer's name, or "" when the GL library cannot be asked. Call after the window is open.</summary>
    public static string Read() => GlLibrary.TryGet("glGetString", out var glGetString) ? Ask(glGetString) : "";

    private static unsafe string Ask(IntPtr glGetString)
    {
        var get = (delegate* unmanaged<uint, IntPtr>)glGetString;
        return Marshal.PtrToStringUTF8(get(GlRenderer)) ?? "";
    }
}
