namespace Delve.Platform.Ads;

/// <summary>
/// A full-screen advertisement that pays a reward once it has been watched to the end. Closing it earlier forfeits
/// the reward.
/// </summary>
public sealed class RewardedAd : FullScreenAd
{
    internal RewardedAd(AdsSdk sdk, string unitId, AdRequest request, int serial)
        : base(sdk, AdFormat.Rewarded, unitId, request, serial)
    {
    }

    public AdReward Reward { get; } = new("Reward", 1);

    /// <summary>
    /// Puts the advertisement on screen. <paramref name="onReward"/> runs on the main thread when the countdown ends,
    /// while the advertisement is still on screen; a refusal arrives as <see cref="FullScreenAd.FailedToOpen"/>.
    /// </summary>
    public void Show(Action<AdReward> onReward) => ShowCore(onReward);
}
