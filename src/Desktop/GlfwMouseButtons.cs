using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Delve.Desktop;

/// <summary>
/// Mouse button changes as the window system reports them, in order. raylib keeps only the state at each poll, so a
/// press and release that arrive between two frames (a touchpad tap, a scripted click) are lost; its bundled GLFW does
/// report each one to raylib's callback. We put our callback in front of raylib's (which still runs) through GLFW's
/// own setter. raylib does not export GLFW, so the setter is found in the library's symbol table (read by a parser that
/// checks every offset), checked against two exported functions and against the library's code in memory; where that
/// fails (another platform, a stripped build) the bridge says so once and reads the polled state. raylib 5.5 offers no
/// other way: its polled button state misses a press and release that arrive within one poll.
/// </summary>
internal static unsafe class GlfwMouseButtons
{
    private const string WindowHandle = "GetWindowHandle";
    private const string Init = "InitWindow";
    private const string Setter = "glfwSetMouseButtonCallback";

    private static readonly Queue<(int Button, bool Down)> Pending = new();

    // Reading raylib's symbol table takes about 10 ms: begun as the program starts, it is done by the first frame.
    private static readonly Lazy<Task<(IntPtr Setter, string Problem)>> Found = new(() => Task.Run(() => (FindSetter(out var problem), problem)));
    private static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> _raylibCallback;

    public static bool Hooked { get; private set; }

    /// <summary>Starts looking for GLFW's setter in raylib's library on a pool thread; it needs no window.</summary>
    public static void FindAhead() => _ = Found.Value;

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
            (var setter, problem) = Found.Value.GetAwaiter().GetResult();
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

    internal static IntPtr FindSetter(out string problem)
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var handle) ||
            !NativeLibrary.TryGetExport(handle, WindowHandle, out var a) ||
            !NativeLibrary.TryGetExport(handle, Init, out var b))
        {
            problem = "raylib's library could not be opened";
            return IntPtr.Zero;
        }
        // The file is the one mapped where raylib's own exported code lies, whatever it is called.
        var code = CodeMappings((ulong)a);
        if (code.Path is null)
        {
            problem = "raylib's library file was not found";
            return IntPtr.Zero;
        }
        var symbols = ElfSymbols.ReadFile(code.Path, [WindowHandle, Init, Setter]);
        return (IntPtr)Locate(symbols, (ulong)a, (ulong)b, code.Ranges, out problem);
    }

    /// <summary>
    /// Where the setter lies in memory, from the library's symbols and where two of its exported functions were
    /// loaded: 0 with the reason when the symbol is missing, the symbols do not match the loaded library, or the
    /// setter would lie outside the library's code.
    /// </summary>
    internal static ulong Locate(IReadOnlyDictionary<string, ulong> symbols, ulong windowHandleAt, ulong initAt, List<(ulong Start, ulong End)> code, out string problem)
    {
        if (!symbols.TryGetValue(WindowHandle, out var windowHandle) || !symbols.TryGetValue(Init, out var init) ||
            !symbols.TryGetValue(Setter, out var setter))
        {
            problem = "GLFW's callback setter is not in raylib's symbol table (a stripped library?)";
            return 0;
        }
        var loadedAt = windowHandleAt - windowHandle;
        var at = loadedAt + setter;
        if (loadedAt != initAt - init || !code.Exists(r => at >= r.Start && at < r.End))
        {
            problem = "raylib's symbol table does not match the loaded library";
            return 0;
        }
        problem = "";
        return at;
    }

    // The executable mappings of the file whose code holds the address, from the process's own map.
    private static (string? Path, List<(ulong Start, ulong End)> Ranges) CodeMappings(ulong address)
    {
        var mappings = new List<(ulong Start, ulong End, string Path)>();
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            // start-end perms offset device inode path
            var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            var range = fields.Length == 6 ? fields[0].Split('-') : [];
            if (range.Length == 2 && fields[1].Contains('x') && fields[5].StartsWith('/') &&
                ulong.TryParse(range[0], System.Globalization.NumberStyles.HexNumber, null, out var start) &&
                ulong.TryParse(range[1], System.Globalization.NumberStyles.HexNumber, null, out var end))
            {
                mappings.Add((start, end, fields[5].Trim()));
            }
        }
        var path = mappings.Find(m => address >= m.Start && address < m.End).Path;
        return (path, mappings.FindAll(m => m.Path == path).ConvertAll(m => (m.Start, m.End)));
    }
}
