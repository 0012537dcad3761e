/*
 * Shows up to thirteen achievement badges, filled from the task list that the message bus returns.
 * OnLanguageChanged sets the title and calls FillBadges, which reduces the tasks to one best
 * claimed level per achievement through BestLevels and writes each result to the badge with the
 * same position. The order of the tasks therefore decides which badge an achievement gets.
 */
using Platform.UI;
using Platform.UI.Packages;
using Solitaire.Framework.Bus;
using Solitaire.Framework.Language;
using Solitaire.Framework.Tables;
using Solitaire.Framework.Windows;
using Solitaire.Screens.Puzzle;

namespace Solitaire.Screens.ScoreTip;

/// <summary>The board of achievement badges: each shows the best claimed level of its achievement.</summary>
public sealed class AchievementWnd : WndBase
{
    public const string TitleKey = "wnd_achievement_title";
    public const string ValuePrefix = "Lv.";
    public const int BadgeCount = 13;

    public override string _PkgName => PtWnd.Package;
    public override string _WndName => "AchievementWnd";

    public override byte GetBannerPlace() => BannerPlace.None;

    public UIComponent Badges => View.GetChild<UIComponent>("frame")?.GetChild<UIComponent>("badges");

    public override void OnLanguageChanged()
    {
        SetTitle(TitleKey);
        FillBadges();
    }

    /// <summary>Achievement names in order of first appearance, each with its best claimed level (-1: none claimed).</summary>
    public static List<(string Name, int Value)> BestLevels(IEnumerable<TaskData> tasks)
    {
        // A list rather than a dictionary, because the position of a name becomes its badge
        // number. Tasks (A, claimed, 1), (B, unclaimed, 2), (A, claimed, 3) give (A, 3), (B, -1).
        // A null task list gives an empty result.
        var list = new List<(string Name, int Value)>();
        foreach (var t in tasks ?? Enumerable.Empty<TaskData>())
        {
            var name = t._ChengjiuName;
            if (name == null) continue;
            int i = list.FindIndex(e => e.Name == name);
            // Unclaimed tasks register their name too, so the achievement keeps its place and
            // shows as not yet earned.
            if (i < 0) { list.Add((name, -1)); i = list.Count - 1; }
            if (t._Claimed && t._Lv > list[i].Value) list[i] = (name, t._Lv);
        }
        return list;
    }

    private void FillBadges()
    {
        var badges = Badges;
        if (badges == null) return;
        var tasks = (Messages.Send(MsgId.TaskList) as TaskListResult)?.Value;
        var levels = BestLevels(tasks);
        for (int i = 0; i < levels.Count && i < BadgeCount; i++)
        {
            // Badge children are named "0", "1" and so on; a missing one is skipped without
            // shifting the others.
            if (badges.GetChild(i.ToString()) is not UIButton badge) continue;
            var (name, value) = levels[i];
            badge.SetLangText(name);
            // The name serves as text key and as icon name; without an icon of that name the badge
            // keeps its present one.
            badge.Icon = UIPackage.GetItemUrl(PtWnd.Package, name) ?? badge.Icon;
            if (value > 0) { var v = badge.GetChild("value"); if (v != null) v.Text = ValuePrefix + value; }
            var state = badge.GetController("state");
            if (state != null) state.SelectedIndex = value > 0 ? 1 : 0;
            // Only -1, nothing claimed, greys the badge; a claimed level 0 stays in colour but
            // uses state page 0 and writes no level text.
            badge.Grayed = value == -1;
        }
    }
}
