using System.Runtime.InteropServices;

namespace Delve.Desktop.Rendering;

/// <summary>The system's GL library, for the few entry points raylib does not wrap. Loaded once and kept.</summary>
internal static class GlLibrary
{
    private static readonly Lazy<IntPtr> Handle = new(Load);

    /// <summary>The named GL function, or false when no GL library can be loaded or it lacks the function.</summary>
    public static bool TryGet(string name, out IntPtr function)
    {
        function = IntPtr.Zero;
        return Handle.Value != IntPtr.Zero && NativeLibrary.TryGetExport(Handle.Value, name, out function);
    }

    private static IntPtr Load()
    {
        foreach (var library in (string[])["libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL"])
        {
            if (NativeLibrary.TryLoad(library, out var handle))
            {
                return handle;
            }
        }

        return IntPtr.Zero;
    }
}
