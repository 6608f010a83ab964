namespace Delve.Desktop;

/// <summary>What a start of the program is for.</summary>
internal enum HostRequest
{
    Play,
    Help,
    Version,
    CheckLevels,
}
