/*
 * Turns solitaire messages into changes of the shared SolitaireData state, the board window and
 * the popups. Games start through StartGame, which loads the state before it opens the one board
 * window that is reused from game to game. Restart and new game first settle the loss, reset the
 * deal and delete the saved board, and only then call StartGame, so the load runs after the old
 * game is dropped. OnUpdate ticks the popups' side first, then the board.
 */
using Platform.Engine;
using Platform.Storage;
using Solitaire.Framework.Boot;
using Solitaire.Framework.Bus;
using Solitaire.Framework.Effects;
using Solitaire.Framework.Language;
using Solitaire.Framework.Prefs;
using Solitaire.Framework.Windows;
using Solitaire.Game.Board;
using Solitaire.Game.State;

namespace Solitaire.Game.Core;

/// <summary>
/// The card game's module: answers the solitaire messages, starts, restarts and replaces games,
/// keeps the options, owns the board window and drives it every tick.
/// </summary>
public sealed class SolitaireCore : GameCoreBase
{
    public const string ChallengeUnlockedKey = "_ChallengeUnlocked";
    public const string ChallengeLockedToastKey = "toast_challenge_locked";
    public const int ChallengeWins = 10;

    /// <summary>The running game's module; null before it registers or without an engine.</summary>
    public static SolitaireCore Instance
    {
        get => GameEngine.Current?.Own<Registered>().Core;
        // Needs a current engine: unlike the getter, it throws when there is none.
        private set => GameEngine.Current.Own<Registered>().Core = value;
    }

    /// <summary>
    /// Held by the engine through Own, so the module is tied to the running engine and not to the
    /// process.
    /// </summary>
    private sealed class Registered
    {
        public SolitaireCore Core;
    }

    /// <summary>
    /// Null until the first StartGame; handlers that can run before it test for null or use the
    /// null-conditional call.
    /// </summary>
    private GameWnd _board;

    /// <summary>The popup windows this module opens, on the screens' side.</summary>
    public GameScreens ScreenSide { get; } = GameScreens.Create();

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
        // In the option handlers below, a setter answers null and a getter an IntResult. Switches
        // travel as 1 or 0, while the draw and score models travel as their plain numbers.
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
        // The card is added before the button is refreshed, so the refresh sees the state after
        // the use; without a board both calls are skipped.
        AddHandler(MsgId.UseUniversalCard, _ => { _board?.AddUniversalCard(); _board?.Hud.RefreshUniversalButton(); return null; });
        AddHandler(MsgId.OpenUpExpWnd, OnOpenUpExpWnd);
        AddHandler(MsgId.OpenChallengeWnd, OnChallengeGate);
        AddHandler(MsgId.OpenThemeWnd, _ => { ScreenSide.OpenTheme(); return null; });
        AddHandler(MsgId.UpdateRes, _ => { _board?.UpdateCardRes(); return null; });
        AddHandler(MsgId.UpdateBackRes, _ => { _board?.UpdateCardBackRes(); return null; });
        AddHandler(MsgId.OpenChallengeSetNameWnd, OnOpenSetNameWnd);
        AddHandler(MsgId.UpdateSceneRes, _ => { _board?.UpdateScene(); return null; });
    }

    public override void InitMgr()
    {
        // The base call binds the pause and resume handlers; without it those messages would not
        // change the status.
        base.InitMgr();
        SolitaireData.InitState();
    }

    /// <summary>
    /// On only for an integer message of exactly 1; 0, 2 or another kind of message reads as off.
    /// </summary>
    private static bool Flag(IMessage m) => m is MsgInt i && i.Value == 1;
    /// <summary>
    /// A message that carries no integer reads as 0.
    /// </summary>
    private static int Int(IMessage m) => m is MsgInt i ? i.Value : 0;

    protected override void StartGame()
    {
        SolitaireData.LoadGame();
        _board ??= new GameWnd();
        _board.Open();
        Messages.Send(MsgId.UpdateSceneRes);
        base.StartGame();
        // Holds only while the total is exactly 10 and the flag is unset; OnChallengeGate, in
        // contrast, opens from 10 wins upward.
        if (SolitaireData.TotalWins == ChallengeWins && PrefsCache.GetInt(ChallengeUnlockedKey, 0) == 0)
        {
            // Stored before the window opens, so another start at 10 wins, such as a restart, does
            // not announce the unlock again.
            PrefsCache.SetInt(ChallengeUnlockedKey, 1);
            ScreenSide.OpenChallengeUnlock();
        }
    }

    private IResult OnChallengeCloseStart(IMessage msg)
    {
        // Starts a game only if no deal is stored; otherwise the message changes nothing.
        if (string.IsNullOrEmpty(KeyValueStore.GetString(SolitaireData.StoredDealKey, ""))) StartGame();
        return null;
    }

    private IResult OnRestart(IMessage msg)
    {
        // Read before the reset, so the loss counts under the draw mode of the game being left. No
        // NewDeal call follows, which is what sets a restart apart from a new game.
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
        // With 5 the challenge of key 5 is dealt and no loss recorded; -1 and 0 both pass 0 for an
        // ordinary deal, but 0 has recorded a loss above.
        SolitaireData.NewDeal(value > 0 ? value : 0);
        SolitaireData.ResetDeal();
        SolitaireData.DeleteSavedBoard();
        StartGame();
        return null;
    }

    private IResult OnClearStart(IMessage msg)
    {
        // Without a board nothing at all is reset, so the stored deal and saved board stay.
        if (_board == null) return null;
        SolitaireData.NewDeal();
        SolitaireData.ResetDeal();
        SolitaireData.DeleteSavedBoard();
        // The board is only emptied here; StartGame is not called, so the new deal is not loaded
        // or opened by this handler.
        _board.ClearBoard();
        return null;
    }

    private IResult OnOver(IMessage msg)
    {
        ScreenSide.OpenWin();
        return null;
    }

    private IResult OnOpenUpExpWnd(IMessage msg)
    {
        ScreenSide.OpenUpExp();
        return null;
    }

    private IResult OnOpenUniversalCardWnd(IMessage msg)
    {
        ScreenSide.OpenUniversalCard();
        return null;
    }

    private IResult OnOpenNoMoveCardWnd(IMessage msg)
    {
        ScreenSide.OpenNoMoveCard();
        return null;
    }

    private IResult OnChallengeGate(IMessage msg)
    {
        int wins = SolitaireData.TotalWins;
        // With 7 wins the gate stays shut and the toast is given 3, the wins still missing.
        if (wins >= ChallengeWins) ScreenSide.OpenChallenge();
        else Toast(Localization.Format(ChallengeLockedToastKey, ChallengeWins - wins));
        return null;
    }

    private IResult OnOpenSetNameWnd(IMessage msg)
    {
        // A message of another kind passes a null callback on to the window.
        ScreenSide.OpenChallengeSetName((msg as MsgCallback)?.Callback);
        return null;
    }

    private static void Toast(string text) =>
        FloatText.ShowFloatText(ScreenInfo.CenterPoint.x, ScreenInfo.CenterPoint.y, text, 0.5f, Platform.UI.UIRoot.Instance, 0);

    public override bool OnUpdate(float ms)
    {
        // Runs on each update, even with the clock stopped or no board open.
        ScreenSide.Tick(ms);
        if (SolitaireData.ClockRunning && _board != null && _board.IsAlive) _board.UpdateBoard(ms);
        // The clock is not asked here, but the board must be the top window, so a popup over it
        // holds the idle tip back, as does auto-completion. IsAlive is tested again, so a board
        // closed during UpdateBoard gets no tip.
        if (_board != null && _board.IsAlive && ReferenceEquals(WndManager.TopWindow(), _board) && !GameWnd.AutoCompleting)
            _board.OnIdleTip(ms);
        return base.OnUpdate(ms);
    }
}
