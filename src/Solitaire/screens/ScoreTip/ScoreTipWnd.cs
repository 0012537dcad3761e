/*
 * Drives one animated tip that shows either a score or an achievement with its level. OnOpen looks
 * up the tip's parts, so the window has to be opened before ShowScore or ShowAchievement can
 * display anything. Both methods pick a page of the "kind" controller, set the text and play the
 * "pop" transition.
 */
using Platform.UI;
using Platform.UI.Controllers;
using Solitaire.Framework.Bus;
using Solitaire.Framework.Language;
using Solitaire.Framework.Tables;
using Solitaire.Framework.Windows;
using Solitaire.Screens.Puzzle;

namespace Solitaire.Screens.ScoreTip;

/// <summary>A short pop-up with a score, or with an achievement and its level (each achievement once per window).</summary>
public sealed class ScoreTipWnd : WndBase
{
    public const string ScoreKey = "score_tip";
    public const string LevelKey = "score_tip_level";
    public const string AchievementSound = "achievement";
    public const int KindAchievement = 0, KindScore = 1;
    public const int TopLevelPage = 9;

    public override string _PkgName => PtWnd.Package;
    public override string _WndName => "ScoreTipWnd";

    /// <summary>
    /// Names shown so far; OnOpen leaves the set alone, so reopening the same window object does
    /// not repeat an achievement.
    /// </summary>
    private readonly HashSet<string> _shownAchievements = new();
    private UIButton _tip;
    private Transition _pop;
    private Controller _kind, _level;
    private UIElement _levelText;

    /// <summary>
    /// -1 means that the controller was not found or the window has not been opened yet.
    /// </summary>
    public int Kind => _kind?.SelectedIndex ?? -1;
    public int Level => _level?.SelectedIndex ?? -1;
    public UIButton Tip => _tip;
    public Transition Pop => _pop;

    protected override bool OnOpen()
    {
        _tip = View.GetChild<UIButton>("tip");
        _pop = View.GetTransition("pop");
        _kind = _tip?.GetController("kind");
        _levelText = _tip?.GetChild("level");
        _level = _tip?.GetController("level");
        return base.OnOpen();
    }

    public override byte GetBannerPlace() => BannerPlace.NoWish;

    protected override bool UseBatching() => false;

    public void ShowScore(int score)
    {
        if (_kind != null) _kind.SelectedIndex = KindScore;
        // Page 0 clears the level page that an earlier achievement may have left on the shared
        // tip.
        if (_level != null) _level.SelectedIndex = 0;
        (_tip as ITextTarget)?.SetLangTextFormat(ScoreKey, score);
        _pop?.Play();
    }

    public void ShowAchievement(TaskData task)
    {
        var name = task?._ChengjiuName;
        // Add returns false for a name already in the set, so a second call for it changes nothing
        // and plays no sound, even when its level is higher.
        if (name == null || !_shownAchievements.Add(name)) return;
        if (_kind != null) _kind.SelectedIndex = KindAchievement;
        _tip?.SetLangText(name);
        (_levelText as ITextTarget)?.SetLangTextFormat(LevelKey, task._Lv);
        _pop?.Play();
        Messages.PlayClip(AchievementSound);
        // Levels above 9 share the last page while the text keeps the real number: level 12
        // selects page 9 and is still written as 12.
        if (_level != null) _level.SelectedIndex = Math.Min(task._Lv, TopLevelPage);
    }
}
