using Platform.UI;
using Platform.UI.Controllers;
using Platform.UI.Tweening;
using Solitaire.Framework.Bus;
using Solitaire.Framework.Language;
using Solitaire.Framework.Tables;
using Solitaire.Framework.Windows;
using Solitaire.Game.State;
using Solitaire.Game.Stats;

namespace Solitaire.Screens.GameEnd;

/// <summary>
/// First window after a won game: shows the experience bonuses the win has granted one after
/// another, each with a bar run that may cross levels, then closes into the results.
/// </summary>
public sealed class UpExpWnd : WndBase
{
    public const string FirstExpKey = "_FirstUpExpKey";
    public const string Sound = "exp_window";
    public const string TitleSeparator = " · ";
    public const string GainPrefix = "+";
    public const float BarSeconds = 0.5f;
    public const float GainDelay = 0.3f;
    public const float LabelLeaveDelay = 1.5f;
    public const float NextBonusDelay = 2f;

    public const int TypeWinStreak = 0;
    public const int TypeBestTime = 1;
    public const int TypeBestScore = 2;
    public const int TypeFirstGame = 3;

    public override string _PkgName => "gameend";
    public override string _WndName => "UpExpWnd";

    public int LevelAtOpen { get; private set; }
    public int LevelNow { get; private set; }

    private WinGains _gains;
    private int _next;
    private DrawClass _stats;

    private UIProgressBar _bar;
    private UIButton _titleBtn;
    private UIText _bonusLabel;
    private UIComponent _gain;
    private UIText _gainText;
    private Transition _labelIn, _labelOut, _gainPop;
    private readonly List<TimerHandle> _pending = new();

    public LvRewardWnd LvReward { get; private set; }

    /// <summary>
    /// Stays on the bonus on show, its label and gain kept, instead of going on to the next one and
    /// closing: for looking at the window (the desktop viewer's screenshots), never in play.
    /// </summary>
    public bool HoldOnBonus { get; set; }

    protected override bool CloseAreaEnabled() => false;

    protected override bool OnOpen()
    {
        Messages.PlayClip(Sound);
        _bar = View.GetChild<UIProgressBar>("bar");
        _titleBtn = View.GetChild<UIButton>("titleBtn");
        _bonusLabel = View.GetChild<UIText>("bonusLabel");
        _gain = View.GetChild("gain") as UIComponent;
        _gainText = _gain?.GetChild<UIText>("text");
        _labelIn = View.GetTransition("labelIn");
        _labelOut = View.GetTransition("labelOut");
        _gainPop = _gain?.GetTransition("pop");

        // The win has granted everything already; without a win to show the window just closes.
        _gains = WinGains.TakeForShowing();
        _next = 0;
        _stats = SolitaireData.GetDrawStats(SolitaireData.GameThreeModel);
        LevelAtOpen = LevelNow = _gains?.LevelBefore ?? Ask(MsgId.GetLv);
        if (_gains != null) SetBar(_gains.ExpBefore, _gains.MaxExpBefore);
        else SetBar(Ask(MsgId.GetExp), Ask(MsgId.GetMaxExp));
        RefreshTitle();
        return base.OnOpen();
    }

    public override void OnLanguageChanged()
    {
        SetTitle("wnd_exp_title");
        RefreshTitle();
    }

    protected override void OnOpened() => NextBonus();

    /// <summary>Shows the next bonus the win granted, or closes when none is left.</summary>
    public void NextBonus()
    {
        if (!IsAlive || _Trans.IsClosing) return;
        if (_gains == null || _next >= _gains.Bonuses.Count)
        {
            if (_gains != null) LevelNow = _gains.LevelAfter;
            RefreshTitle();
            Close();
            return;
        }
        var bonus = _gains.Bonuses[_next++];
        PlayRun(bonus, 0);
    }

    /// <summary>
    /// Runs the bar through one level of a bonus; the bar's time is shared out by the size of each
    /// run, and the bonus's label comes with its last run.
    /// </summary>
    private void PlayRun(WinGains.Bonus bonus, int i)
    {
        if (!IsAlive) return;
        var run = bonus.Runs[i];
        LevelNow = run.Level;
        RefreshTitle();
        SetBar(run.From, run.Max);
        bool last = i == bonus.Runs.Count - 1;
        if (last) ShowBonusLabel(bonus.Type, bonus.Value);
        if (_bar == null)
        {
            if (!last) PlayRun(bonus, i + 1);
            return;
        }
        float seconds = bonus.Value == 0 ? 0 : BarSeconds * (run.To - run.From) / bonus.Value;
        var tween = _bar.TweenValue(run.To, seconds);
        if (!last) tween.OnComplete(() => PlayRun(bonus, i + 1));
    }

    private void ShowBonusLabel(int type, int shown)
    {
        if (type is >= 0 and <= 3)
        {
            switch (type)
            {
                case TypeWinStreak: _bonusLabel?.SetLangTextFormat("exp_win_streak", _stats?._CurrentWinStreak ?? 0); break;
                case TypeBestTime: _bonusLabel?.SetLangText("exp_best_time"); break;
                case TypeBestScore: _bonusLabel?.SetLangText("exp_best_score"); break;
                default: _bonusLabel?.SetLangText("exp_first_game"); break;
            }
            if (_gainText != null) _gainText.Text = GainPrefix + shown;
            _labelIn?.Play();
            Later(GainDelay, () => _gainPop?.Play());
            Later(LabelLeaveDelay, () => { if (!HoldOnBonus) _labelOut?.Play(); });
        }
        Later(NextBonusDelay, () => { if (!HoldOnBonus) NextBonus(); });
    }

    private void Later(float seconds, Action a)
    {
        _pending.Add(Timers.Once(seconds, () => { if (IsAlive) a(); }));
    }

    private void SetBar(int value, int max)
    {
        if (_bar == null) return;
        _bar.Max = Math.Max(1, max);
        _bar.Value = value;
    }

    private void RefreshTitle()
    {
        if (_titleBtn == null) return;
        var key = LevelManager.instance.GetSingleData(LevelNow)?._Title ?? "";
        _titleBtn.Title = (Localization.GetText(key) ?? "") + TitleSeparator + Localization.Format("common_level_format", LevelNow);
    }

    protected override bool OnClose()
    {
        foreach (var h in _pending) h.Cancel();
        _pending.Clear();
        var gains = _gains;
        _gains = null;
        bool done = base.OnClose();
        if (gains == null || !gains.LevelledUp) Messages.Send(MsgId.SolitaireOver);
        else
        {
            // The level-up window sends the results on when it closes.
            LvReward ??= new LvRewardWnd();
            LvReward.Reward = gains.Reward;
            LvReward.Open();
            LvReward.SetLevel(gains.LevelAfter);
        }
        return done;
    }

    private static int Ask(MsgId id) => Messages.Send(id)?.AsInt ?? 0;
}
