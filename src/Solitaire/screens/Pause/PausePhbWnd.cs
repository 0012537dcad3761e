using Solitaire.Framework.Bus;

namespace Solitaire.Screens.Pause;

/// <summary>The pause window of the leaderboard game: no vibration switch; its button opens the source leaderboard.</summary>
public sealed class PausePhbWnd : PauseWnd
{
    public override string _WndName => "PausePhbWnd";

    protected override bool HasVibration => false;

    protected override bool OnOpen()
    {
        Messages.Send(MsgId.RefashPhb);
        return base.OnOpen();
    }

    protected override void OpenLeaderboard() => Messages.Send(MsgId.OpenSourcePhb);

    protected override void SendRestart() => Messages.SendInt(MsgId.Restart1010, 0);
    protected override void SendLeave() => Messages.Send(MsgId.Close1010);
}
