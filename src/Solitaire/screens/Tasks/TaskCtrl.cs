/*
 * Feeds task progress from bus messages and from elapsed time into one TaskDataMgr, which the
 * window shares. InitMgr creates that data before it registers the handlers, since they and
 * OnUpdate use it without a null check. OnUpdate runs two independent clocks, one for play minutes
 * and one for saving.
 */
using Solitaire.Framework.Bus;
using Solitaire.Framework.Modules;
using Solitaire.Framework.Tables;

namespace Solitaire.Screens.Tasks;

/// <summary>
/// The task module: progress from <see cref="MsgId.CompleteTask"/>, play minutes, a save step every
/// second and the task window. No module list creates it; a game that wants tasks adds it.
/// </summary>
public sealed class TaskCtrl : MessageModule, ITickable
{
    public const float MinuteMs = 60000f;
    public const float SaveMs = 1000f;

    private TaskWnd _wnd;
    private float _minuteClock;
    private float _saveClock;

    public TaskDataMgr Data { get; private set; }
    public TaskWnd Wnd => _wnd;

    public override void InitMgr()
    {
        Data = new TaskDataMgr();
        Data.CountLogin();
        AddHandler(MsgId.CompleteTask, OnCompleteTask);
        AddHandler(MsgId.OpenTaskWnd, _ =>
        {
            (_wnd ??= new TaskWnd { Data = Data }).Open();
            _wnd.Refresh();
            return IntResult.Create(1);
        });
        AddHandler(MsgId.TaskList, _ => TaskListResult.Create(Data.tasks));
    }

    private IResult OnCompleteTask(IMessage msg)
    {
        if (msg is MsgTaskProgress p)
        {
            Data.UpdateProgress(p.TaskType, p.Amount, p.Flag);
            if (_wnd?.IsAlive == true) _wnd.Refresh();
        }
        return IntResult.Create(0);
    }

    public bool OnUpdate(float ms)
    {
        _minuteClock += ms;
        if (_minuteClock >= MinuteMs)
        {
            // Whole minutes are counted and the rest is kept: 125000 ms adds 2 minutes and leaves
            // 5000 ms on the clock.
            int minutes = (int)(_minuteClock / MinuteMs);
            _minuteClock -= minutes * MinuteMs;
            Data.UpdateProgress(TaskType.LJ_Time, minutes, true);
        }
        _saveClock += ms;
        if (_saveClock > SaveMs)
        {
            // Subtracting instead of zeroing keeps the excess; after a 2500 ms step one save runs
            // now and the next call saves again. Save writes the list only if it is dirty, but
            // refreshes the claimable count regardless.
            _saveClock -= SaveMs;
            Data.Save();
        }
        return true;
    }
}
