namespace Delve.Platform.Ads;

/// <summary>The full-screen advertisement on screen now, and how far it has run.</summary>
public sealed class FullScreenShow
{
    private readonly Action<AdReward>? onReward;

    internal FullScreenShow(FullScreenAd ad, Action<AdReward>? onReward, AdsSdkSettings settings)
    {
        Ad = ad;
        this.onReward = onReward;
        CloseDelay = ad.Format == AdFormat.Rewarded ? 0f : settings.CloseButtonDelay;
        Duration = ad.Format == AdFormat.Rewarded ? settings.RewardedDuration : 0f;
    }

    public FullScreenAd Ad { get; }

    /// <summary>Seconds of real time on screen.</summary>
    public float Elapsed { get; private set; }

    /// <summary>Seconds the close button stays away after opening; a rewarded advertisement can be left at once.</summary>
    public float CloseDelay { get; }

    /// <summary>Seconds to watch for the reward; 0 for advertisements without one.</summary>
    public float Duration { get; }

    public bool CanClose => Elapsed >= CloseDelay;

    public bool IsRewarded => Ad.Format == AdFormat.Rewarded;

    public bool RewardEarned { get; private set; }

    /// <summary>Whole seconds left until the reward (rewarded), or until the close button appears.</summary>
    public int SecondsLeft => (int)MathF.Ceiling(MathF.Max(0f, (IsRewarded ? Duration : CloseDelay) - Elapsed));

    /// <summary>Advances the clock; true when this step earned the reward.</summary>
    internal bool Advance(float realSeconds)
    {
        Elapsed += realSeconds;
        if (!IsRewarded || RewardEarned || Elapsed < Duration)
        {
            return false;
        }

        RewardEarned = true;
        return true;
    }

    internal void PayReward(AdsSdk sdk)
    {
        if (onReward is { } pay && Ad is RewardedAd rewarded)
        {
            sdk.Post(() => pay(rewarded.Reward));
        }
    }
}
