using Platform.UI.Tweening;
using Solitaire.Framework;
using Solitaire.Game;

namespace Desktop.Support;

/// <summary>
/// Opens one of the game's windows over the dealt board (--open-window), through the same
/// message the game sends, so a window can be looked at and screenshot without playing to it.
/// </summary>
internal static class GameWindowOpener
{
    public static readonly string[] Names = { "win", "exp", "levelup", "reward", "universal", "nomove", "guide" };

    /// <summary>Time for the deal animation to land before the window covers the board.</summary>
    private const float AfterBoard = 1.5f;

    private static TimerHandle _poll;

    public static void OpenWhenReady(string name)
    {
        _poll = Timers.Add(0.05f, 0, () =>
        {
            if (SolitaireCore.Instance?.Board?.IsShown != true) return;
            _poll.Cancel();
            Timers.Once(AfterBoard, () =>
            {
                if (name == "reward")
                {
                    Messages.SendInt2StrAction(MsgId.OpenOnlineReward, 1, 35, "", null);
                    return;
                }
                if (name == "levelup")
                {
                    var w = new Solitaire.Screens.LvRewardWnd();
                    w.Open();
                    w.SetLevel(Messages.Send(MsgId.GetLv)?.AsInt ?? 1);
                    return;
                }
                Messages.Send(name switch
            {
                "win" => MsgId.SolitaireOver,
                "exp" => MsgId.OpenUpExpWnd,
                "universal" => MsgId.OpenUniversalCardWnd,
                "guide" => MsgId.OpenGuide,
                _ => MsgId.OpenNoMoveCardWnd,
            });
            });
        });
    }
}
