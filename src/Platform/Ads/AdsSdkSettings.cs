namespace Delve.Platform.Ads;

/// <summary>
/// The simulated network's timing and fill. Loads and initialisation wait on real time on a background timer;
/// on-screen times count the world's unscaled frame time, so menus that stop game time never stop an advertisement.
/// </summary>
public sealed record AdsSdkSettings
{
    public TimeSpan InitializeDelay { get; init; } = TimeSpan.FromSeconds(0.3);

    public TimeSpan LoadDelay { get; init; } = TimeSpan.FromSeconds(0.8);

    /// <summary>How long a loaded app-open advertisement can be shown.</summary>
    public TimeSpan AppOpenLifetime { get; init; } = TimeSpan.FromHours(4);

    /// <summary>Seconds an interstitial or app-open advertisement is on screen before its close button appears.</summary>
    public float CloseButtonDelay { get; init; } = 3f;

    /// <summary>Seconds a rewarded advertisement must be watched before the reward is paid.</summary>
    public float RewardedDuration { get; init; } = 10f;

    /// <summary>Share of requests that fill while <see cref="AdsSdk.Fill"/> is <see cref="AdFill.Mostly"/>.</summary>
    public double FillRate { get; init; } = 0.9;

    /// <summary>No waiting on the network: callbacks arrive in the first frame after their background timer fired.</summary>
    public static AdsSdkSettings Instant => new() { InitializeDelay = TimeSpan.Zero, LoadDelay = TimeSpan.Zero };
}
