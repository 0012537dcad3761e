using Solitaire.Framework.Bus;
using Solitaire.Framework.Modules;
using Solitaire.Framework.Tables;
using Solitaire.Game.State;

namespace Solitaire.Game.Core;

/// <summary>Base of game-core modules: the game's status, pause and resume, and the restart log.</summary>
public abstract class GameCoreBase : MessageModule, ITickable
{
    public const string RestartEvent = "game_restart";
    public const string RestartValue = "solitaire";

    private GameCoreStatus _status = GameCoreStatus.NONE;

    /// <summary>The game clock runs (read by modules that defer work while a game is played).</summary>
    public static bool ClockRunning => SolitaireData.ClockRunning;

    public GameCoreStatus Status => _status;
    public void SetStatus(GameCoreStatus s) => _status = s;

    public virtual void ClearAll() => ClearHandlers();

    public override void InitMgr()
    {
        AddHandler(MsgId.Pause, OnPause);
        AddHandler(MsgId.Play, OnResume);
    }

    protected IResult MarkOver(IMessage msg)
    {
        _status = GameCoreStatus.OVER;
        return null;
    }

    /// <summary>Counts the daily task and reports the restart.</summary>
    protected virtual void RestartLog()
    {
        Messages.SendTaskProgress(MsgId.CompleteTask, TaskType.Daily_PlayGame, 1, true);
        Messages.LogStat(RestartEvent, RestartValue);
    }

    public virtual bool OnUpdate(float ms) => true;

    protected virtual IResult OnPause(IMessage msg)
    {
        if (_status == GameCoreStatus.PLAYER)
        {
            _status = GameCoreStatus.STOP;
            Messages.SendInt(MsgId.OpenPauseWnd, GameKind);
        }
        return IntResult.Yes();
    }

    /// <summary>0 for solitaire.</summary>
    public virtual int GameKind => 0;

    protected virtual void StartGame() => _status = GameCoreStatus.PLAYER;

    protected virtual IResult OnResume(IMessage msg)
    {
        if (_status == GameCoreStatus.STOP) _status = GameCoreStatus.PLAYER;
        return IntResult.Yes();
    }
}
