using Solitaire.Framework.Bus;

namespace Solitaire.Screens.Pause;

/// <summary>Opens the pause window of the kind of game that asked for it.</summary>
public sealed class PauseCtrl : MessageModule
{
    /// <summary>The kind of game whose pause window carries the source leaderboard.</summary>
    public const int LeaderboardGame = 2;

    private PauseWnd _pause;
    private PausePhbWnd _pausePhb;

    public PauseWnd Pause => _pause;
    public PausePhbWnd PausePhb => _pausePhb;

    public override void InitMgr()
    {
        AddHandler(MsgId.OpenPauseWnd, m =>
        {
            if ((m as MsgInt)?.Value == LeaderboardGame) (_pausePhb ??= new PausePhbWnd()).Open();
            else (_pause ??= new PauseWnd()).Open();
            return IntResult.Yes();
        });
    }
}
