using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Delve.Desktop;

/// <summary>
/// Mouse button changes as the window system reports them, in order. raylib keeps only the state at each poll, so a
/// press and release that arrive between two frames (a touchpad tap, a scripted click) are lost; its bundled GLFW does
/// report each one to raylib's callback. We put our callback in front of raylib's (which still runs) through GLFW's
/// own setter. raylib does not export GLFW, so the setter is found in the library's symbol table, checked against two
/// exported functions; where that fails (another platform, a stripped build) the bridge reads the polled state.
/// </summary>
internal static unsafe class GlfwMouseButtons
{
    private static readonly Queue<(int Button, bool Down)> Pending = new();
    private static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> _raylibCallback;

    public static bool Hooked { get; private set; }

    /// <summary>Installs the callback once the window exists; false (and nothing changed) where it cannot.</summary>
    public static bool TryHook(out string problem)
    {
        problem = "";
        if (Hooked)
        {
            return true;
        }
        if (!OperatingSystem.IsLinux())
        {
            problem = "not on Linux";
            return false;
        }
        try
        {
            var setter = FindSetter(out problem);
            if (setter == IntPtr.Zero)
            {
                return false;
            }
            var set = (delegate* unmanaged[Cdecl]<IntPtr, delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>, delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>>)setter;
            _raylibCallback = set((IntPtr)Raylib.GetWindowHandle(), &OnMouseButton);
            Hooked = true;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or BadImageFormatException)
        {
            problem = e.Message;
            return false;
        }
    }

    public static bool TryTake(out int button, out bool down)
    {
        if (Pending.TryDequeue(out var e))
        {
            (button, down) = e;
            return true;
        }
        (button, down) = (0, false);
        return false;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMouseButton(IntPtr window, int button, int action, int mods)
    {
        // A tap sends far fewer events than this between two frames; the cap only guards against a stalled game.
        if (Pending.Count < 64)
        {
            Pending.Enqueue((button, action != 0));
        }
        if (_raylibCallback != null)
        {
            _raylibCallback(window, button, action, mods);
        }
    }

    private static IntPtr FindSetter(out string problem)
    {
        problem = "";
        var path = LoadedLibraryPath("libraylib.so");
        if (path is null || !NativeLibrary.TryLoad(path, out var handle))
        {
            problem = "raylib's library file was not found";
            return IntPtr.Zero;
        }
        var symbols = ElfSymbols.Read(path, ["GetWindowHandle", "InitWindow", "glfwSetMouseButtonCallback"]);
        if (symbols.Count < 3 || !NativeLibrary.TryGetExport(handle, "GetWindowHandle", out var a) ||
            !NativeLibrary.TryGetExport(handle, "InitWindow", out var b))
        {
            problem = "GLFW's callback setter is not in raylib's symbol table";
            return IntPtr.Zero;
        }
        var baseA = (long)a - (long)symbols["GetWindowHandle"];
        var baseB = (long)b - (long)symbols["InitWindow"];
        if (baseA != baseB)
        {
            problem = "raylib's symbol table does not match the loaded library";
            return IntPtr.Zero;
        }
        return (IntPtr)(baseA + (long)symbols["glfwSetMouseButtonCallback"]);
    }

    private static string? LoadedLibraryPath(string fileName)
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            var slash = line.IndexOf('/', StringComparison.Ordinal);
            if (slash >= 0 && line.EndsWith(fileName, StringComparison.Ordinal))
            {
                return line[slash..];
            }
        }
        return null;
    }
}
