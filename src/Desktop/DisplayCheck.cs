using System.Runtime.InteropServices;

namespace Delve.Desktop;

/// <summary>
/// Tells whether a window can be opened at all. raylib's <c>InitWindow</c> crashes the process when its platform
/// layer fails to start on Linux, so the X display, and its OpenGL extension (GLX), are tried first.
/// </summary>
internal static partial class DisplayCheck
{
    /// <summary>Returns null when a display is there, else the reason, as the end of a sentence.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return "the DISPLAY environment variable is not set.";
        }
        IntPtr connection;
        try
        {
            connection = XOpenDisplay(IntPtr.Zero);
        }
        catch (DllNotFoundException)
        {
            return "the X11 client library (libX11.so.6) is not installed.";
        }
        if (connection == IntPtr.Zero)
        {
            return $"the X display \"{display}\" cannot be opened.";
        }
        try
        {
            return XQueryExtension(connection, "GLX", out _, out _, out _) == 0
                ? $"the X display \"{display}\" has no OpenGL support (its GLX extension is missing)."
                : null;
        }
        finally
        {
            _ = XCloseDisplay(connection);
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);
}
