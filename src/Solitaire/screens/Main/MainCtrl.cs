using Platform.Storage;
using Solitaire.Framework.Bus;

namespace Solitaire.Screens.Main;

/// <summary>Owns the home window and the exit confirmation and opens them on request.</summary>
public sealed class MainCtrl : MessageModule
{
    public const string FirstRunKey = "_FirstRunDone";

    private MainWnd _main;
    private ExitWnd _exit;

    public MainWnd Main => _main;
    public ExitWnd Exit => _exit;

    public override void InitMgr()
    {
        AddHandler(MsgId.ShowMain, _ =>
        {
            _main ??= new MainWnd();
            if (_main.IsAlive) _main.ShowView();
            return null;
        });
        AddHandler(MsgId.OpenMain, _ => { (_main ??= new MainWnd()).Open(); return IntResult.Yes(); });
        AddHandler(MsgId.OpenExitWnd, _ => { (_exit ??= new ExitWnd()).Open(); return IntResult.Yes(); });
        AddHandler(MsgId.TaskRed, _ => IntResult.Yes());
        // The avatar belongs to the leaderboard module, which hears it first; this one only answers.
        AddHandler(MsgId.SetTx, _ => null);
    }

    /// <summary>True on the very first call of the installation; the later ones answer false.</summary>
    public static bool CheckFirstRun()
    {
        if (KeyValueStore.GetInt(FirstRunKey, 0) != 0) return false;
        Messages.Send(MsgId.StartLaunch2048);
        KeyValueStore.SetInt(FirstRunKey, 1);
        return true;
    }
}
