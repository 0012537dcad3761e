using Platform.Engine;
using Platform.UI;
using Platform.UI.Controllers;
using Solitaire.Framework.Boot;
using Solitaire.Framework.Bus;
using Solitaire.Framework.Language;
using Solitaire.Framework.Time;
using Solitaire.Framework.Windows;
using Solitaire.Screens.Wallet;

namespace Solitaire.Screens.Rewards;

/// <summary>
/// The board's video bonus: a video for 110 coins on even days of the year and for universal
/// cards on odd days. Offered once per app run: closing it, watched or not, ends the offer.
/// </summary>
public sealed class VideoBonusWnd : WndBase
{
    public const string CountPrefix = "x";
    /// <summary>Title of the universal-card button; the number after the prefix is the amount.</summary>
    public const string UniversalTitle = "x1";
    public const int KindCoins = 0;
    public const int KindUniversal = 1;

    public static bool Offered
    {
        get => GameEngine.Current.Own<Offer>().Made;
        set => GameEngine.Current.Own<Offer>().Made = value;
    }

    /// <summary>Whether this app run made the offer; kept by the running game.</summary>
    private sealed class Offer
    {
        public bool Made;
    }

    public override string _PkgName => "rewards";
    public override string _WndName => "VideoBonusWnd";

    public int CoinAmount { get; private set; }
    public int UniversalAmount { get; private set; }
    public int Kind { get; private set; }

    private UIButton _coinOffer, _wnkOffer, _watch;
    private Controller _kind;
    private bool _waitingForVideo, _granting;

    /// <summary>Even days of the year offer coins, odd days universal cards.</summary>
    public static int KindOfDay(int dayOfYear) => dayOfYear % 2 == 0 ? KindCoins : KindUniversal;

    protected override bool OnOpen()
    {
        _waitingForVideo = _granting = false;
        if (_CloseBtn != null) _CloseBtn.Clicked += _ => Offered = true;
        _coinOffer = View.GetChild<UIButton>("coinOffer");
        _wnkOffer = View.GetChild<UIButton>("wnkOffer");
        _watch = View.GetChild<UIButton>("watchBtn");
        _kind = View.GetController("kind");
        if (_coinOffer != null) _coinOffer.Title = CountPrefix + CoinCtrl.VideoBonusCoinReward;
        if (_wnkOffer != null) _wnkOffer.Title = UniversalTitle;
        CoinAmount = ParseAmount(_coinOffer?.Title ?? CountPrefix + CoinCtrl.VideoBonusCoinReward);
        UniversalAmount = ParseAmount(_wnkOffer?.Title ?? UniversalTitle);
        if (_watch != null) _watch.Clicked += _ => Watch();
        Kind = KindOfDay(DateUtils.DayOfYear);
        if (_kind != null) _kind.SelectedIndex = Kind;
        return base.OnOpen();
    }

    private static int ParseAmount(string title) =>
        int.TryParse(title.Replace(CountPrefix, ""), out int n) ? n : 0;

    public override void OnLanguageChanged()
    {
        SetTitle("wnd_video_bonus_title");
        _watch?.SetLangText("common_watch_video");
        string item = Kind == KindUniversal
            ? Localization.GetText("hud_universal") ?? ""
            : Localization.Format("toast_coins_added", CoinAmount);
        (View?.GetChild("caption") as ITextTarget)?.SetLangTextFormat("video_bonus_offer", item);
    }

    protected override void OnOpened() => View?.GetTransition("offer")?.Play();

    public void Watch()
    {
        if (_waitingForVideo || _granting) return;
        _waitingForVideo = true;
        if (Messages.SendCallback(MsgId.ShowVideo, OnVideo) == null) _waitingForVideo = false;
    }

    private void OnVideo(bool watched)
    {
        _waitingForVideo = false;
        if (!watched || !IsAlive || _granting) return;
        _granting = true;
        Offered = true;
        ShowBlocker();
        var c = ScreenInfo.CenterPoint;
        if (Kind == KindUniversal)
        {
            int n = UniversalAmount;
            void Landed() { Close(); Messages.SendInt(MsgId.InComWNK, n); }
            if (Messages.SendFly(MsgId.PlayLoopBeizer, c, _WnkIconPos, Landed, _WnkIcon, 1.5f, SpinWnd.UniversalIcon, Math.Max(0, n - 1)) == null) Landed();
        }
        else
        {
            int n = CoinAmount;
            void Landed() { Messages.SendInt(MsgId.InCome, n); Close(); }
            if (Messages.SendFly(MsgId.PlayLoopBeizer, c, _CoinIconPos, Landed, _CoinIcon, 1.5f, "", 8) == null) Landed();
        }
    }

    /// <summary>Any way out (close button, dimmed area, a grant) ends the offer for this app run.</summary>
    protected override bool OnClose()
    {
        Offered = true;
        return base.OnClose();
    }
}
