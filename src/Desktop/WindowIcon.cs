using Delve.Engine.Core;
using Raylib_cs;

namespace Delve.Desktop;

/// <summary>The window's icon: the picture beside the program that the desktop entry shows too.</summary>
internal static class WindowIcon
{
    public const string FileName = "delve.png";

    public static void Set()
    {
        var path = Path.Combine(AppContext.BaseDirectory, FileName);
        if (!File.Exists(path))
        {
            Log.Warning($"The window icon {path} is missing; the window shows the system's default.");
            return;
        }
        var image = Raylib.LoadImage(path);
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }
}
