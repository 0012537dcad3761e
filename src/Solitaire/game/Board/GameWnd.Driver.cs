using Platform.UI.Packages;
using Platform.UI.Tweening;
using Solitaire.Framework;

namespace Solitaire.Game;

/// <summary>The board's per-frame work and the end of a game.</summary>
public sealed partial class GameWnd
{
    public const float SaveInterval = 5000;
    public const float WinCheckInterval = 1500;
    public const float WinContinueDelay = 0.5f;

    /// <summary>Runs every module tick while the game clock runs.</summary>
    public void UpdateBoard(float ms)
    {
        // The video bonus window is not part of this build; its button never shows.
        _undoCooldown = MathF.Max(0, _undoCooldown - ms);

        _saveTimer -= ms;
        int moves = SolitaireData.MoveNum;
        if (moves != _lastMoveNum && _saveTimer < 0)
        {
            _saveTimer = SaveInterval;
            SaveBoardNow();
        }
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
    }

    private readonly List<CardData> _saveScratch = new(53);

    /// <summary>Stores the board and the undo history.</summary>
    public void SaveBoardNow()
    {
        _saveScratch.Clear();
        foreach (var c in BoardCards) _saveScratch.Add(c._Data);
        SolitaireData.SaveBoard(_saveScratch);
        _saveScratch.Clear();
        SolitaireData.SaveUndo();
    }

    /// <summary>A game is won when every card lies on a foundation.</summary>
    public void CheckWin()
    {
        for (int i = 0; i < BoardCards.Count; i++)
            if (!BoardCards[i].isEndHeap) return;
        _finished = true;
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
        Timers.Once(WinContinueDelay, OpenUpExpWnd);
        HideBlocker();
        SolitaireData.PauseClock();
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
        SolitaireData.PauseClock();
        _hud.ShowAutoComplete(0);
    }
}
