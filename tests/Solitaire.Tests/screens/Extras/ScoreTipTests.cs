/*
 * Tests the score tip, which also announces achievements, and the window of achievement badges.
 * The tip window is obtained by sending ShowScoreTip over the bus, and the achievement tests then
 * call it directly. The badge window works from task rows, which the constructor serves from the
 * shared _tasks list through the TaskList message, so a test fills that list before opening the
 * window. Localized texts and recorded sounds are compared with the result.
 */
using Platform.UI;
using Platform.UI.Packages;
using Solitaire.Framework.Bus;
using Solitaire.Framework.Language;
using Solitaire.Framework.Tables;
using Solitaire.Framework.Windows;
using Solitaire.Screens.Puzzle;
using Solitaire.Screens.ScoreTip;
using Solitaire.Tests.Screens.Menus;
using Xunit;
using Task = Solitaire.Framework.Tables.Task;

namespace Solitaire.Tests.Screens.Extras;

public sealed class ScoreTipTests : IDisposable
{
    private readonly MenuDriver _m = new();
    private readonly List<TaskData> _tasks = new();

    public ScoreTipTests()
    {
        _m.Bus.Watch(MsgId.PlayClipSound);
        // Builds the reply from the list at the time of the request, so rows added later by a test
        // are included.
        _m.Bus.AddHandler(MsgId.TaskList, _ => TaskListResult.Create(_tasks));
    }

    public void Dispose() => _m.Dispose();

    /// <summary>
    /// Type, level and the claimed mark are what the tests vary; the remaining values are fillers.
    /// </summary>
    private static TaskData Row(int type, int lv, bool claimed, int id = 900) =>
        new(new Task { ID = id, bType = type, lv = lv, IntParams = 1, Name = "n", Desc = "d" }) { _Claimed = claimed };

    [Fact]
    public void A_score_tip_pops_with_the_score()
    {
        Assert.Equal(1, Messages.SendInt(MsgId.ShowScoreTip, 250).AsInt);
        var w = ScoreTipCtrl.Instance.Wnd;
        Assert.True(w.IsShown);
        Assert.Equal(ScoreTipWnd.KindScore, w.Kind);
        Assert.Equal(0, w.Level);
        Assert.Equal(Localization.Format("score_tip", 250), w.Tip.Title);
        Assert.True(w.Pop.IsPlaying);
        Assert.Equal(BannerPlace.NoWish, w.GetBannerPlace());
    }

    /// <summary>
    /// The level picture stops at page 9 while the text keeps the real level: level 12 shows page 9
    /// with the text for 12.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(9, 9)]
    [InlineData(10, 9)]
    [InlineData(12, 9)]
    public void An_achievement_tip_shows_once_per_window_with_its_level(int lv, int page)
    {
        Messages.SendInt(MsgId.ShowScoreTip, 1);
        var w = ScoreTipCtrl.Instance.Wnd;
        // Forgets what was recorded while the tip opened, so the sound count below starts from
        // zero.
        _m.Bus.Clear();
        var task = Row((int)TaskType.CompletePlayGame, lv, false);
        w.ShowAchievement(task);
        Assert.Equal(ScoreTipWnd.KindAchievement, w.Kind);
        Assert.Equal(page, w.Level);
        Assert.Equal(Localization.GetText("ach_winner"), w.Tip.Title);
        Assert.Equal(Localization.Format("score_tip_level", lv), w.Tip.GetChild("level").Text);
        Assert.Equal(1, _m.Bus.Count(MsgId.PlayClipSound, ScoreTipWnd.AchievementSound));

        // Switches back to a score first, so a second achievement would be visible as a change of
        // kind. It is ignored even with a higher level, and the sound count stays at 1.
        w.ShowScore(5);
        w.ShowAchievement(Row((int)TaskType.CompletePlayGame, lv + 1, false));
        Assert.Equal(ScoreTipWnd.KindScore, w.Kind);
        Assert.Equal(1, _m.Bus.Count(MsgId.PlayClipSound, ScoreTipWnd.AchievementSound));
    }

    [Fact]
    public void The_badges_show_the_best_claimed_level_and_grey_out_achievements_never_claimed()
    {
        _tasks.AddRange(new[]
        {
            Row((int)TaskType.Daily_Login, 1, true, 901),       // no achievement
            Row((int)TaskType.LJ_Login, 2, false, 902),         // ach_login: nothing claimed
            Row((int)TaskType.CompletePlayGame, 0, true, 903),  // ach_winner: claimed at level 0
            Row((int)TaskType.UpLevel, 2, true, 904),           // ach_climber: best of 2, 5, 3 is 5
            Row((int)TaskType.UpLevel, 5, true, 905),
            Row((int)TaskType.UpLevel, 3, true, 906),
            Row((int)TaskType.UpLevel, 7, false, 907),
        });
        var w = new AchievementWnd();
        w.Open();
        _m.Host.RunSeconds(0.5f);
        // The value is the highest claimed level, or -1 when no row of that achievement is
        // claimed. The unclaimed level 7 is left out, so the climber gets 5. The daily login row
        // has no achievement and takes up no badge.
        var expected = new[] { ("ach_login", -1), ("ach_winner", 0), ("ach_climber", 5) };
        Assert.Equal(expected, AchievementWnd.BestLevels(_tasks));
        for (int i = 0; i < expected.Length; i++)
        {
            // Badges are found by their position as a name, so the order of BestLevels decides
            // which badge shows which achievement.
            var badge = (UIButton)w.Badges.GetChild(i.ToString());
            var (name, value) = expected[i];
            Assert.Equal(Localization.GetText(name), badge.Title);
            Assert.Equal(UIPackage.GetItemUrl(PtWnd.Package, name), badge.Icon);
            // Level 0 lies between the two other cases: the badge is not grey, since something was
            // claimed, but it shows no value and keeps state 0. Only a value above 0 gets the
            // prefix and number.
            Assert.Equal(value == -1, badge.Grayed);
            Assert.Equal(value > 0 ? 1 : 0, badge.GetController("state").SelectedIndex);
            Assert.Equal(value > 0 ? AchievementWnd.ValuePrefix + value : "", badge.GetChild("value").Text);
        }
        // The badges past the last achievement stay as designed.
        Assert.Equal("", ((UIButton)w.Badges.GetChild("3")).Title);
        Assert.Equal(BannerPlace.None, w.GetBannerPlace());
        // Checks the value text of 13 badges, 0 to 12, although the test data fills just three of
        // them.
        Assert.Empty(PackageNameCheck.FindMissing(Enumerable.Range(0, 13)
            .Select(i => PackageName.Child(PtWnd.Package, "AchievementWnd", "frame.badges." + i + ".value"))
            .Append(PackageName.Controller(PtWnd.Package, "ScoreTipWnd", "tip.level"))
            .Append(PackageName.Transition(PtWnd.Package, "ScoreTipWnd", "pop"))));
    }
}
