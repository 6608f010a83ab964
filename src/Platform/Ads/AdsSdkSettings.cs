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

    /// <summary>Seconds a full-screen advertisement ignores every press after opening, so a tap meant for the game never lands on it.</summary>
    public float InputGuard { get; init; } = 0.5f;

    /// <summary>No interstitial fills this soon after the SDK started: a player gets to play first.</summary>
    public TimeSpan InterstitialGrace { get; init; } = TimeSpan.FromSeconds(60);

    /// <summary>No interstitial fills this soon after the last one opened, as a network's frequency cap.</summary>
    public TimeSpan InterstitialInterval { get; init; } = TimeSpan.FromSeconds(90);

    /// <summary>Share of requests that fill while <see cref="AdsSdk.Fill"/> is <see cref="AdFill.Mostly"/>.</summary>
    public double FillRate { get; init; } = 0.9;

    /// <summary>
    /// No waiting on the network and no frequency cap: callbacks arrive in the first frame after their background
    /// timer fired, and every interstitial request may fill.
    /// </summary>
    public static AdsSdkSettings Instant => new()
    {
        InitializeDelay = TimeSpan.Zero,
        LoadDelay = TimeSpan.Zero,
        InterstitialGrace = TimeSpan.Zero,
        InterstitialInterval = TimeSpan.Zero,
    };
}
