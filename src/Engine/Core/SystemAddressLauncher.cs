using System.ComponentModel;
using System.Diagnostics;

namespace Delve.Engine.Core;

/// <summary>
/// Opens an address with the platform's own opener (xdg-open, open, explorer). The address travels as one argument of
/// a directly started program, never through a shell, so no character of it can become a command.
/// </summary>
public sealed class SystemAddressLauncher : IAddressLauncher
{
    public void Launch(Uri address)
    {
        try
        {
            using var process = Process.Start(CreateStartInfo(address));
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning($"Could not open {address.AbsoluteUri}: {e.Message}");
        }
    }

    /// <summary>The program start for this platform: the opener as the file, the address as its only argument.</summary>
    public static ProcessStartInfo CreateStartInfo(Uri address)
    {
        var opener = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var info = new ProcessStartInfo(opener) { UseShellExecute = false };
        info.ArgumentList.Add(address.AbsoluteUri);
        return info;
    }
}
