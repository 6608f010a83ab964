using Delve.Engine.Core;
using Delve.Engine.UI;

namespace Delve.Platform.Ads;

/// <summary>
/// A simulated advertising SDK that serves advertisements for Delve itself, without any network. Every call is made
/// on the main thread; initialisation and loads finish after a delay on a background timer, and every callback and
/// advertisement event is then delivered on the main thread through the world's dispatcher, at the start of a later
/// frame. The SDK never touches game time.
/// </summary>
public sealed class AdsSdk : WorldSystem
{
    private readonly object gate = new();
    private readonly List<BannerView> banners = [];
    private readonly Dictionary<AdFormat, int> failures = [];
    private Random? random;
    private TimeProvider? clock;
    private int inFlight;
    private int serials;
    private DateTimeOffset? startedAt;
    private DateTimeOffset? lastInterstitialOpened;

    public AdsSdk() => Screen = new AdScreen(this);

    public AdsSdkSettings Settings { get; set; } = new();

    public AdFill Fill { get; set; } = AdFill.Mostly;

    /// <summary>The clock of the background timers and of app-open expiry.</summary>
    public TimeProvider Clock
    {
        get => clock ?? World.Clock;
        set => clock = value;
    }

    public AdScreen Screen { get; }

    /// <summary>The banners created and not destroyed, oldest first.</summary>
    public IReadOnlyList<BannerView> Banners => banners;

    /// <summary>Makes the next <paramref name="count"/> loads of the format fail, whatever <see cref="Fill"/> says.</summary>
    public void FailNext(AdFormat format, int count) => failures[format] = Math.Max(0, count);

    /// <summary>Starts the SDK; <paramref name="onComplete"/> runs on the main thread once it is ready.</summary>
    public void Initialize(Action onComplete)
    {
        startedAt ??= Clock.GetUtcNow();
        After(Settings.InitializeDelay, onComplete);
    }

    public BannerView CreateBanner(string unitId, AdSize size, AdPosition position)
    {
        var banner = new BannerView(this, unitId, size, position);
        banners.Add(banner);
        return banner;
    }

    /// <summary>Loads an interstitial; the callback gets the advertisement, or null and the reason.</summary>
    public void LoadInterstitial(string unitId, AdRequest request, Action<InterstitialAd?, AdError?> onLoaded) =>
        StartLoad(AdFormat.Interstitial, unitId, (serial, error) =>
            onLoaded(error is null ? new InterstitialAd(this, unitId, request, serial) : null, error));

    /// <summary>Loads an app-open advertisement; the callback gets the advertisement, or null and the reason.</summary>
    public void LoadAppOpen(string unitId, AdRequest request, Action<AppOpenAd?, AdError?> onLoaded) =>
        StartLoad(AdFormat.AppOpen, unitId, (serial, error) => onLoaded(
            error is null ? new AppOpenAd(this, unitId, request, serial, Clock.GetUtcNow() + Settings.AppOpenLifetime) : null,
            error));

    /// <summary>Loads a rewarded advertisement; the callback gets the advertisement, or null and the reason.</summary>
    public void LoadRewarded(string unitId, AdRequest request, Action<RewardedAd?, AdError?> onLoaded) =>
        StartLoad(AdFormat.Rewarded, unitId, (serial, error) =>
            onLoaded(error is null ? new RewardedAd(this, unitId, request, serial) : null, error));

    /// <summary>
    /// Blocks until every initialisation and load started so far has been handed to the main thread; their callbacks
    /// run in the next frame. For tests and tools. False when the timeout passed first.
    /// </summary>
    public bool WaitForDeliveries(TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        lock (gate)
        {
            while (inFlight > 0)
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || !Monitor.Wait(gate, left))
                {
                    return inFlight == 0;
                }
            }

            return true;
        }
    }

    internal void StartLoad(AdFormat format, string unitId, Action<int, AdError?> complete)
    {
        var serial = ++serials;
        var error = Outcome(format, unitId);
        After(Settings.LoadDelay, () => complete(serial, error));
    }

    internal void Opened(FullScreenAd ad)
    {
        if (ad.Format == AdFormat.Interstitial)
        {
            lastInterstitialOpened = Clock.GetUtcNow();
        }
    }

    internal void Post(Action action) => World.Dispatcher.Post(action);

    internal void Remove(BannerView banner) => banners.Remove(banner);

    protected override void OnFrameStart() => Screen.Update(World.Time.UnscaledDeltaTime);

    // Painted after every update of the frame, so it shows what the game opened or closed in it.
    protected override void OnLateFrame()
    {
        if (Screen.Current is not null || banners.Exists(static b => b.IsVisible))
        {
            AdOverlayPainter.Paint(Screen, banners, World.Get<ScreenOverlay>());
        }
    }

    private AdError? Outcome(AdFormat format, string unitId)
    {
        if (string.IsNullOrWhiteSpace(unitId))
        {
            return new AdError(1, "Invalid request: the ad unit id is empty.");
        }

        if (format == AdFormat.Interstitial && IsInterstitialCapped())
        {
            return new AdError(3, "No fill.");
        }

        if (failures.TryGetValue(format, out var left) && left > 0)
        {
            failures[format] = left - 1;
            return new AdError(0, "Internal error: the request failed.");
        }

        var fills = Fill switch
        {
            AdFill.Always => true,
            AdFill.Never => false,
            _ => (random ??= World.Get<RandomSource>().Stream("ads")).NextDouble() < Settings.FillRate,
        };
        return fills ? null : new AdError(3, "No fill.");
    }

    // The frequency cap: nothing fills during the grace after start or within the interval after the last showing.
    private bool IsInterstitialCapped()
    {
        var now = Clock.GetUtcNow();
        startedAt ??= now;
        return now - startedAt < Settings.InterstitialGrace
            || (lastInterstitialOpened is { } last && now - last < Settings.InterstitialInterval);
    }

    // Waits on a background timer, as a network call would, then hands the work to the main thread.
    private void After(TimeSpan delay, Action onMainThread)
    {
        lock (gate)
        {
            inFlight++;
        }

        var dispatcher = World.Dispatcher;
        _ = Task.Delay(delay, Clock).ContinueWith(
            _ =>
            {
                dispatcher.Post(onMainThread);
                lock (gate)
                {
                    if (--inFlight == 0)
                    {
                        Monitor.PulseAll(gate);
                    }
                }
            },
            CancellationToken.None,
            // Delivered at once from where the delay ended: on a stepped clock, inside the frame's step.
            TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
    }
}
