using Platform.UI;
using Platform.UI.Controllers;
using Platform.UI.Tweening;
using Solitaire.Framework;
using Solitaire.Game;

namespace Solitaire.Screens;

/// <summary>
/// First window after a won game: grants the game's experience bonuses one after another, each
/// with a bar run that may cross levels, then closes into the results.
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

    private int _barMax, _exp;
    private DrawClass _stats;
    private bool _streakDone, _timeDone, _scoreDone;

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
        _streakDone = _timeDone = _scoreDone = false;
        _bar = View.GetChild<UIProgressBar>("bar");
        _titleBtn = View.GetChild<UIButton>("titleBtn");
        _bonusLabel = View.GetChild<UIText>("bonusLabel");
        _gain = View.GetChild("gain") as UIComponent;
        _gainText = _gain?.GetChild<UIText>("text");
        _labelIn = View.GetTransition("labelIn");
        _labelOut = View.GetTransition("labelOut");
        _gainPop = _gain?.GetTransition("pop");

        LevelAtOpen = LevelNow = Ask(MsgId.GetLv);
        _barMax = Ask(MsgId.GetMaxExp);
        _exp = Ask(MsgId.GetExp);
        SetBar(_exp, _barMax);
        RefreshTitle();
        return base.OnOpen();
    }

    public override void OnLanguageChanged()
    {
        SetTitle("wnd_exp_title");
        RefreshTitle();
    }

    protected override void OnOpened() => NextBonus();

    /// <summary>Grants the next bonus kind that applies, or closes when none is left.</summary>
    public void NextBonus()
    {
        if (!IsAlive || _Trans.IsClosing) return;
        _stats = SolitaireData.GetDrawStats(SolitaireData.GameThreeModel);
        LevelNow = Ask(MsgId.GetLv);
        _barMax = Ask(MsgId.GetMaxExp);
        _exp = Ask(MsgId.GetExp);
        RefreshTitle();

        if (PrefsCache.GetInt(FirstExpKey, 0) == 0)
        {
            PrefsCache.SetInt(FirstExpKey, 1);
            var first = ExpManager.instance.GetSingleDataFirst();
            if (first != null)
            {
                ShowBar(_exp, _barMax, first._Value, BarSeconds, TypeFirstGame, first._Value);
                return;
            }
        }
        int streak = _stats._CurrentWinStreak;
        if (streak > 0 && !_streakDone)
        {
            _streakDone = true;
            int v = ExpManager.instance.GetSingleWinStreak(LevelNow, streak);
            if (v != 0) { ShowBar(_exp, _barMax, v, BarSeconds, TypeWinStreak, v); return; }
        }
        bool replayed = _stats.GamesPlayed > 1;
        if (replayed && _stats._BestWinTime == SolitaireData.GameTime && !_timeDone)
        {
            _timeDone = true;
            int v = ExpManager.instance.GetSingleBestWinTime(LevelNow);
            if (v != 0) { ShowBar(_exp, _barMax, v, BarSeconds, TypeBestTime, v); return; }
        }
        if (replayed && _stats._BestStandardScore == SolitaireData.Score && !_scoreDone)
        {
            _scoreDone = true;
            int v = ExpManager.instance.GetSingleBestWinScore(LevelNow);
            if (v != 0) { ShowBar(_exp, _barMax, v, BarSeconds, TypeBestScore, v); return; }
        }
        Close();
    }

    /// <summary>
    /// Runs the bar from <paramref name="a"/> by <paramref name="g"/>; a gain that passes the
    /// level's need is sent in pieces so the level module crosses one level per piece, and the
    /// bar's time is shared out by the size of each piece.
    /// </summary>
    internal void ShowBar(int a, int m, int g, float t, int type, int shown)
    {
        if (!IsAlive) return;
        SetBar(a, m);
        // m 0 means no table row for the level: nothing to cross, so the gain goes in whole.
        if (m > 0 && a + g > m)
        {
            int rest = a + g - m;
            int part = g - rest;
            float fraction = g == 0 ? 0 : (float)part / g;
            int levelBefore = Ask(MsgId.GetLv);
            Messages.SendInt(MsgId.UpLv, part);
            _bar.TweenValue(m, fraction * t).OnComplete(() =>
            {
                // At the top level the level stays: the bar stays full instead of running again.
                if (Ask(MsgId.GetLv) == levelBefore)
                {
                    Messages.SendInt(MsgId.UpLv, rest);
                    ShowBonusLabel(type, shown);
                    return;
                }
                ShowBar(0, Ask(MsgId.GetMaxExp), rest, t - t * fraction, type, shown);
            });
            return;
        }
        Messages.SendInt(MsgId.UpLv, g);
        ShowBonusLabel(type, shown);
        _bar.TweenValue(a + g, t);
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
        var key = Messages.Send(MsgId.GetTitle) is StringResult s ? s.Value : "";
        _titleBtn.Title = (Localization.GetText(key) ?? "") + TitleSeparator + Localization.Format("common_level_format", LevelNow);
    }

    protected override bool OnClose()
    {
        foreach (var h in _pending) h.Cancel();
        _pending.Clear();
        bool levelUp = LevelAtOpen != LevelNow;
        bool done = base.OnClose();
        if (!levelUp) Messages.Send(MsgId.SolitaireOver);
        else
        {
            // The level-up window sends the results on when it closes.
            LvReward ??= new LvRewardWnd();
            LvReward.Open();
            LvReward.SetLevel(LevelNow);
        }
        return done;
    }

    private static int Ask(MsgId id) => Messages.Send(id)?.AsInt ?? 0;
}
