using Platform.Engine;
using Platform.Storage;
using Platform.UI;
using Solitaire.Framework.Bus;
using Solitaire.Framework.Language;
using Solitaire.Framework.Prefs;
using Solitaire.Framework.Time;
using Solitaire.Framework.Windows;
using Solitaire.Screens.Main;

namespace Solitaire.Screens.Rewards;

/// <summary>
/// The daily wheel: eight segments turning slowly while the window is open. A spin makes the
/// wheel slow down by a fixed step per tick; the segment under the pointer when it stops is the
/// prize, so the frame lengths, not a random draw, decide it.
/// </summary>
public sealed class SpinWnd : WndBase
{
    public const int MaxSpinsPerDay = MainWnd.MaxSpinsPerDay;
    public const float IdleSpeed = 0.15f;
    public const float SpinDeceleration = 0.001f;
    public const string LastSpinDayKey = "_LastSpinDay";
    public const string LoopSound = "spin_loop";
    public const string ClickSound = "spin_click";
    public const string CountJoin = MainWnd.SpinJoin;
    public const string CoinsIcon = "ui://rewards/coins2";
    public const string CardsIcon = "ui://rewards/style1";
    public const string UniversalIcon = "ui://common/universal";

    /// <summary>Amounts by segment; kinds follow <see cref="KindOf"/>.</summary>
    public static readonly int[] SegmentAmounts = { 80, 60, 1, 1, 120, 100, 1, 2 };

    public const int KindCoins = 0;
    public const int KindCards = 1;
    public const int KindUniversal = 2;

    public static int KindOf(int segment) => segment switch
    {
        2 or 6 => KindCards,
        3 or 7 => KindUniversal,
        _ => KindCoins,
    };

    public static string IconOf(int segment) => KindOf(segment) switch
    {
        KindCards => CardsIcon,
        KindUniversal => UniversalIcon,
        _ => CoinsIcon,
    };

    /// <summary>The last spin day as read from the store on first use in an app run, then as set.</summary>
    private sealed class LastSpin
    {
        public int? Day;
    }

    /// <summary>Local day of the year of the last spin (0 before any).</summary>
    public static int LastSpinDay
    {
        get
        {
            var last = GameEngine.Current.Own<LastSpin>();
            return last.Day ??= PrefsCache.GetInt(LastSpinDayKey, 0);
        }
        private set
        {
            GameEngine.Current.Own<LastSpin>().Day = value;
            PrefsCache.SetInt(LastSpinDayKey, value);
        }
    }

    /// <summary>Spins used on today's UTC+8 date; each date has its own key, so a new day starts at 0.</summary>
    public static int SpinsToday => MainWnd.SpinsToday;

    public static void SetSpinsToday(int n) => KeyValueStore.SetInt(MainWnd.SpinsTodayPrefix + DateUtils.DateStamp, n);

    /// <summary>Segment under the pointer at a wheel angle: segment i covers (45i − 22.5°, 45i + 22.5°].</summary>
    public static int SegmentAt(float angle)
    {
        int s = (int)MathF.Ceiling((angle - 22.5f) / 45f) % 8;
        return s < 0 ? s + 8 : s;
    }

    public override string _PkgName => "rewards";
    public override string _WndName => "SpinWnd";

    public float Speed { get; private set; }
    public float Deceleration { get; private set; }
    public float Angle { get; set; }
    public bool Spinning => _spinBtn != null && !_spinBtn.Touchable;
    public int LastSegment { get; private set; } = -1;
    public SpinRewardWnd PrizeWindow { get; private set; }
    public Action<bool> CloseCallback { get; set; }
    public UIButton SpinButton => _spinBtn;
    public UIButton VideoButton => _videoBtn;

    public readonly List<int> PrizeAmounts = new(8);
    public readonly List<UILoader> PrizeIcons = new(8);

    private UIElement _count, _caption, _wheel;
    /// <summary>Each segment's number and its tag, turned against the wheel so they stay upright.</summary>
    private readonly UIElement[] _upright = new UIElement[2 * SegmentAmounts.Length];
    private UIButton _spinBtn, _videoBtn;
    private bool _waitingForVideo;

    protected override bool OnOpen()
    {
        _count = View.GetChild("count");
        _caption = View.GetChild("caption");
        _wheel = View.GetChild("wheel");
        _spinBtn = View.GetChild<UIButton>("spinBtn");
        _videoBtn = View.GetChild<UIButton>("videoBtn");
        if (_spinBtn != null) _spinBtn.Clicked += _ => Spin();
        if (_videoBtn != null)
        {
            _videoBtn.Clicked += _ => VideoSpin();
            _videoBtn.Enabled = false;
        }
        _waitingForVideo = false;
        Speed = IdleSpeed;
        Deceleration = 0;
        var wheel = _wheel as UIComponent;
        for (int i = 0; i < SegmentAmounts.Length; i++)
        {
            var seg = wheel?.GetChild<UIComponent>("seg" + i);
            _upright[2 * i] = seg?.GetChild("titleBg");
            _upright[2 * i + 1] = seg?.GetChild("title");
        }
        TurnWheel();
        Messages.SendStr(MsgId.PlayLoopSound, LoopSound);
        return base.OnOpen();
    }

    private void TurnWheel()
    {
        if (_wheel == null) return;
        _wheel.Rotation = Angle;
        for (int i = 0; i < _upright.Length; i++)
        {
            var e = _upright[i];
            if (e?.Parent != null) e.Rotation = -(Angle + e.Parent.Rotation);
        }
    }

    public override void OnLanguageChanged()
    {
        SetTitle("wnd_spin_title");
        (_caption as ITextTarget)?.SetLangText("spin_caption");
        _spinBtn?.SetLangText("spin_button");
        _videoBtn?.SetLangText("spin_button");
    }

    protected override bool OnShow()
    {
        SetSpinsToday(SpinsToday);
        SetupPrizes();
        return base.OnShow();
    }

    private void SetupPrizes()
    {
        PrizeAmounts.Clear();
        PrizeIcons.Clear();
        var wheel = _wheel as UIComponent;
        for (int i = 0; i < SegmentAmounts.Length; i++)
        {
            PrizeAmounts.Add(SegmentAmounts[i]);
            var seg = wheel?.GetChild<UIButton>("seg" + i);
            var icon = seg?.GetChild<UILoader>("icon");
            PrizeIcons.Add(icon);
            if (seg == null) continue;
            seg.Title = SegmentAmounts[i].ToString();
            seg.Icon = IconOf(i);
        }
        RefreshCount();
    }

    private void RefreshCount()
    {
        if (_count is ITextTarget t) t.Text = Math.Max(0, MaxSpinsPerDay - SpinsToday) + CountJoin + MaxSpinsPerDay;
    }

    public override bool OnUpdate(float ms)
    {
        if (!IsAlive) return false;
        Speed -= Deceleration;
        if (Speed < 0)
        {
            Speed = 0;
            if (Spinning)
            {
                SpinPrize();
                _spinBtn.Touchable = true;
            }
        }
        else
        {
            Angle += Speed * ms;
            TurnWheel();
        }
        return true;
    }

    public void Spin()
    {
        // The main menu only opens the wheel with spins left; a window kept open over midnight
        // or a stale tap must still not go past the day's limit.
        if (!IsAlive || Spinning || SpinsToday >= MaxSpinsPerDay) return;
        SetSpinsToday(SpinsToday + 1);
        Deceleration = SpinDeceleration;
        _spinBtn.Touchable = false;
        Messages.PlayClip(ClickSound);
        Messages.Send(MsgId.StopLoopSound);
        LastSpinDay = DateUtils.DayOfYear;
        RefreshCount();
    }

    public void VideoSpin()
    {
        if (_waitingForVideo || Spinning) return;
        _waitingForVideo = true;
        if (Messages.SendCallback(MsgId.ShowVideo, OnVideo) == null) _waitingForVideo = false;
    }

    private void OnVideo(bool watched)
    {
        _waitingForVideo = false;
        if (!watched || !IsAlive) return;
        if (_videoBtn != null) _videoBtn.Enabled = false;
        if (_spinBtn != null) _spinBtn.Visible = true;
        Spin();
    }

    private void SpinPrize()
    {
        int s = SegmentAt(Angle);
        LastSegment = s;
        PrizeWindow ??= new SpinRewardWnd();
        PrizeWindow.Open();
        PrizeWindow.SetPrize(s, IconOf(s), PrizeAmounts.Count > s ? PrizeAmounts[s] : SegmentAmounts[s], AfterPrize);
    }

    private void AfterPrize()
    {
        if (!IsAlive) return;
        if (SpinsToday < MaxSpinsPerDay) ReadyForNextSpin();
        else Close();
    }

    private void ReadyForNextSpin()
    {
        if (_spinBtn != null)
        {
            _spinBtn.Visible = false;
            _spinBtn.Touchable = true;
        }
        if (_videoBtn != null)
        {
            _videoBtn.Visible = true;
            _videoBtn.Enabled = true;
        }
        Speed = IdleSpeed;
        Deceleration = 0;
        Messages.SendStr(MsgId.PlayLoopSound, LoopSound);
    }

    /// <summary>Closing is refused while the wheel turns towards a prize: a counted spin always pays.</summary>
    public override void Close()
    {
        if (Spinning) return;
        Messages.Send(MsgId.StopLoopSound);
        base.Close();
    }

    protected override bool OnClose()
    {
        var cb = CloseCallback;
        cb?.Invoke(true);
        return base.OnClose();
    }
}
