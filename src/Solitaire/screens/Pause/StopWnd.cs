using Platform.Engine;
using Platform.UI;
using Solitaire.Framework.Boot;
using Solitaire.Framework.Bus;
using Solitaire.Framework.Language;
using Solitaire.Framework.Windows;

namespace Solitaire.Screens.Pause;

/// <summary>
/// Shown after a long time without a touch: 100 coins for a rewarded video, an interstitial when
/// closed without it; reports how long it stayed open.
/// </summary>
public sealed class StopWnd : WndBase
{
    public const string TitleKey = "wnd_stop_title";
    public const string TextKey = "stop_text";
    public const string HintKey = "stop_hint";
    public const string VideoKey = "common_watch_video";
    public const string CloseKey = "common_close";
    public const string StatEvent = "stop_wnd";
    public const string StatPrefix = "open_s_";
    public const int Reward = 100;

    public override string _PkgName => "main";
    public override string _WndName => "StopWnd";
    public override byte GetBannerPlace() => 6;

    private bool _rewarded;
    private float _openedAt;
    private UIButton _video;
    private UIButton _close;

    public bool Rewarded => _rewarded;

    protected override bool OnOpen()
    {
        _rewarded = false;
        _openedAt = EngineTime.Time;
        _video = View.GetChild<UIButton>("videoBtn");
        _close = View.GetChild<UIButton>("closeBtn");
        if (_close != null) _close.Clicked += _ => Close();
        if (_video != null) _video.Clicked += _ => Messages.ShowVideoAd(OnVideo);
        return base.OnOpen();
    }

    private void OnVideo(bool watched)
    {
        if (!watched || !IsAlive || _rewarded) return;
        _rewarded = true;
        ShowBlocker();
        Messages.FlyLoop(ScreenInfo.CenterPoint, _CoinIconPos, () =>
        {
            Messages.SendInt(MsgId.InCome, Reward);
            // The window closes as the coins land: the toast shows what was won.
            Messages.ShowCoinToast(Reward);
            Close();
        }, _CoinIcon, 1.6f, "", 7);
    }

    public override void Close()
    {
        // One report per opening: a second close while the first plays would count it twice.
        if (IsAlive && !_Trans.IsClosing)
            Messages.LogStat(StatEvent, StatPrefix + (int)(EngineTime.Time - _openedAt));
        base.Close();
    }

    protected override bool OnClose()
    {
        if (!_rewarded) Messages.ShowInterstitialAd(_ => { });
        return base.OnClose();
    }

    public override void OnLanguageChanged()
    {
        SetTitle(TitleKey);
        View.GetChild("text")?.SetLangText(TextKey);
        View.GetChild("hint")?.SetLangText(HintKey);
        _video?.SetLangText(VideoKey);
        _close?.SetLangText(CloseKey);
    }
}
