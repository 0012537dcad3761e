using Platform.Engine;
using Solitaire.Framework.Bus;
using Solitaire.Framework.HostBridge;
using Solitaire.Framework.Modules;
using Solitaire.Framework.Prefs;

namespace Solitaire.Screens.RateUs;

/// <summary>
/// The rate prompt's gatekeeper: remembers whether the player has rated and counts this run's
/// play time, so that an unforced request opens the prompt only after six minutes of play.
/// </summary>
public sealed class GoodCtrl : MessageModule, ITickable
{
    public const string RatedKey = "_RatedFlag";
    public const float PlayTimeGateMs = 360000f;

    /// <summary>The running game's rate-prompt module, or null before it was made.</summary>
    public static GoodCtrl Instance => GameEngine.Current?.GetService<GoodCtrl>();

    private GoodWnd _wnd;

    public bool Rated { get; private set; }
    public float PlayTime { get; private set; }
    public GoodWnd Wnd => _wnd;

    public override void InitMgr()
    {
        GameEngine.Current.SetService(this);
        Rated = PrefsCache.GetInt(RatedKey, 0) == 1;
        PlayTime = 0;
        AddHandler(MsgId.OpenGoodWnd, OnOpenGoodWnd);
        AddHandler(MsgId.SendGood, OnSendGood);
        AddHandler(MsgId.CanReview, _ => BoolResult.Create(Rated));
        AddHandler(MsgId.OpenFBWindow, _ => null);
    }

    public bool OnUpdate(float ms)
    {
        if (!Rated) PlayTime += ms;
        return true;
    }

    private IResult OnOpenGoodWnd(IMessage msg)
    {
        bool forced = msg is MsgInt { Value: 1 };
        if (forced || (PlayTime > PlayTimeGateMs && !Rated)) (_wnd ??= new GoodWnd()).Open();
        return IntResult.Create(1);
    }

    private IResult OnSendGood(IMessage msg)
    {
        Rated = true;
        SDKUtils.inst?.JumpAppStore();
        PrefsCache.SetInt(RatedKey, 1, immediately: true);
        return IntResult.Create(1);
    }
}
