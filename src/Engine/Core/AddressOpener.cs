namespace Delve.Engine.Core;

/// <summary>
/// Opens web pages for the game (store page, maker's pages). Only absolute http and https addresses go to the
/// <see cref="Launcher"/>; an empty or refused address is logged and nothing else happens.
/// </summary>
public sealed class AddressOpener : WorldSystem
{
    /// <summary>Who shows accepted addresses; the platform's opener unless a host or test replaces it.</summary>
    public IAddressLauncher Launcher { get; set; } = new SystemAddressLauncher();

    /// <summary>Returns true when the address was accepted and handed to the launcher.</summary>
    public bool Open(string? address)
    {
        if (string.IsNullOrWhiteSpace(address))
        {
            Log.Warning("No address to open.");
            return false;
        }

        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) ||
            (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning($"Not opening \"{address}\": only http and https addresses are opened.");
            return false;
        }

        Launcher.Launch(uri);
        return true;
    }
}
