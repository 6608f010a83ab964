namespace Delve.Platform.Ads;

/// <summary>How the simulated network answers load requests.</summary>
public enum AdFill
{
    /// <summary>Most requests fill (<see cref="AdsSdkSettings.FillRate"/>), as a live network does.</summary>
    Mostly,
    Always,
    Never,
}
