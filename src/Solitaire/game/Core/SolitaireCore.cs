using Platform.Storage;
using Solitaire.Framework;

namespace Solitaire.Game;

/// <summary>
/// The card game's module: answers the solitaire messages, starts, restarts and replaces games,
/// keeps the options, owns the board window and drives it every tick.
/// </summary>
public sealed class SolitaireCore : GameCoreBase
{
    public const string ChallengeUnlockedKey = "_ChallengeUnlocked";
    public const string ChallengeLockedToastKey = "toast_challenge_locked";
    public const int ChallengeWins = 10;

    public static SolitaireCore Instance { get; private set; }

    private GameWnd _board;
    private Solitaire.Screens.ThemeWnd _themes;

    public Solitaire.Screens.ThemeWnd Themes => _themes;

    public GameWnd Board => _board;

    protected override void Register()
    {
        base.Register();
        Instance = this;
        AddHandler(MsgId.SolitaireStart, _ => { StartGame(); return null; });
        AddHandler(MsgId.SolitaireChallengeCloseStart, OnChallengeCloseStart);
        AddHandler(MsgId.SolitaireOver, OnOver);
        AddHandler(MsgId.SolitaireRestart, OnRestart);
        AddHandler(MsgId.SolitaireNewGame, OnNewGame);
        AddHandler(MsgId.SolitaireSetAutoUseTip, m => { SolitaireData.SetAutoUseTip(Flag(m)); return null; });
        AddHandler(MsgId.SolitaireGetAutoUseTip, _ => IntResult.Create(SolitaireData.AutoUseTip ? 1 : 0));
        AddHandler(MsgId.SolitaireSetOpenUniversalBtn, m => { SolitaireData.SetOpenUniversalBtn(Flag(m)); return null; });
        AddHandler(MsgId.SolitaireGetOpenUniversalBtn, _ => IntResult.Create(SolitaireData.OpenUniversalBtn ? 1 : 0));
        AddHandler(MsgId.SolitaireSetAutoCompletion, m => { SolitaireData.SetAutoCompletion(Flag(m)); return null; });
        AddHandler(MsgId.SolitaireGetAutoCompletion, _ => IntResult.Create(SolitaireData.AutoCompletion ? 1 : 0));
        AddHandler(MsgId.SolitaireGetAutoShrink, _ => IntResult.Create(SolitaireData.AutoShrink ? 1 : 0));
        AddHandler(MsgId.SolitaireSetAutoShrink, m => { SolitaireData.SetAutoShrink(Flag(m)); return null; });
        AddHandler(MsgId.SolitaireSetLeftModel, m => { SolitaireData.SetLeftModel(Flag(m)); return null; });
        AddHandler(MsgId.SolitaireGetLeftModel, _ => IntResult.Create(SolitaireData.LeftModel ? 1 : 0));
        AddHandler(MsgId.SolitaireGet3Model, _ => IntResult.Create(SolitaireData.ThreeModel));
        AddHandler(MsgId.SolitaireSet3Model, m => { SolitaireData.SetThreeModel(Int(m)); return null; });
        AddHandler(MsgId.SolitaireSetScoreModel, m => { SolitaireData.SetScoreModel(Int(m)); return null; });
        AddHandler(MsgId.SolitaireGetScoreModel, _ => IntResult.Create(SolitaireData.ScoreModel));
        AddHandler(MsgId.SolitaireClearStart, OnClearStart);
        AddHandler(MsgId.OpenUniversalCardWnd, OnOpenUniversalCardWnd);
        AddHandler(MsgId.OpenNoMoveCardWnd, OnOpenNoMoveCardWnd);
        AddHandler(MsgId.UseUniversalCard, _ => { _board?.AddUniversalCard(); _board?.Hud.RefreshUniversalButton(); return null; });
        AddHandler(MsgId.OpenUpExpWnd, OnOpenUpExpWnd);
        AddHandler(MsgId.OpenChallengeWnd, OnChallengeGate);
        AddHandler(MsgId.OpenThemeWnd, _ => { _themes ??= new Solitaire.Screens.ThemeWnd(); _themes.Open(); return null; });
        AddHandler(MsgId.UpdateRes, _ => { _board?.UpdateCardRes(); return null; });
        AddHandler(MsgId.UpdateBackRes, _ => { _board?.UpdateCardBackRes(); return null; });
        AddHandler(MsgId.OpenChallengeSetNameWnd, OnOpenSetNameWnd);
        AddHandler(MsgId.UpdateSceneRes, _ => { _board?.UpdateScene(); return null; });
    }

    public override void InitMgr()
    {
        base.InitMgr();
        // Every app run starts its online-gift countdown afresh.
        Solitaire.Screens.OnlineRewardButton.ResetRun();
        Solitaire.Screens.WinGains.Forget();
        SolitaireData.InitState();
    }

    private static bool Flag(IMessage m) => m is MsgInt i && i.Value == 1;
    private static int Int(IMessage m) => m is MsgInt i ? i.Value : 0;

    protected override void StartGame()
    {
        SolitaireData.LoadGame();
        _board ??= new GameWnd();
        _board.Open();
        Messages.Send(MsgId.UpdateSceneRes);
        base.StartGame();
        if (SolitaireData.TotalWins == ChallengeWins && PrefsCache.GetInt(ChallengeUnlockedKey, 0) == 0)
        {
            PrefsCache.SetInt(ChallengeUnlockedKey, 1);
            (_unlockWnd ??= new Screens.ChallengeUnlockWnd()).Open();
        }
    }

    private IResult OnChallengeCloseStart(IMessage msg)
    {
        if (string.IsNullOrEmpty(KeyValueStore.GetString(SolitaireData.StoredDealKey, ""))) StartGame();
        return null;
    }

    private IResult OnRestart(IMessage msg)
    {
        SolitaireData.RecordLoss(SolitaireData.GameThreeModel);
        SolitaireData.ResetDeal();
        SolitaireData.DeleteSavedBoard();
        StartGame();
        RestartLog();
        return null;
    }

    /// <summary>
    /// A day key deals that day's challenge; -1 (the next deal after a result) records nothing;
    /// 0 or none counts the game left as lost. Every deal but a challenge's is an ordinary one.
    /// </summary>
    private IResult OnNewGame(IMessage msg)
    {
        int value = msg is MsgInt m ? m.Value : 0;
        if (value == 0) SolitaireData.RecordLoss(SolitaireData.GameThreeModel);
        SolitaireData.NewDeal(value > 0 ? value : 0);
        SolitaireData.ResetDeal();
        SolitaireData.DeleteSavedBoard();
        StartGame();
        return null;
    }

    private IResult OnClearStart(IMessage msg)
    {
        if (_board == null) return null;
        SolitaireData.NewDeal();
        SolitaireData.ResetDeal();
        SolitaireData.DeleteSavedBoard();
        _board.ClearBoard();
        return null;
    }

    private Screens.ChallengeWnd _challengeWnd;
    private Screens.ChallengeSetNameWnd _setNameWnd;
    private Screens.ChallengeUnlockWnd _unlockWnd;

    public Screens.ChallengeWnd ChallengeWnd => _challengeWnd;
    public Screens.ChallengeSetNameWnd SetNameWnd => _setNameWnd;
    public Screens.ChallengeUnlockWnd UnlockWnd => _unlockWnd;

    private Screens.WinWnd _winWnd;
    private Screens.UpExpWnd _expWnd;
    private Screens.UniversalCardWnd _universalWnd;
    private Screens.NoMoveCardWnd _noMoveWnd;

    public Screens.WinWnd WinWnd => _winWnd;
    public Screens.UpExpWnd ExpWnd => _expWnd;
    public Screens.UniversalCardWnd UniversalWnd => _universalWnd;
    public Screens.NoMoveCardWnd NoMoveWnd => _noMoveWnd;

    private IResult OnOver(IMessage msg)
    {
        (_winWnd ??= new Screens.WinWnd()).Open();
        return null;
    }

    private IResult OnOpenUpExpWnd(IMessage msg)
    {
        (_expWnd ??= new Screens.UpExpWnd()).Open();
        return null;
    }

    private IResult OnOpenUniversalCardWnd(IMessage msg)
    {
        (_universalWnd ??= new Screens.UniversalCardWnd()).Open();
        return null;
    }

    private IResult OnOpenNoMoveCardWnd(IMessage msg)
    {
        (_noMoveWnd ??= new Screens.NoMoveCardWnd()).Open();
        return null;
    }

    private IResult OnChallengeGate(IMessage msg)
    {
        int wins = SolitaireData.TotalWins;
        if (wins >= ChallengeWins) (_challengeWnd ??= new Screens.ChallengeWnd()).Open();
        else Toast(Localization.Format(ChallengeLockedToastKey, ChallengeWins - wins));
        return null;
    }

    private IResult OnOpenSetNameWnd(IMessage msg)
    {
        (_setNameWnd ??= new Screens.ChallengeSetNameWnd()).Open((msg as MsgCallback)?.Callback);
        return null;
    }

    private static void Toast(string text) =>
        FloatText.ShowFloatText(ScreenInfo.CenterPoint.x, ScreenInfo.CenterPoint.y, text, 0.5f, Platform.UI.UIRoot.Instance, 0);

    public override bool OnUpdate(float ms)
    {
        Solitaire.Screens.OnlineRewardButton.TickCountdown(ms);
        if (SolitaireData.ClockRunning && _board != null && _board.IsAlive) _board.UpdateBoard(ms);
        if (_board != null && _board.IsAlive && ReferenceEquals(WndManager.TopWindow(), _board) && !GameWnd.AutoCompleting)
            _board.OnIdleTip(ms);
        return base.OnUpdate(ms);
    }
}
