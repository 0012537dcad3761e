using Platform.UI.Packages;
using Platform.Engine;
using Platform.UI.Tweening;
using Solitaire.Framework.Bus;
using Solitaire.Framework.Pools;
using Solitaire.Game.Cards;
using Solitaire.Game.State;
using Solitaire.Game.View;

namespace Solitaire.Game.Board;

/// <summary>The move search behind hints, idle hints and auto-completion; auto-completion itself.</summary>
public sealed partial class GameWnd
{
    public const string HintSound = "hint";
    public const string NoMovesSound = "no_moves";

    private void OnHintButton()
    {
        if (BoardCleared()) return;
        OnTip(true, false);
        Messages.PlayClip(HintSound);
    }

    /// <summary>Starts auto-completion, unless the board changed since the button showed and no longer plays out.</summary>
    private void OnAutoCompleteButton()
    {
        if (AutoCompleteAvailable) AutoCompleting = true;
        else _hud.ShowAutoComplete(0);
    }

    private CardGroup GroupAt(CardUI card, bool copy)
    {
        var g = FindCardGroup(card.GetNormalCenterPos(), copy, false);
        if (g == null) return null;
        var rest = card.GetNormalPos();
        g.PlaceAt(rest.x, rest.y);
        _group = g;
        return g;
    }

    private void DropGroup(CardGroup g)
    {
        if (!g.IsGhost) g.ReturnCards(_cardLayer);
        if (ReferenceEquals(_group, g)) _group = null;
        PoolManager.Release(g);
    }

    /// <summary>Finds a useful move; shows it (hint mode) or makes it (move mode).</summary>
    public void OnTip(bool hintOnly, bool silent)
    {
        var board = BoardCards;
        ResetIdleTip();
        if (!silent) SolitaireData.ResumeClock();
        // With every real card home there is nothing to show: the game is won, not stuck.
        if (RealCardsHome())
        {
            CheckWin();
            return;
        }

        // 1. Every movable card.
        for (int i = board.Count - 1; i >= 0; i--)
        {
            var c = board[i];
            if (c._IsWNK || c.isEndHeap || !c.CanTouch) continue;
            if (TryGroup(c, hintOnly, relaxed: false, rankGuard: true)) return;
        }
        // 2. Uncover the next card for a foundation.
        for (int i = 0; i < board.Count; i++)
        {
            var f = board[i];
            if (!f.isEndHeap || !IsTopOfHeap(f)) continue;
            CardUI next = null;
            foreach (var n in board)
                if (n.isUpdateHeap && n._Status == CardStatus.FRONT && n._MainType == f._MainType && n._Data._Num == f._Data._Num + 1)
                {
                    next = n;
                    break;
                }
            if (next == null) continue;
            var onIt = FindCardAt(next._HeapIndex, next._Layer + 1);
            if (onIt == null) continue;
            if (TryGroup(onIt, hintOnly, relaxed: true, rankGuard: false)) return;
        }
        // 3. Take a foundation card down to make room.
        for (int i = 0; i < board.Count; i++)
        {
            var f = board[i];
            if (!f.isEndHeap || !IsTopOfHeap(f) || f._IsSpecialCard) continue;
            bool fRed = (f._MainType & 1) == 1;
            bool hasHigher = false, hasLower = false;
            foreach (var t in board)
            {
                bool tRed = (t._MainType & 1) == 1;
                if (t._IsSpecialCard || tRed == fRed) continue;
                if (t.isUpdateHeap && IsTopOfHeap(t) && t._Data._Num == f._Data._Num + 1) hasHigher = true;
                if (t._Data._Num == f._Data._Num - 1 && t._Status == CardStatus.FRONT)
                {
                    if (t.isBeginHeap && t._BeginHeapCanTouch) hasLower = true;
                    else if (t.isUpdateHeap)
                    {
                        var under = FindCardAt(t._HeapIndex, t._Layer - 1);
                        if (under == null || under._Status != CardStatus.FRONT) hasLower = true;
                    }
                }
            }
            if (!hasHigher || !hasLower) continue;
            if (TryGroup(f, hintOnly, relaxed: true, rankGuard: false)) return;
        }
        // 4. The stock.
        CardUI stockTop = null;
        for (int i = 0; i < board.Count; i++)
            if (board[i].isBeginHeapObverse)
            {
                stockTop = board[i];
                break;
            }
        if (stockTop != null)
        {
            if (!hintOnly)
            {
                ClickBeginHeap();
                return;
            }
            ShowStockHint(stockTop);
            return;
        }
        if (_stockCount == 0 && _passFlag == 0 && AnyWasteCard())
        {
            ClickBeginHeap();
            return;
        }
        if (silent) return;
        Messages.PlayClip(NoMovesSound);
        Messages.Send(board.Count == CardData.DeckSize ? MsgId.OpenUniversalCardWnd : MsgId.OpenNoMoveCardWnd);
    }

    /// <summary>Step of the search for one card: true when a hint was shown or a move started.</summary>
    private bool TryGroup(CardUI card, bool hintOnly, bool relaxed, bool rankGuard)
    {
        var g = GroupAt(card, hintOnly);
        if (g == null) return false;
        if (hintOnly)
        {
            if (OnCardTip(relaxed)) return true;
            DropGroup(g);
            return false;
        }
        if (OnCardAuto(true, true, rankGuard))
        {
            CheckBackBeginHeap();
            FlipExposedCards();
            return true;
        }
        DropGroup(g);
        return false;
    }

    private void ShowStockHint(CardUI stockTop)
    {
        _groupScratch.Clear();
        _groupScratch.Add(stockTop);
        var g = CardGroup.GetGroup(_groupScratch, _hintLayer, true);
        _groupScratch.Clear();
        var rest = stockTop.GetNormalPos();
        g.PlaceAt(rest.x, rest.y);
        _hintLayer.Visible = true;
        g.WaitMove(() =>
        {
            PoolManager.Release(g);
            _hintLayer.Visible = false;
        });
    }

    /// <summary>Shows where the current (ghost) group could go; true when a hint plays.</summary>
    public bool OnCardTip(bool relaxed)
    {
        var g = _group;
        if (g == null || !g.HasCards) return false;
        var head = g.FirstCard;
        var target = FindHintTarget(g, relaxed);
        if (target != null)
        {
            PlayHint(g, () => g.MoveTipTo(target, () => EndHint(g)));
            return true;
        }
        int f = FindEmptyFoundationForAce(g, true, true);
        if (f >= 0)
        {
            var a = HeapAnchors[f];
            PlayHint(g, () => g.MoveTip(a.x, a.y, () => EndHint(g)));
            return true;
        }
        if (head.isK && !(head.isUpdateHeap && head._Layer == 0))
        {
            for (int col = SolitaireData.UpdateHeapFirst; col <= SolitaireData.UpdateHeapLast; col++)
            {
                if (!IsHeapEmpty(col)) continue;
                var a = HeapAnchors[col];
                PlayHint(g, () => g.MoveTip(a.x, a.y, () => EndHint(g)));
                return true;
            }
        }
        return false;
    }

    private void PlayHint(CardGroup g, Action start)
    {
        _hintLayer.Visible = true;
        if (ReferenceEquals(_group, g)) _group = null;
        start();
    }

    private void EndHint(CardGroup g)
    {
        PoolManager.Release(g);
        _hintLayer.Visible = false;
    }

    private CardUI FindHintTarget(CardGroup g, bool relaxed)
    {
        var board = BoardCards;
        var head = g.FirstCard;
        int count = g.Count;
        for (int i = 0; i < board.Count; i++)
        {
            var c = board[i];
            if (!c.isEndHeap || c._HeapIndex == head._HeapIndex || !IsTopOfHeap(c) || !CardUI.CanConnect(c, head, count)) continue;
            if (ReversesLast(c._HeapIndex, c._Layer + 1, head)) continue;
            return c;
        }
        for (int i = 0; i < board.Count; i++)
        {
            var c = board[i];
            if (c._HeapIndex == head._HeapIndex || c.isBeginHeap || !CardUI.CanConnect(c, head, count) || !IsTopOfHeap(c)) continue;
            if (ReversesLast(c._HeapIndex, c._Layer + 1, head)) continue;
            if (c.isUpdateHeap && !relaxed && SitsOnNextRank(head)) continue;
            return c;
        }
        return null;
    }

    /// <summary>The card already lies on a face-up card one rank higher in its own column.</summary>
    private static bool SitsOnNextRank(CardUI head)
    {
        if (!head.isUpdateHeap) return false;
        var under = FindCardAt(head._HeapIndex, head._Layer - 1);
        return under != null && under._Status == CardStatus.FRONT && under._Data._Num == head._Data._Num + 1;
    }

    /// <summary>The idle hint, every frame while the board is on top and not auto-completing.</summary>
    public void OnIdleTip(float ms)
    {
        // A player holding cards is not idle, and the hint's search would take the held group over.
        if (_group != null && _group.HasCards && !_group.IsGhost)
        {
            ResetIdleTip();
            return;
        }
        _idleTipTimer -= ms;
        if (_idleTipTimer > 0 && SolitaireData.AutoUseTip) GameEngine.Current.DueWithin(_idleTipTimer / 1000f);
        if (_idleTipTimer > 0 || !SolitaireData.AutoUseTip) return;
        ResetIdleTip();
        OnTip(true, true);
    }

    private void CheckAutoCompleteAvailable(float ms)
    {
        _autoCheckTimer -= ms;
        if (_autoCheckTimer >= 0) return;
        _autoCheckTimer = 500;
        _hud.ShowAutoComplete(AutoCompleteAvailable ? 1 : 0);
    }

    private bool AutoCompleteAvailable => !_finished && NoFaceDownTableauCards() && PlaysOut();

    /// <summary>Only the standard score mode turns the waste over again.</summary>
    private static bool RecycleAllowed => SolitaireData.GameScoreModel == SolitaireData.ScoreStandard;

    // Scratch of the play-out check, sized for the whole deck so that the check allocates nothing.
    private readonly int[] _outNext = new int[4];
    private readonly int[] _outStock = new int[CardData.DeckSize];
    private readonly int[] _outWaste = new int[CardData.DeckSize];
    private readonly int[,] _outColumns = new int[SolitaireData.UpdateHeapLast, CardData.DeckSize + 1];
    private readonly int[] _outHeights = new int[SolitaireData.UpdateHeapLast];

    /// <summary>
    /// Whether a play-out by the rules ends with every card home: column tops and the top waste card
    /// go to the foundations whenever they fit, the stock is drawn in its order (one or three at a
    /// time) when nothing fits, and the waste is turned over again only where the score mode allows
    /// it, and only while a whole pass still brings a card home. A position that fails here is not
    /// offered: the player plays it on, and it may well be lost.
    /// </summary>
    private bool PlaysOut()
    {
        var board = BoardCards;
        Array.Clear(_outNext);
        Array.Clear(_outHeights);
        int stock = 0, waste = 0;
        for (int i = 0; i < board.Count; i++)
        {
            var c = board[i];
            if (c.isEndHeap) _outNext[c._MainType]++;
            else if (c.isBeginHeapObverseAndHide) _outStock[stock++] = c._Index;      // the next draw last
            else if (c.isUpdateHeap)
            {
                int col = c._HeapIndex - SolitaireData.UpdateHeapFirst, layer = c._Layer;
                if (layer < 0 || layer > CardData.DeckSize) return false;
                _outColumns[col, layer] = c._Index;
                _outHeights[col] = Math.Max(_outHeights[col], layer + 1);
            }
        }
        for (int i = board.Count - 1; i >= 0; i--)
            if (board[i].isBeginHeapShow) _outWaste[waste++] = board[i]._Index;    // the newest last
        int draw = SolitaireData.GameThreeModel == 0 ? 1 : 3;
        bool recycled = false, homeThisPass = false;
        while (true)
        {
            bool moved = false;
            for (int col = 0; col < _outHeights.Length; col++)
            {
                while (_outHeights[col] > 0 && TakeHome(_outColumns[col, _outHeights[col] - 1]))
                {
                    _outHeights[col]--;
                    moved = true;
                }
            }
            while (waste > 0 && TakeHome(_outWaste[waste - 1]))
            {
                waste--;
                moved = true;
            }
            if (moved)
            {
                homeThisPass = true;
                continue;
            }
            if (stock == 0)
            {
                // A whole pass that brought nothing home would repeat itself for ever.
                if (!RecycleAllowed || waste == 0 || (recycled && !homeThisPass)) break;
                for (int k = 0; k < waste; k++) _outStock[waste - 1 - k] = _outWaste[k];     // the oldest drawn first
                stock = waste;
                waste = 0;
                recycled = true;
                homeThisPass = false;
            }
            for (int k = 0; k < draw && stock > 0; k++) _outWaste[waste++] = _outStock[--stock];
        }
        for (int suit = 0; suit < _outNext.Length; suit++)
            if (_outNext[suit] != CardData.SuitSize) return false;
        return true;
    }

    /// <summary>A card of the play-out goes home when it is its suit's next rank; the universal card just leaves.</summary>
    private bool TakeHome(int index)
    {
        if (index == CardData.UniversalIndex) return true;
        int suit = index / CardData.SuitSize;
        if (index % CardData.SuitSize != _outNext[suit]) return false;
        _outNext[suit]++;
        return true;
    }

    /// <summary>The top card of the waste: the newest drawn of those still there.</summary>
    private static CardUI WasteTop()
    {
        var board = BoardCards;
        for (int i = 0; i < board.Count; i++)
            if (board[i].isBeginHeapShow) return board[i];
        return null;
    }

    /// <summary>
    /// One step of auto-completion: a card to a foundation every 200 ms. Where the waste can be
    /// turned over, stock and waste cards are taken wherever they lie; where it cannot, only the top
    /// waste card is, and the stock is drawn in its order, as the player would have to.
    /// </summary>
    public void AutoCompleteStep(float ms)
    {
        if (!AutoCompleting) return;
        _autoStepTimer -= ms;
        if (_autoStepTimer >= 0) return;
        ShowBlocker();
        _autoStepTimer = 200;
        bool drawOrder = !RecycleAllowed;
        var board = BoardCards;
        for (int i = board.Count - 1; i >= 0; i--)
        {
            var f = board[i];
            if (!f.isEndHeap || !IsTopOfHeap(f)) continue;
            if (f._IsWNK)
            {
                RemoveUniversalCard(f);
                return;
            }
            if (SelectCard(f, f._HeapIndex, drawOrder)) return;
        }
        for (int heap = SolitaireData.EndHeapFirst; heap <= SolitaireData.EndHeapLast; heap++)
            if (IsHeapEmpty(heap) && SelectCard(null, heap, drawOrder)) return;
        if (RealCardsHome()) return;
        if (!drawOrder)
        {
            OnTip(false, false);
            return;
        }
        if (_stockCount > 0)
        {
            ClickBeginHeap();
            return;
        }
        // Nothing fits and the stock is drawn out: the board goes back to the player.
        AutoCompleting = false;
        HideBlocker();
    }

    /// <summary>Plays a card onto foundation F (or an ace onto empty foundation f); true when something moved.</summary>
    /// <param name="drawOrder">of the stock and waste, only the top waste card may go</param>
    public bool SelectCard(CardUI f, int foundation, bool drawOrder = false)
    {
        var board = BoardCards;
        var wasteTop = drawOrder ? WasteTop() : null;
        for (int i = board.Count - 1; i >= 0; i--)
        {
            var c = board[i];
            if (c.isUpdateHeap && IsTopOfHeap(c))
            {
                if (c._IsWNK)
                {
                    RemoveUniversalCard(c);
                    return true;
                }
                bool fits = f != null ? CardUI.CanConnectToEnd(f, c) : c.isA;
                if (!fits) continue;
                var g = FindCardGroup(c.GetNormalCenterPos(), false, true);
                if (g == null) return true;
                SendToFoundation(g, c, f, foundation);
                return true;
            }
            if (c.isBeginHeap)
            {
                if (drawOrder && c != wasteTop) continue;
                bool fits = f != null ? (!c._IsSpecialCard && c._MainType == f._MainType && c._Data._Num == f._Data._Num + 1) : c.isA;
                if (!fits)
                {
                    if (!drawOrder) ShowNextStockCard();
                    continue;
                }
                c.CleanTween(true);
                c._Status = CardStatus.FRONT;
                c.SetBeginHeapCanTouch(true);
                var g = FindCardGroup(c.GetCenterPos(), false, true);
                if (g == null) return true;
                SendToFoundation(g, c, f, foundation);
                if (drawOrder) CheckBackBeginHeap();
                return true;
            }
        }
        return false;
    }

    private void SendToFoundation(CardGroup g, CardUI c, CardUI f, int foundation)
    {
        var rest = c.GetNormalPos();
        g.PlaceAt(rest.x, rest.y);
        _group = g;
        Vector2 to = f != null ? f.GetNormalPos() : HeapAnchors[foundation];
        int heap = f != null ? f._HeapIndex : foundation;
        int layer = f != null ? f._Layer + 1 : 0;
        // The card under it is face up (nothing is face down by now): its undo must not turn it over.
        int before = SolitaireData.Score;
        g.SetEndHeapConnect(_cardLayer, to.x, to.y, heap, () => AfterMove(g), ExposedFlag(c), layer);
        MoveStarted(before);
    }
}
