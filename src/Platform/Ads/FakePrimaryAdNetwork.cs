namespace Platform.Ads;

/// <summary>
/// The primary network as an in-process stand-in: nothing leaves the machine; loads fill or fail
/// and shown ads fire their events as <see cref="Behaviour"/> says, on the frame clock given to
/// <see cref="Tick"/>, with full-screen ads drawn by the behaviour's spot screen when it has one.
/// </summary>
public sealed class FakePrimaryAdNetwork : IPrimaryAdNetwork
{
    private readonly FrameScheduler _clock = new();

    public FakeAdBehaviour Behaviour { get; }
    public float DeviceScale { get; set; } = 1f;
    public bool Initialized { get; private set; }
    public bool PauseOnBackground { get; private set; }
    public bool MediationAgeRestricted { get; private set; }
    public bool MediationConsent { get; private set; }
    public bool MediationStarted { get; private set; }
    public int InitializeCalls { get; private set; }
    /// <summary>
    /// The most recent load requests (kind and unit id, in order), banners made and ads served, at
    /// most <see cref="History"/> of each: a game left running retries its unfilled units every few
    /// seconds for as long as it runs, and the record must not grow with it.
    /// </summary>
    public readonly List<(string Kind, string UnitId)> Loads = new();
    public readonly List<FakeBannerView> Banners = new();
    public readonly List<FakeFullScreenAd> Ads = new();
    public const int History = 256;

    private static void Record<T>(List<T> list, T item)
    {
        if (list.Count >= History) list.RemoveAt(0);
        list.Add(item);
    }

    public FakePrimaryAdNetwork(FakeAdBehaviour behaviour) => Behaviour = behaviour ?? new FakeAdBehaviour();

    /// <summary>Unit ids that fail to fill even in fill mode.</summary>
    public readonly HashSet<string> FailingIds = new();

    public void SetAppPauseOnBackground(bool pause) => PauseOnBackground = pause;

    public void Initialize(Action completed)
    {
        InitializeCalls++;
        _clock.After(Behaviour.InitSeconds, () =>
        {
            Initialized = true;
            completed?.Invoke();
        });
    }

    public void SetMediationConsent(bool ageRestricted, bool consent)
    {
        MediationAgeRestricted = ageRestricted;
        MediationConsent = consent;
    }

    public void InitializeMediation() => MediationStarted = true;

    public AdSize AnchoredAdaptiveBannerSize(int widthDp) => new(widthDp, Math.Clamp(widthDp / 8, 50, 90));

    public IPrimaryBannerView CreateBanner(string unitId, AdSize size, int position)
    {
        var b = new FakeBannerView(this, unitId, size, position);
        Record(Banners, b);
        return b;
    }

    public void LoadInterstitial(string unitId, AdRequest request, Action<IPrimaryFullScreenAd, AdError> done) => Load("interstitial", unitId, false, done);
    public void LoadRewardedInterstitial(string unitId, AdRequest request, Action<IPrimaryFullScreenAd, AdError> done) => Load("rewarded_interstitial", unitId, true, done);
    public void LoadRewarded(string unitId, AdRequest request, Action<IPrimaryFullScreenAd, AdError> done) => Load("rewarded", unitId, true, done);

    public void Tick(float seconds) => _clock.Tick(seconds);

    private bool Fills(string unitId, bool rewarded) => Behaviour.Fills(rewarded) && !FailingIds.Contains(unitId ?? "");

    private void Load(string kind, string unitId, bool rewarded, Action<IPrimaryFullScreenAd, AdError> done)
    {
        Record(Loads, (kind, unitId));
        _clock.After(Behaviour.LoadSeconds, () =>
        {
            if (!Fills(unitId, rewarded))
            {
                done?.Invoke(null, AdError.NoFill);
                return;
            }
            var ad = new FakeFullScreenAd(this, kind, unitId, rewarded);
            Record(Ads, ad);
            done?.Invoke(ad, null);
        });
    }


    /// <summary>A banner view that only remembers whether it would be visible.</summary>
    public sealed class FakeBannerView : IPrimaryBannerView
    {
        private readonly FakePrimaryAdNetwork _net;

        public string UnitId { get; }
        public AdSize Size { get; }
        public int Position { get; private set; }
        public bool IsLoaded { get; private set; }
        public bool Visible { get; private set; }
        public bool Destroyed { get; private set; }

        public event Action<IPrimaryBannerView> Loaded;
        public event Action<IPrimaryBannerView, AdError> LoadFailed;

        internal FakeBannerView(FakePrimaryAdNetwork net, string unitId, AdSize size, int position)
        {
            _net = net;
            UnitId = unitId;
            Size = size;
            Position = position;
        }

        public void Load(AdRequest request)
        {
            Record(_net.Loads, ("banner", UnitId));
            _net._clock.After(_net.Behaviour.LoadSeconds, () =>
            {
                if (Destroyed) return;
                if (_net.Fills(UnitId, false))
                {
                    IsLoaded = true;
                    Loaded?.Invoke(this);
                }
                else LoadFailed?.Invoke(this, AdError.NoFill);
            });
        }

        public void Show()
        {
            if (Destroyed) return;
            Visible = true;
            BannerNotice.Once();
        }

        public void Hide() => Visible = false;
        public void SetPosition(int position) => Position = position;

        public void Destroy()
        {
            Destroyed = true;
            Visible = false;
        }
    }

    /// <summary>A loaded full-screen ad; shown, it plays out as the behaviour says.</summary>
    public sealed class FakeFullScreenAd : IPrimaryFullScreenAd
    {
        private readonly FakePrimaryAdNetwork _net;
        private readonly bool _rewarded;

        public string Kind { get; }
        public string UnitId { get; }
        public int ShowCalls { get; private set; }
        public bool OnScreen { get; private set; }
        public bool Destroyed { get; private set; }

        public event Action<IPrimaryFullScreenAd> Opened;
        public event Action<IPrimaryFullScreenAd> Closed;
        public event Action<IPrimaryFullScreenAd> Impression;
        public event Action<IPrimaryFullScreenAd> Clicked;
        public event Action<IPrimaryFullScreenAd, AdError> FailedToShow;

        internal FakeFullScreenAd(FakePrimaryAdNetwork net, string kind, string unitId, bool rewarded)
        {
            _net = net;
            Kind = kind;
            UnitId = unitId;
            _rewarded = rewarded;
        }

        public void Show(Action rewarded)
        {
            ShowCalls++;
            var outcome = _net.Behaviour.Outcome;
            var clock = _net._clock;
            if (Destroyed || ShowCalls > 1 || outcome == AdShowOutcome.FailToShow)
            {
                clock.After(0, () => FailedToShow?.Invoke(this, AdError.NotReady));
                return;
            }
            if (outcome == AdShowOutcome.Silent) return;
            var screen = outcome == AdShowOutcome.Complete ? _net.Behaviour.Screen : null;
            float seconds = _net.Behaviour.WatchSeconds;
            clock.After(0, () =>
            {
                if (Destroyed) return;
                OnScreen = true;
                Opened?.Invoke(this);
                // A rewarded spot counts as seen only once it has played through; one closed
                // early leaves neither an impression nor a reward.
                if (!_rewarded) Impression?.Invoke(this);
                if (screen != null) screen.Play(_rewarded, seconds, played => clock.After(0, () => End(played, rewarded)));
                else clock.After(seconds, () => End(outcome == AdShowOutcome.Complete, rewarded));
            });
        }

        private void End(bool played, Action rewarded)
        {
            if (Destroyed) return;
            if (played && _rewarded)
            {
                Impression?.Invoke(this);
                rewarded?.Invoke();
            }
            OnScreen = false;
            Closed?.Invoke(this);
        }

        /// <summary>A click on the ad, for tests.</summary>
        public void Click() => Clicked?.Invoke(this);

        /// <summary>An impression on its own, as a network may record one before the end, for tests.</summary>
        public void RecordImpression() => Impression?.Invoke(this);

        public void Destroy()
        {
            Destroyed = true;
            OnScreen = false;
        }
    }
}
