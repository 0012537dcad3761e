/*
 * Simulates an ad network by queueing callbacks on a private frame scheduler; Tick runs those that
 * are due, and they change the state and raise the events. Init, loads and shows therefore report
 * nothing until the caller ticks. The banner and interstitial load on request, while the video
 * starts loading once Init has completed and VideoAvailabilityChanged has a listener, retries
 * while unfilled and reloads after a show closes. Both kinds of show hand their ending to Present,
 * which waits for the spot screen or a timer.
 */
namespace Platform.Ads;

/// <summary>
/// The secondary network as an in-process stand-in: one banner, one interstitial and a
/// self-loading rewarded video, filled or not as <see cref="Behaviour"/> says, on the frame
/// clock given to <see cref="Tick"/>. Shown ads are drawn by the behaviour's spot screen when it
/// has one; banners are never drawn, and nothing leaves the machine.
/// </summary>
public sealed class FakeSecondaryAdNetwork : ISecondaryAdNetwork
{
    private readonly FrameScheduler _clock = new();
    private readonly Dictionary<string, string> _meta = new();
    private Action<bool> _availability;
    /// <summary>
    /// Stays true through the waits between retries until a load fills, so a new listener or a
    /// finishing Init does not start a second chain of attempts.
    /// </summary>
    private bool _videoLoading;
    private int _interstitialShowId;
    private int _videoShowId;

    public FakeAdBehaviour Behaviour { get; }
    public AdSize StandardBanner => AdSize.Banner;
    public bool IsInitialized { get; private set; }
    public AdKinds InitKinds { get; private set; }
    public bool AppKeyGiven { get; private set; }
    public bool Paused { get; private set; }
    public bool BannerLoadedNow { get; private set; }
    public bool BannerVisible { get; private set; }
    public int BannerLoads { get; private set; }
    public int InterstitialLoads { get; private set; }
    public bool InterstitialReadyNow { get; private set; }
    public bool VideoAvailableNow { get; private set; }
    public int VideoShows { get; private set; }
    public int InterstitialShows { get; private set; }

    public FakeSecondaryAdNetwork(FakeAdBehaviour behaviour) => Behaviour = behaviour ?? new FakeAdBehaviour();

    public string MetaData(string key) => _meta.TryGetValue(key, out var v) ? v : null;

    public event Action Initialized;
    public event Action BannerLoaded;
    public event Action<AdError> BannerLoadFailed;
    public event Action InterstitialReady;
    public event Action<AdError> InterstitialLoadFailed;
    public event Action InterstitialOpened;
    public event Action<AdError> InterstitialShowFailed;
    public event Action InterstitialClosed;
    public event Action VideoOpened;
    public event Action<AdError> VideoShowFailed;
    public event Action VideoRewarded;
    public event Action VideoClosed;

    public event Action<bool> VideoAvailabilityChanged
    {
        add
        {
            _availability += value;
            // Serves a listener that arrives after Init has completed; one that subscribed earlier
            // gets its first load from the Init callback.
            if (!_videoLoading && IsInitialized) LoadVideo(Behaviour.LoadSeconds);
        }
        remove => _availability -= value;
    }

    public void SetMetaData(string key, string value) => _meta[key ?? ""] = value;

    public void Init(string appKey, AdKinds kinds)
    {
        AppKeyGiven = !string.IsNullOrEmpty(appKey);
        InitKinds = kinds;
        _clock.After(Behaviour.InitSeconds, () =>
        {
            IsInitialized = true;
            Initialized?.Invoke();
            // An Initialized handler may have just subscribed and started the load itself, since
            // IsInitialized was already true; the flag check avoids queueing another.
            if (_availability != null && !_videoLoading) LoadVideo(Behaviour.LoadSeconds);
        });
    }

    public void OnApplicationPause(bool paused) => Paused = paused;

    public void Tick(float seconds) => _clock.Tick(seconds);


    public void LoadBanner(AdSize size, int position)
    {
        BannerLoads++;
        _clock.After(Behaviour.LoadSeconds, () =>
        {
            if (Behaviour.Fills(false))
            {
                BannerLoadedNow = true;
                BannerLoaded?.Invoke();
            }
            else BannerLoadFailed?.Invoke(AdError.NoFill);
        });
    }

    public void DisplayBanner()
    {
        // Showing needs a finished load, and a call made before it is dropped rather than
        // remembered, so the caller has to display again after BannerLoaded.
        if (!BannerLoadedNow || BannerVisible) return;
        BannerVisible = true;
        BannerNotice.Once();
    }

    public void HideBanner() => BannerVisible = false;

    public void DestroyBanner()
    {
        BannerLoadedNow = false;
        BannerVisible = false;
    }

    public void LoadInterstitial()
    {
        InterstitialLoads++;
        _clock.After(Behaviour.LoadSeconds, () =>
        {
            if (Behaviour.Fills(false))
            {
                InterstitialReadyNow = true;
                InterstitialReady?.Invoke();
            }
            else InterstitialLoadFailed?.Invoke(AdError.NoFill);
        });
    }

    public bool IsInterstitialReady() => InterstitialReadyNow;

    public void ShowInterstitial()
    {
        InterstitialShows++;
        // A refused show leaves readiness as it was: under FailToShow a loaded interstitial is
        // still ready afterwards and can be shown once the outcome changes.
        if (!InterstitialReadyNow || Behaviour.Outcome == AdShowOutcome.FailToShow)
        {
            _clock.After(0, () => InterstitialShowFailed?.Invoke(AdError.NotReady));
            return;
        }
        // Spent at the call, not at opening, so a second show before the next tick is refused. A
        // silent outcome uses up the ad too.
        InterstitialReadyNow = false;
        int id = ++_interstitialShowId;
        var outcome = Behaviour.Outcome;
        if (outcome == AdShowOutcome.Silent) return;
        _clock.After(0, () =>
        {
            InterstitialOpened?.Invoke();
            void End(bool played)
            {
                // A later accepted show advances the counter, so the close of an earlier one still
                // pending is dropped. How the ad ended does not matter here, as an interstitial
                // has no reward.
                if (id == _interstitialShowId) InterstitialClosed?.Invoke();
            }
            Present(false, outcome, End);
        });
    }

    public bool IsVideoAvailable() => VideoAvailableNow;

    public void ShowRewardedVideo()
    {
        VideoShows++;
        if (!VideoAvailableNow || Behaviour.Outcome == AdShowOutcome.FailToShow)
        {
            _clock.After(0, () => VideoShowFailed?.Invoke(AdError.NotReady));
            return;
        }
        VideoAvailableNow = false;
        int id = ++_videoShowId;
        var outcome = Behaviour.Outcome;
        if (outcome == AdShowOutcome.Silent) return;
        _clock.After(0, () =>
        {
            // Listeners hear that the video is gone before it opens, though IsVideoAvailable has
            // answered false since the show call.
            _availability?.Invoke(false);
            VideoOpened?.Invoke();
            void End(bool played)
            {
                if (id != _videoShowId) return;
                // The reward precedes the close, so a close handler can already tell whether it
                // was earned. The reload comes last; by default the next video is ready about 2
                // seconds after closing.
                if (played) VideoRewarded?.Invoke();
                VideoClosed?.Invoke();
                LoadVideo(Behaviour.LoadSeconds);
            }
            Present(true, outcome, End);
        });
    }

    /// <summary>The shown ad's time on screen: the spot screen's when it has one, else the watch time on the clock; the end always comes from a tick.</summary>
    private void Present(bool rewarded, AdShowOutcome outcome, Action<bool> end)
    {
        var screen = outcome == AdShowOutcome.Complete ? Behaviour.Screen : null;
        // The screen may report from inside Play or between ticks; queueing with zero delay moves
        // the end onto the clock. Without a screen, CloseEarly passes false after the watch time
        // and Complete passes true.
        if (screen != null) screen.Play(rewarded, Behaviour.WatchSeconds, played => _clock.After(0, () => end(played)));
        else _clock.After(Behaviour.WatchSeconds, () => end(outcome == AdShowOutcome.Complete));
    }

    private void SetAvailable(bool available)
    {
        VideoAvailableNow = available;
        _availability?.Invoke(available);
    }

    private void LoadVideo(float after)
    {
        _videoLoading = true;
        _clock.After(after, () =>
        {
            if (Behaviour.Fills(true))
            {
                _videoLoading = false;
                SetAvailable(true);
                return;
            }
            SetAvailable(false);
            // Queues the next attempt with the flag still set. With the default times and no fill,
            // attempts resolve about 2, 32 and 62 seconds after the first call, each reporting
            // false; a changed fill mode is picked up at the next one.
            LoadVideo(Behaviour.VideoRetrySeconds);
        });
    }
}
