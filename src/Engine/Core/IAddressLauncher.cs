namespace Delve.Engine.Core;

/// <summary>Hands an address that has already been checked to whatever shows it (a browser, or a test's record).</summary>
public interface IAddressLauncher
{
    /// <summary>Called on the main thread with an absolute http or https address; must not block.</summary>
    void Launch(Uri address);
}
