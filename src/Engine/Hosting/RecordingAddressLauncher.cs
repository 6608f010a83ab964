using Delve.Engine.Core;

namespace Delve.Engine.Hosting;

/// <summary>Keeps the addresses it is asked to open instead of opening them.</summary>
public sealed class RecordingAddressLauncher : IAddressLauncher
{
    private readonly List<Uri> opened = [];

    public IReadOnlyList<Uri> Opened => opened;

    public void Launch(Uri address) => opened.Add(address);
}
