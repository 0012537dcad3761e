/*
 * Drives the task controller as the game would: tests send progress messages over the bus, feed it
 * elapsed milliseconds, and then read its task list, the stored text or the task window. A test
 * calls Start first, because the helpers that find or add a task work on the controller it leaves
 * in the shared field. The menu driver owns the bus and the host, and its recorder and the
 * reported-type list are hooked up in the constructor, ahead of anything sent at start-up.
 */
using Platform.UI;
using Platform.UI.Packages;
using Solitaire.Framework.Bus;
using Solitaire.Framework.Language;
using Solitaire.Framework.Prefs;
using Solitaire.Framework.Tables;
using Solitaire.Framework.Time;
using Solitaire.Screens.Puzzle;
using Solitaire.Screens.Tasks;
using Solitaire.Tests.Screens.Menus;
using Xunit;
using Task = Solitaire.Framework.Tables.Task;

namespace Solitaire.Tests.Screens.Extras;

public sealed class TaskTests : IDisposable
{
    private readonly MenuDriver _m = new();
    /// <summary>
    /// Holds the type of each CompleteTask message in order of arrival, whether a test or the code
    /// under test sent it. Repeats are kept so that they can be counted.
    /// </summary>
    private readonly List<TaskType> _reported = new();
    private TaskCtrl _ctrl;

    public TaskTests()
    {
        // Registered before any Start, so that messages sent while the controller starts are
        // recorded too.
        _m.Bus.Watch(MsgId.TaskRed).Watch(MsgId.InCome).Watch(MsgId.ChengjiuTip).Watch(MsgId.Play);
        _m.Bus.AddHandler(MsgId.CompleteTask, msg =>
        {
            _reported.Add(((MsgTaskProgress)msg).TaskType);
            return null;
        });
    }

    public void Dispose() => _m.Dispose();

    /// <summary>
    /// Builds a new controller over whatever the prefs hold. With null the stored text is left
    /// alone, so a second call in one test acts as a relaunch that reads the earlier save.
    /// </summary>
    private TaskCtrl Start(string stored = null)
    {
        if (stored != null) PrefsCache.SetString(TaskDataMgr.StoreKey, stored);
        _ctrl = new TaskCtrl();
        _ctrl.InitMgr();
        return _ctrl;
    }

    /// <summary>
    /// Throws when the list has no task of the type. Where several share it, the earliest wins, so
    /// a table task is found before one appended by Extra.
    /// </summary>
    private TaskData Of(TaskType type) => _ctrl.Data.tasks.First(t => t._Type == type);

    private static void Progress(TaskType type, int amount) => Messages.SendTaskProgress(MsgId.CompleteTask, type, amount, true);

    /// <summary>
    /// Appends a task straight to the live list, so the controller must be started and later
    /// messages and updates reach it. The remainder is taken first: type number 12 gives 990 + 3 =
    /// 993, which type number 3 would also get.
    /// </summary>
    private TaskData Extra(TaskType type, int target, int daily = 0)
    {
        var t = new TaskData(new Task { ID = 990 + (int)type % 9, bType = (int)type, IntParams = target, IsDaily = daily, Name = "n", Desc = "task_desc_1", Reward = 5 });
        _ctrl.Data.tasks.Add(t);
        return t;
    }

    [Fact]
    public void A_first_run_lists_every_table_task_and_counts_the_login()
    {
        Start();
        // Compares the sequences, so the order of the table counts as well as its ids.
        Assert.Equal(TaskManager.instance.GetDatas().Select(r => r.ID), _ctrl.Data.tasks.Select(t => t._TaskID));
        Assert.Equal(1, Of(TaskType.Daily_Login)._Progress);
        Assert.Equal(1, Of(TaskType.LJ_Login)._Progress);
        Assert.Equal(DateUtils.DayOfYear, Of(TaskType.LJ_Login)._Time);
        Assert.True(Of(TaskType.Daily_Login)._CanClaim);

        // The stored text and the red-dot message are checked after an update of just over one
        // second.
        _ctrl.OnUpdate(1001);
        var stored = PrefsCache.GetString(TaskDataMgr.StoreKey);
        // Only the start is compared, because the time that follows depends on the day of the run.
        Assert.StartsWith("{\"target\":[{\"_TaskID\":1,\"_Progress\":1,\"_Claimed\":false,\"_Time\":", stored);
        Assert.Equal(new[] { 1 }, _m.Bus.Values(MsgId.TaskRed));
        Assert.Equal(1, TaskDataMgr.claimableCount);
    }

    [Fact]
    public void A_stored_list_naming_an_unknown_task_is_cleared_and_built_again()
    {
        // Task 1 is known, yet its claim and progress of 9 must go too: one unknown id drops the
        // whole list, and the login then counts from zero to 1.
        Start("{\"target\":[{\"_TaskID\":1,\"_Progress\":9,\"_Claimed\":true,\"_Time\":0},{\"_TaskID\":77,\"_Progress\":1,\"_Claimed\":false,\"_Time\":0}]}");
        Assert.Equal(TaskManager.instance.GetDatas().Length, _ctrl.Data.tasks.Count);
        Assert.False(Of(TaskType.Daily_Login)._Claimed);
        Assert.Equal(1, Of(TaskType.Daily_Login)._Progress);
    }

    [Fact]
    public void A_stored_list_is_read_back()
    {
        Start();
        Progress(TaskType.LJ_UseCoin, 300);
        // Gives the controller time to write the 300 to the prefs; the next controller knows
        // nothing but that text.
        _ctrl.OnUpdate(1001);
        Start();
        Assert.Equal(300, Of(TaskType.LJ_UseCoin)._Progress);
        // A second run on the same day counts neither login again.
        Assert.Equal(1, Of(TaskType.Daily_Login)._Progress);
        Assert.Equal(1, Of(TaskType.LJ_Login)._Progress);
    }

    /// <summary>
    /// 150000 ms is two minutes with 30000 ms over, so a further 30000 ms completes the third.
    /// 59000 and 1000 make exactly one minute, which already counts.
    /// </summary>
    [Theory]
    //         frames of ms,          minutes, left
    [InlineData(new[] { 59000f }, 0)]
    [InlineData(new[] { 59000f, 1000f }, 1)]
    [InlineData(new[] { 150000f }, 2)]
    [InlineData(new[] { 150000f, 30000f }, 3)]
    public void Play_minutes_count_whole_minutes_and_keep_the_rest(float[] frames, int minutes)
    {
        Start();
        // A target of 1000 is far above the minutes played here, so reaching it cannot disturb the
        // count.
        var t = Extra(TaskType.LJ_Time, 1000);
        foreach (var ms in frames) _ctrl.OnUpdate(ms);
        Assert.Equal(minutes, t._Progress);
    }

    [Fact]
    public void A_task_without_a_target_is_claimable_only_after_its_first_progress()
    {
        Start();
        // With a target of 0, comparing progress with target alone would make the task claimable
        // at 0 of 0.
        var t = Extra(TaskType.LJ_Continue, 0);
        Assert.False(t._CanClaim);
        Progress(TaskType.LJ_Continue, 1);
        Assert.True(t._CanClaim);
        // The argument -1 asks for daily and lasting tasks together, 0 for lasting ones and 1 for
        // daily ones.
        Assert.Contains(t, _ctrl.Data.GetShowData(-1));
    }

    [Fact]
    public void Each_restart_of_a_deal_adds_one_played_game()
    {
        Start();
        var games = Of(TaskType.Daily_PlayGame);
        // Taken after start-up, so the test measures only what the two restarts add.
        int before = games._Progress;
        Messages.Send(MsgId.SolitaireRestart);
        _m.Board.Host.RunSeconds(0.5f);
        Messages.Send(MsgId.SolitaireRestart);
        _m.Board.Host.RunSeconds(0.5f);
        Assert.Equal(before + 2, games._Progress);
    }

    [Fact]
    public void A_daily_task_that_reached_its_target_today_takes_no_more_and_counts_one_daily_completion()
    {
        Start();
        var games = Of(TaskType.Daily_PlayGame);
        // Sends at least as many games as the target needs; the progress must stop at the target.
        for (int i = 0; i < 5; i++) Progress(TaskType.Daily_PlayGame, 1);
        Assert.Equal(games._MaxProgress, games._Progress);
        Assert.Equal(DateUtils.DayOfYear, games._Time);
        // One for the games, one for the login that reached its target at start-up.
        Assert.Equal(2, _reported.Count(t => t == TaskType.LJ_CompleteDaily));
        var lasting = Of(TaskType.CompletePlayGame);
        // A lasting task has no such stop: 100 and then 1 more must give 101.
        Progress(TaskType.CompletePlayGame, 100);
        Progress(TaskType.CompletePlayGame, 1);
        Assert.Equal(101, lasting._Progress);
        Assert.Equal(2, _m.Bus.Count(MsgId.ChengjiuTip));
    }

    [Fact]
    public void The_shown_list_keeps_one_open_task_per_type_and_puts_the_most_complete_first()
    {
        Start();
        Progress(TaskType.Daily_Ads, 1);
        var shown = _ctrl.Data.GetShowData(-1);
        // The login stands at 1 of 1, so it comes before the partly done ads task.
        Assert.Equal(TaskType.Daily_Login, shown[0]._Type);
        Assert.Equal(TaskType.Daily_Ads, shown[1]._Type);
        Assert.DoesNotContain(shown, t => t._Claimed);
        Assert.All(_ctrl.Data.GetShowData(0), t => Assert.False(t._IsDaily));
        Assert.All(_ctrl.Data.GetShowData(1), t => Assert.True(t._IsDaily));

        // A claimable shown task blocks every other of its type; a task that cannot be claimed blocks those that cannot either.
        var second = Extra(TaskType.Daily_Ads, 5, 1);
        Assert.DoesNotContain(second, _ctrl.Data.GetShowData(-1));
    }

    [Fact]
    public void Claiming_in_the_window_flies_the_coins_then_pays_the_reward_and_drops_the_task()
    {
        Start();
        Messages.Send(MsgId.OpenTaskWnd);
        _m.Host.RunSeconds(0.6f);
        var w = _ctrl.Wnd;
        Assert.True(w.IsShown);
        // Kept in a variable because the claim removes the task from the window's items.
        var first = w.Items[0];
        Assert.Equal(TaskType.Daily_Login, first._Type);
        var row = (UIComponent)w.List.GetItemAt(0);
        var claim = row.GetChild<UIButton>("claimBtn");
        Assert.True(claim.Visible);
        Assert.False(row.GetChild("goBtn").Visible);
        Assert.Equal(TaskWnd.RewardPrefix + first._Reward, row.GetChild("reward").Text);
        Assert.Equal(Localization.Format("task_desc_1", 1), row.GetChild("desc").Text);

        _m.Tap(claim);
        // The claim mark is set by the tap itself, while the income message is checked only after
        // the coins have had time to fly.
        Assert.True(first._Claimed);
        _m.Host.RunSeconds(4);
        Assert.Equal(new[] { first._Reward }, _m.Bus.Values(MsgId.InCome));
        Assert.DoesNotContain(first, w.Items);

        w.Close();
        _m.Host.RunSeconds(0.8f);
        Assert.Equal(1, _m.Bus.Count(MsgId.Play));
    }

    [Fact]
    public void The_task_window_has_its_parts()
    {
        // Each name gives a package, a component and a dotted path to a nested part. The check
        // returns the names it cannot find, so a failure shows which part is gone.
        Assert.Empty(PackageNameCheck.FindMissing(new[]
        {
            PackageName.Child(PtWnd.Package, "TaskWnd", "frame.list"),
            PackageName.Child(PtWnd.Package, "TaskWnd", "coinBtn.icon"),
            PackageName.Child(PtWnd.Package, "TaskItem", "claimBtn"),
            PackageName.Child(PtWnd.Package, "TaskItem", "goBtn"),
            PackageName.Child(PtWnd.Package, "TaskItem", "coin"),
            PackageName.Child(PtWnd.Package, "TaskItem", "progress"),
            PackageName.Transition(PtWnd.Package, "TaskItem", "claim"),
        }));
    }
}
