using Platform.Ads;
using Platform.UI;
using Solitaire.Framework.Language;
using Solitaire.Framework.Windows;

namespace Solitaire.Services.Ads;

/// <summary>
/// The stand-in networks' full-screen ad: a house spot for the game itself with a countdown.
/// Played to the end it answers true and closes by itself; the close button ends it at once
/// and answers false, so a rewarded spot closed early earns nothing.
/// </summary>
public sealed class AdSpotWnd : WndBase, IAdSpotScreen
{
    public const string TagKey = "adspot_tag";
    public const string LineKey = "adspot_line";
    public const string RewardInKey = "adspot_reward_in";
    public const string ClosesInKey = "adspot_closes_in";
    public const string WarningKey = "adspot_warning";

    public override string _PkgName => "adspot";
    public override string _WndName => "AdSpotWnd";

    private Action<bool> _ended;
    private bool _rewarded;
    private float _totalMs, _leftMs;
    private int _shownSeconds = -1;
    private UIProgressBar _time;
    private UIButton _skip;

    /// <summary>A spot is on screen and has not ended.</summary>
    public bool Playing => _ended != null;
    public float LeftSeconds => _leftMs / 1000f;
    public UIButton SkipButton => _skip;

    public void Play(bool rewarded, float seconds, Action<bool> ended)
    {
        // A spot still running when the next one starts is given up, as a network drops its old ad.
        End(false);
        _rewarded = rewarded;
        _totalMs = _leftMs = Math.Max(0.5f, seconds) * 1000f;
        _shownSeconds = -1;
        _ended = ended;
        Open();
        if (!IsAlive)
        {
            // Nothing could be drawn: the spot counts as played rather than leaving the caller waiting.
            End(true);
            return;
        }
        OnLanguageChanged();
        ShowTime();
    }

    protected override bool OnOpen()
    {
        _time = View.GetChild<UIProgressBar>("time");
        _skip = View.GetChild<UIButton>("skipBtn");
        if (_skip != null) _skip.Clicked += _ => Skip();
        return base.OnOpen();
    }

    public override void OnLanguageChanged()
    {
        if (!IsAlive) return;
        (View.GetChild("tag") as ITextTarget)?.SetLangText(TagKey);
        (View.GetChild("line") as ITextTarget)?.SetLangText(LineKey);
        var warning = View.GetChild("warning");
        if (warning != null)
        {
            warning.Visible = _rewarded;
            (warning as ITextTarget)?.SetLangText(WarningKey);
        }
        _shownSeconds = -1;
        ShowTime();
    }

    public override byte GetBannerPlace() => BannerPlace.None;

    protected override bool CloseAreaEnabled() => false;

    /// <summary>The player's close: the spot ends without having played.</summary>
    public void Skip()
    {
        if (!Playing) return;
        End(false);
    }

    public override bool OnUpdate(float ms)
    {
        if (!Playing) return false;
        _leftMs -= ms;
        if (_leftMs <= 0)
        {
            _leftMs = 0;
            End(true);
            return true;
        }
        ShowTime();
        return true;
    }

    private void ShowTime()
    {
        if (!IsAlive) return;
        if (_time != null) _time.Value = _totalMs > 0 ? 1f - _leftMs / _totalMs : 1f;
        int seconds = (int)Math.Ceiling(_leftMs / 1000f);
        if (seconds == _shownSeconds) return;
        _shownSeconds = seconds;
        (View.GetChild("countdown") as ITextTarget)?.SetLangTextFormat(_rewarded ? RewardInKey : ClosesInKey, seconds);
    }

    private void End(bool played)
    {
        var ended = _ended;
        if (ended == null) return;
        _ended = null;
        Close();
        ended(played);
    }
}
