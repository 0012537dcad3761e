using Platform.Engine;
using Solitaire.Framework.Boot;
using Solitaire.Framework.Bus;
using Solitaire.Framework.Prefs;

namespace Solitaire.Screens.Launch;

/// <summary>
/// Launch-time checks, once per run on <see cref="MsgId.AutoOpenWnd"/>: starts the leaderboard
/// service, counts the launch, and opens the how-to-play guide on the first launch or the rate
/// prompt on four launches out of five while the player has not rated.
/// </summary>
public sealed class LaunchCtrl : MessageModule
{
    public const string LaunchCounterKey = "_LaunchCount";

    /// <summary>The launch counter as read at this launch (earlier launches); 0 until the handler ran.</summary>
    public static int LaunchCount => GameEngine.Current.Own<Counted>().LaunchCount;

    private sealed class Counted
    {
        public int LaunchCount;
    }

    public override void InitMgr()
    {
        var counted = GameEngine.Current.Own<Counted>();
        GameEngine.Current.SetService<LaunchCountSource>(() => counted.LaunchCount);
        AddHandler(MsgId.AutoOpenWnd, OnAutoOpenWnd);
    }

    private IResult OnAutoOpenWnd(IMessage msg)
    {
        Messages.Send(MsgId.BeginRealTimePhb);
        int n = PrefsCache.GetInt(LaunchCounterKey, 0);
        GameEngine.Current.Own<Counted>().LaunchCount = n;
        PrefsCache.SetInt(LaunchCounterKey, n + 1);
        if (!(MainScript.iinst?.LaunchWindows ?? true)) return IntResult.Create(1);
        if (n == 0) Messages.Send(MsgId.OpenGuide);
        else if (!IsRated() && (n + 1) % 5 != 4) Messages.SendInt(MsgId.OpenGoodWnd, 1);
        return IntResult.Create(1);
    }

    private static bool IsRated() => Messages.Send(MsgId.CanReview)?.AsBool ?? false;
}
