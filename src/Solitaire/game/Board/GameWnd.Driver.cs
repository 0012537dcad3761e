using Platform.Engine;
using Platform.UI;
using Platform.UI.Packages;
using Platform.UI.Tweening;
using Solitaire.Framework.Boot;
using Solitaire.Framework.Bus;
using Solitaire.Framework.Pools;
using Solitaire.Framework.Prefs;
using Solitaire.Game.Cards;
using Solitaire.Game.State;

namespace Solitaire.Game.Board;

/// <summary>The board's per-frame work and the end of a game.</summary>
public sealed partial class GameWnd
{
    public const float WinCheckInterval = 1500;
    public const float WinContinueDelay = 0.5f;
    public const float VideoButtonTime = 30000;
    public const int VideoButtonEveryShows = 3;
    public const float VideoButtonSlideSeconds = 5f;
    public const float VideoButtonSlideRise = 200;

    private float _videoBtnTimer;
    private bool _videoBtnPending;

    public UIButton VideoButton => _videoBtn;

    /// <summary>Runs every module tick while the game clock runs.</summary>
    public void UpdateBoard(float ms)
    {
        UpdateVideoButton(ms);
        _undoCooldown = MathF.Max(0, _undoCooldown - ms);

        int moves = SolitaireData.MoveNum;
        _hud.TickClock(ms, moves != _lastMoveNum);
        _lastMoveNum = moves;

        AutoCompleteStep(ms);

        _winCheckTimer -= ms;
        if (_winCheckTimer < 0 && !_finished)
        {
            _winCheckTimer = WinCheckInterval;
            CheckWin();
        }
        if (SolitaireData.AutoCompletion) CheckAutoCompleteAvailable(ms);
        SlideInVideoButton();
    }

    /// <summary>Every third showing of the board offers the video bonus for 30 s of running clock.</summary>
    private void UpdateVideoButton(float ms)
    {
        _videoBtnTimer -= ms;
        if (_videoBtn == null) return;
        if (_showCount % VideoButtonEveryShows != 0)
        {
            _videoBtn.Visible = false;
            _videoBtnPending = true;
        }
        else
        {
            _videoBtn.Visible = _videoBtnTimer > 0 && !ScreenSide.VideoBonusOffered;
            // The offer goes away by itself when its time is up.
            if (_videoBtn.Visible) GameEngine.Current.DueWithin(_videoBtnTimer / 1000f);
        }
    }

    private void SlideInVideoButton()
    {
        if (!_videoBtnPending || _showCount % VideoButtonEveryShows != 0) return;
        _videoBtnTimer = VideoButtonTime;
        _videoBtnPending = false;
        if (_videoBtn == null) return;
        var centre = _videoBtn.Parent?.RootToLocal(ScreenInfo.CenterPoint) ?? ScreenInfo.CenterPoint;
        _videoBtn.Position = new Vector2(View.Width, centre.y - VideoButtonSlideRise);
        _videoBtn.TweenMove(_videoBtnHome, VideoButtonSlideSeconds);
    }

    private readonly List<CardData> _saveScratch = new(53);
    private readonly List<CardData> _saveCopies = new(4);
    private Action _saver;
    private bool _boardLive;
    private long _savedSignature;

    /// <summary>
    /// Starts saving the board just set up: from now on every flush of the store (once a second,
    /// and at once on pause and quit) writes it, with its history, whenever it changed, so the
    /// board on disk is always the one of the counters committed with it.
    /// </summary>
    private void StartSaving()
    {
        _saver ??= SaveIfChanged;
        PrefsCache.AddSaver(_saver);
        _boardLive = true;
        // The set-up board is the stored one (or the stored deal's): nothing to write yet.
        BuildSnapshot();
        _savedSignature = SnapshotSignature();
        ReleaseSnapshot();
    }

    /// <summary>The flush step of the board: writes it when it differs from what was last written.</summary>
    public void SaveIfChanged()
    {
        if (!_boardLive || _finished || !IsAlive || BoardCards.Count < CardData.DeckSize) return;
        BuildSnapshot();
        long signature = SnapshotSignature();
        if (signature != _savedSignature)
        {
            _savedSignature = signature;
            SolitaireData.SaveBoard(_saveScratch);
            SolitaireData.SaveUndo();
        }
        ReleaseSnapshot();
    }

    /// <summary>Stores the board and the undo history.</summary>
    public void SaveBoardNow()
    {
        BuildSnapshot();
        _savedSignature = SnapshotSignature();
        SolitaireData.SaveBoard(_saveScratch);
        ReleaseSnapshot();
        SolitaireData.SaveUndo();
    }

    /// <summary>The board's card records as they will rest, in board order.</summary>
    /// <remarks>
    /// A save may fall while cards still move. Each such card is stored as it will rest: a card
    /// waiting to slide under the fan is under it, a card turning back to the stock is in it, the
    /// last stock card is its visible top. (A tableau card's record takes its new side when its
    /// turn starts, with its points.)
    /// </remarks>
    private void BuildSnapshot()
    {
        var board = BoardCards;
        _saveScratch.Clear();
        _saveCopies.Clear();
        int stockTop = -1;
        for (int i = 0; i < board.Count; i++)
        {
            var c = board[i];
            var data = c._Data;
            if (c.isBeginHeapFront && (c.isBeginHeapHiding || c._SubHeapIndex < 0))
            {
                data = data.Copy();
                data._Status = c.isBeginHeapHiding ? CardStatus.BEGIN_HIDE : CardStatus.HIDE;
                if (data._Status == CardStatus.HIDE) data._BeginHeapCanTouch = false;
                _saveCopies.Add(data);
            }
            if (c.isBeginHeap && (data._Status == CardStatus.OBVERSE || data._Status == CardStatus.HIDE)) stockTop = i;
            _saveScratch.Add(data);
        }
        if (stockTop >= 0 && _saveScratch[stockTop]._Status == CardStatus.HIDE)
        {
            var top = _saveScratch[stockTop];
            if (!_saveCopies.Contains(top))
            {
                top = top.Copy();
                _saveCopies.Add(top);
                _saveScratch[stockTop] = top;
            }
            top._Status = CardStatus.OBVERSE;
        }
    }

    private void ReleaseSnapshot()
    {
        _saveScratch.Clear();
        foreach (var copy in _saveCopies) PoolManager.Release(copy);
        _saveCopies.Clear();
    }

    // A hash of the snapshot and the history: equal boards give equal values, so an unchanged
    // board is not written again.
    private long SnapshotSignature()
    {
        ulong h = 14695981039346656037UL;
        void Mix(int v)
        {
            h ^= (uint)v;
            h *= 1099511628211UL;
        }
        Mix(_saveScratch.Count);
        for (int i = 0; i < _saveScratch.Count; i++)
        {
            var d = _saveScratch[i];
            Mix(d._Index);
            Mix(d._HeapIndex);
            Mix(d._Layer);
            Mix(d._SubHeapIndex);
            Mix((int)d._Status);
            Mix(d._BeginHeapCanTouch ? 1 : 0);
        }
        var steps = SolitaireData.Undo?.Steps;
        Mix(steps?.Count ?? 0);
        if (steps != null)
            for (int i = 0; i < steps.Count; i++)
            {
                var st = steps[i];
                Mix(st._FromHeapIndex); Mix(st._FromLayer); Mix(st._ToHeapIndex);
                Mix(st._ToLayer); Mix(st._FromTopLayerStatus); Mix(st._SubBeginHeap);
            }
        return (long)h;
    }

    /// <summary>
    /// A game is won when every real card lies on a foundation. The universal card never goes to a
    /// foundation: once all 52 are home it has done its work and leaves the board, as auto-completion
    /// takes it off, so such a board is won with auto-completion turned off as well.
    /// </summary>
    public void CheckWin()
    {
        if (_finished || !RealCardsHome()) return;
        // The last card lands first: the won board is shown at rest. Look again next frame.
        if (!CardsAtRest())
        {
            _winCheckTimer = 0;
            return;
        }
        var board = BoardCards;
        for (int i = board.Count - 1; i >= 0; i--)
            if (!board[i].isEndHeap) RemoveUniversalCard(board[i]);
        _finished = true;
        _hud.ShowAutoComplete(0);
        bool standard = SolitaireData.GameScoreModel == SolitaireData.ScoreStandard;
        if (standard)
        {
            int s = SolitaireData.Score, t = SolitaireData.GameTime, m = SolitaireData.MoveNum;
            int timeBonus = t == 0 ? 0 : (int)((long)s * 1000 / t);
            int moveBonus = m == 0 ? 0 : s / m * 1000;
            SolitaireData.SetScore(s + timeBonus + moveBonus);
            SolitaireData.UpdateBestScore(SolitaireData.Score);
        }
        _hud.RefreshScore();
        int score = SolitaireData.Score;
        SolitaireData.RecordWin(SolitaireData.GameThreeModel, standard ? score : 0,
            SolitaireData.GameScoreModel == SolitaireData.ScoreVegasCumulative ? score : 0,
            SolitaireData.GameTime, SolitaireData.MoveNum, SolitaireData.UndoUsed);
        SolitaireData.DeleteSavedGame();
        // What the win earns is granted with it and committed at once, all together: the windows
        // that follow only show it.
        ScreenSide.Won();
        PrefsCache.Flush();
        Timers.Once(WinContinueDelay, OpenUpExpWnd);
        HideBlocker();
        SolitaireData.PauseClock();
    }

    /// <summary>Every card but the universal card lies on a foundation.</summary>
    private static bool RealCardsHome()
    {
        var board = BoardCards;
        for (int i = 0; i < board.Count; i++)
            if (!board[i].isEndHeap && !board[i]._IsSpecialCard) return false;
        return true;
    }

    /// <summary>No card rides in a group: every move has landed and been counted.</summary>
    private bool CardsAtRest()
    {
        var board = BoardCards;
        for (int i = 0; i < board.Count; i++)
            if (board[i]._Com.Parent != _cardLayer) return false;
        return true;
    }

    public void OpenUpExpWnd()
    {
        // Without an ads module nothing would ever answer the ad request: go on at once then.
        if (Messages.SendCallback(MsgId.ShowInterstitial, AfterInterstitial) == null) AfterInterstitial(false);
    }

    private static void AfterInterstitial(bool shown) => Messages.Send(MsgId.OpenUpExpWnd);

    /// <summary>Hides every card; the board then ignores touches until the next game.</summary>
    public void ClearBoard()
    {
        foreach (var c in BoardCards) c._Status = CardStatus.BEGIN_HIDE;
        // The cleared board is no game: the new deal's board is what the next start shows.
        _boardLive = false;
        SolitaireData.PauseClock();
        _hud.ShowAutoComplete(0);
    }
}
