using Platform.UI.Tweening;
using Platform.UI.Packages;
using Platform.Engine;
using Solitaire.Framework.Bus;
using Solitaire.Framework.Language;
using Solitaire.Framework.Pools;
using Solitaire.Game.Cards;
using Solitaire.Game.State;
using Solitaire.Game.View;

namespace Solitaire.Game.Board;

/// <summary>Stock and waste, applying moves, turning up cards, undo and the universal card.</summary>
public sealed partial class GameWnd
{
    public const string UndoSound = "undo";
    public const string UniversalSound = "universal_card";

    // ---- upkeep -----------------------------------------------------------------------------

    public void RefreshStockCount()
    {
        var board = BoardCards;
        int n = 0;
        for (int i = 0; i < board.Count; i++)
            if (board[i].isBeginHeapObverseAndHide) n++;
        _stockCount = n;
        _hud?.SetStockCount(n);
        if (_stockMarker != null) _stockMarker.Visible = n > 0;
    }

    public void AddMove()
    {
        SolitaireData.SetMoveNum(SolitaireData.MoveNum + 1);
        _hud?.RefreshMoves();
    }

    /// <summary>The last hidden stock card becomes the visible top of the stock.</summary>
    public void ShowNextStockCard()
    {
        var board = BoardCards;
        for (int i = board.Count - 1; i >= 0; i--)
        {
            var c = board[i];
            if (c.isBeginHeap && c._Status == CardStatus.HIDE)
            {
                c._Status = CardStatus.OBVERSE;
                return;
            }
        }
    }

    private CardUI TopStockCard()
    {
        var board = BoardCards;
        for (int i = board.Count - 1; i >= 0; i--)
            if (board[i].isBeginHeapObverseAndHide) return board[i];
        return null;
    }

    public void RefreshShrink()
    {
        var board = BoardCards;
        if (!SolitaireData.AutoShrink || AutoCompleting) return;
        _heights.Clear();
        bool changed = false;
        for (int i = 0; i < board.Count; i++)
        {
            var c = board[i];
            changed |= c.UpdateShrink(_heights.GetHeapCardHeight(c._HeapIndex));
        }
        if (changed) _undoCooldown = SolitaireData.MoveTimeMs;
    }

    /// <summary>Runs when a card move (an undo of one included) has landed; it was counted when it started.</summary>
    private void AfterMove(CardGroup group)
    {
        if (ReferenceEquals(_group, group)) _group = null;
        PoolManager.Release(group);
        _hud?.RefreshScore();
        _passFlag = 0;
        RefreshShrink();
        RefreshStockCount();
    }

    /// <summary>The face-up waste cards, oldest first.</summary>
    private List<CardUI> CollectWaste()
    {
        var board = BoardCards;
        _wasteList.Clear();
        for (int i = board.Count - 1; i >= 0; i--)
            if (board[i].isBeginHeapFront) _wasteList.Add(board[i]);
        return _wasteList;
    }

    private static bool AnyWasteCard()
    {
        var board = BoardCards;
        for (int i = 0; i < board.Count; i++)
            if (board[i].isBeginHeapShow) return true;
        return false;
    }

    private static void RestAtSlot(CardUI c, int slot)
    {
        c._SubHeapIndex = slot;
        var p = WasteSlots[slot];
        c.SetPosConnectNormal(p.x, p.y);
    }

    private static void SlideToSlot(CardUI c, int slot, bool touchable)
    {
        // Called back into the fan before its hide: the slide below replaces the wait.
        c.isBeginHeapHiding = false;
        RestAtSlot(c, slot);
        c.SetBeginHeapCanTouch(touchable);
        var p = WasteSlots[slot];
        c.BeginHeapMove(p.x, p.y, null);
    }

    // ---- the stock --------------------------------------------------------------------------

    public void ClickBeginHeap()
    {
        if (!AnyWasteCard()) _passFlag = 1;
        if (SolitaireData.GameThreeModel == 0)
        {
            ClickFlopBeginHeap();
            return;
        }
        var waste = CollectWaste();
        int w = waste.Count;
        int n = _stockCount;
        if (n == 0)
        {
            EmptyStock();
            return;
        }
        if (n < 3)
        {
            for (int slot = 3 - n; slot <= 2; slot++) ClickFlopBeginHeap3(slot, slot == 2);
        }
        else
        {
            for (int slot = 0; slot <= 2; slot++) ClickFlopBeginHeap3(slot, slot == 2);
            n = 3;
        }
        SolitaireData.PushStep(0, Math.Min(w, 2), 0, Math.Min(w, 2), 0, w);
        int next = 0;
        for (int i = 0; i < waste.Count; i++)
        {
            var c = waste[i];
            if (i < n + w - 3) BeginHeapMoveToHide(c);
            else SlideToSlot(c, next++, false);
        }
        ShowNextStockCard();
        RefreshStockCount();
        AddMove();
    }

    private void BeginHeapMoveToHide(CardUI c)
    {
        c.CleanTween(true);
        c.SetBeginHide();
        c.SetBeginHeapCanTouch(false);
        RestAtSlot(c, 0);
        var p = WasteSlots[0];
        c.BeginHeapMove(p.x, p.y, () => c._Status = CardStatus.BEGIN_HIDE);
    }

    private void ClickFlopBeginHeap3(int slot, bool touchable)
    {
        var card = TopStockCard();
        if (card == null) return;
        card._SubHeapIndex = slot;
        card.SetBeginHeapCanTouch(touchable);
        var p = WasteSlots[slot];
        card.SetPosConnectNormal(p.x, p.y);
        if (card.Turn(p.x, p.y, slot, card.ResetPos)) card.Top();
        else
        {
            // Still moving: place it at once rather than leave a card between the piles.
            card.CleanTween(true);
            card._Status = CardStatus.FRONT;
            card.ResetPos();
            card.Top();
        }
    }

    private void ClickFlopBeginHeap()
    {
        var card = TopStockCard();
        if (card == null)
        {
            EmptyStock();
            return;
        }
        var waste = CollectWaste();
        int w = waste.Count;
        int slot = Math.Min(w, 2);
        if (card.isTweening)
        {
            Log.Error("draw refused: the top stock card is still moving");
            return;
        }
        card.SetBeginHeapCanTouch(true);
        card._SubHeapIndex = slot;
        var p = WasteSlots[slot];
        card.SetPosConnectNormal(p.x, p.y);
        if (!card.Turn(p.x, p.y, slot, card.ResetPos)) return;
        SolitaireData.PushStep(0, slot, 0, slot, 0, w);
        for (int i = 0; i < waste.Count; i++)
        {
            var c = waste[i];
            c.SetBeginHeapCanTouch(false);
            if (w < 3) continue;
            if (i < w - 3)
            {
                c.CleanTween(true);
                c._Status = CardStatus.BEGIN_HIDE;
            }
            else if (i == w - 3) c.TweenHide();
            else SlideToSlot(c, i - (w - 2), false);
        }
        ShowNextStockCard();
        card.Top();
        RefreshStockCount();
        AddMove();
    }

    private void EmptyStock()
    {
        if (SolitaireData.GameScoreModel == SolitaireData.ScoreStandard)
        {
            ResetHeapObverse();
            return;
        }
        if (_noRecycleNotice != null) _noRecycleNotice.Text = Localization.GetText(NoRecycleKey) ?? "";
        if (_noRecycleTrans != null && !_noRecycleTrans.IsPlaying) _noRecycleTrans.Play();
    }

    private int _recycleTurning;

    /// <summary>Turns the whole waste back into the stock.</summary>
    public void ResetHeapObverse()
    {
        ShowBlocker();
        _passFlag = 0;
        CardUI newTop = null;
        int k = 3;
        int turning = 0;
        var anchor = HeapAnchors[0];
        var board = BoardCards;
        for (int i = board.Count - 1; i >= 0; i--)
        {
            var c = board[i];
            if (!c.isBeginHeap) continue;
            c.CleanTween(false);
            if (!c.isBeginHeapShow) continue;
            newTop ??= c;
            c.SetBeginHeapCanTouch(false);
            c._SubHeapIndex = -1;
            c.SetPosConnectNormal(anchor.x, anchor.y);
            if (c._Status == CardStatus.FRONT)
            {
                var card = c;
                var top = newTop;
                turning++;
                card.TurnBack(anchor.x, anchor.y, () =>
                {
                    card._Status = CardStatus.HIDE;
                    card.ResetPos();
                    top._Status = CardStatus.OBVERSE;
                    RefreshStockCount();
                    // The cards set off one after another: the board opens again with the last.
                    if (--_recycleTurning == 0) HideBlocker();
                }, k * 0.04f, 1);
                k--;
            }
            else
            {
                c._Status = CardStatus.HIDE;
                c.ResetPos();
            }
        }
        _recycleTurning = turning;
        if (turning == 0)
        {
            // Nothing to animate: finish at once so the blocker does not stay up.
            if (newTop != null) newTop._Status = CardStatus.OBVERSE;
            RefreshStockCount();
            HideBlocker();
        }
        SolitaireData.PushStep(-1, -1, -1, -1, -1, -1);
    }

    /// <summary>Fills the waste fan back up to three cards from under it.</summary>
    public void CheckBackBeginHeap()
    {
        var board = BoardCards;
        // A card about to slide under the fan is under it already: the fan may need a card back.
        for (int i = 0; i < board.Count; i++)
            if (board[i].isBeginHeapFront && board[i].isBeginHeapHiding) board[i].CleanTween(true);
        int count = 0;
        CardUI first = null;
        for (int i = 0; i < board.Count; i++)
        {
            var c = board[i];
            if (c.isBeginHeapFront && !c.isBeginHeapBacking)
            {
                count++;
                first ??= c;
            }
        }
        bool revealed = false;
        for (int i = 0; i < board.Count && count <= 2; i++)
        {
            var c = board[i];
            if (!c.isBeginHeapBeginHide) continue;
            c.CleanTween(true);
            c._Status = CardStatus.FRONT;
            c.SetBeginHeapCanTouch(false);
            RestAtSlot(c, 0);
            c.ResetPos();
            c.Bottom();
            count++;
            revealed = true;
        }
        if (revealed)
        {
            int slot = 2;
            for (int i = 0; i < board.Count && slot >= 0; i++)
            {
                var c = board[i];
                if (!c.isBeginHeapFront || c.isBeginHeapBacking) continue;
                c.Bottom();
                SlideToSlot(c, slot, slot == 2);
                slot--;
            }
        }
        else if (first != null) first.SetBeginHeapCanTouch(true);
    }

    // ---- moves ------------------------------------------------------------------------------

    /// <summary>Face-down and face-up counts of a column's cards below a layer.</summary>
    public static void CountColumnCards(int heap, int belowLayer, out int down, out int up)
    {
        var board = BoardCards;
        down = 0;
        up = 0;
        if (!SolitaireData.IsUpdateHeap(heap)) return;
        for (int i = 0; i < board.Count; i++)
        {
            var c = board[i];
            if (c._HeapIndex != heap || c._Layer >= belowLayer) continue;
            if (c._Status == CardStatus.FRONT) up++;
            else down++;
        }
    }

    private readonly int[] _desc = new int[3];

    /// <summary>Sends the current group to the first (or nearest) place that takes it.</summary>
    public bool OnCardAuto(bool firstFit, bool repeatGuard, bool rankGuard)
    {
        var group = _group;
        if (group == null || !group.HasCards) return false;
        var head = group.FirstCard;
        int exposed = ExposedFlag(head);
        int before = SolitaireData.Score;
        void Done() => AfterMove(group);

        int f = FindEmptyFoundationForAce(group, firstFit, repeatGuard);
        if (f >= 0)
        {
            var a = HeapAnchors[f];
            group.SetEndHeapConnect(_cardLayer, a.x, a.y, f, Done, exposed, 0);
            MoveStarted(before);
            return true;
        }
        var target = FindTargetCard(group, firstFit, rankGuard, repeatGuard);
        if (target != null)
        {
            CountColumnCards(target._HeapIndex, target._Layer + 1, out int down, out int up);
            _desc[0] = down;
            _desc[1] = up;
            _desc[2] = 0;
            group.SetConnect(target, _cardLayer, Done, exposed, _desc, HeapAnchors[target._HeapIndex]);
            MoveStarted(before);
            return true;
        }
        int col = FindEmptyColumnForKing(group, firstFit, repeatGuard);
        if (col >= 0)
        {
            var a = HeapAnchors[col];
            group.SetUpdateHeapConnect(_cardLayer, a.x, a.y, col, Done, exposed);
            MoveStarted(before);
            return true;
        }
        return false;
    }

    /// <summary>1 when the card directly under the head is face up: then the move uncovers nothing.</summary>
    private static int ExposedFlag(CardUI head)
    {
        var under = FindCardAt(head._HeapIndex, head._Layer - 1);
        return under != null && under._Status == CardStatus.FRONT ? 1 : 0;
    }

    /// <summary>Keeps with the step just recorded what its placements scored, for its undo.</summary>
    private static void NoteScored(int before)
    {
        var step = SolitaireData.PeekStep();
        if (step != null) step._Scored = SolitaireData.Score - before;
    }

    /// <summary>
    /// A card move has just set its cards' places, its step and its score: it counts now, with
    /// them, so a save made while it flies holds the counter of the board it holds.
    /// </summary>
    private void MoveStarted(int before)
    {
        NoteScored(before);
        AddMove();
    }

    /// <summary>Turns up every face-down card that lies on top of its column.</summary>
    public void FlipExposedCards()
    {
        var board = BoardCards;
        for (int i = 0; i < board.Count; i++)
        {
            var c = board[i];
            if (c.isUpdateHeap && c._Status == CardStatus.OBVERSE && IsTopOfHeap(c)) c.TurnUpdateHeap();
        }
    }

    // ---- undo -------------------------------------------------------------------------------

    public void OnBack()
    {
        if (_finished || _undoCooldown > 0) return;
        _undoCooldown = SolitaireData.MoveTimeMs;
        Messages.PlayClip(UndoSound);
        SolitaireData.ResumeClock();
        var step = SolitaireData.PopStep();
        if (step == null) return;
        SolitaireData.SetUndoUsed(1);
        if (step.IsRecycle) UndoRecycle();
        else if (step.IsDraw) UndoDraw(step);
        else UndoMove(step);
        _hud?.RefreshUndo();
    }

    private void UndoRecycle()
    {
        var board = BoardCards;
        // Cards still turning back from the recycle land first, so none of them is turned twice.
        for (int i = 0; i < board.Count; i++)
            if (board[i].isBeginHeap) board[i].CleanTween(true);
        int slot = 2;
        for (int i = 0; i < board.Count; i++)
        {
            var c = board[i];
            if (!c.isBeginHeapObverseAndHide) continue;
            if (slot >= 0)
            {
                RestAtSlot(c, slot);
                c.SetBeginHeapCanTouch(slot == 2);
                c.Bottom();
                var p = WasteSlots[slot];
                if (!c.Turn(p.x, p.y, slot, c.ResetPos))
                {
                    c._Status = CardStatus.FRONT;
                    c.ResetPos();
                }
                slot--;
            }
            else
            {
                c._Status = CardStatus.BEGIN_HIDE;
                c.SetBeginHeapCanTouch(false);
                RestAtSlot(c, 0);
                c.ResetPos();
            }
        }
        RefreshStockCount();
    }

    private void UndoDraw(CardGroupStep step)
    {
        var board = BoardCards;
        var waste = CollectWaste();
        foreach (var c in waste) c.CleanTween(true);
        var anchor = HeapAnchors[0];
        if (SolitaireData.GameThreeModel != 0)
        {
            int drawn = DrawnByLastDraw(waste.Count, step._SubBeginHeap);
            int taken = 0;
            for (int i = 0; i < board.Count && taken < drawn; i++)
            {
                var c = board[i];
                if (!c.isBeginHeapFront) continue;
                taken++;
                c.Bottom();
                TurnBackToStock(c, anchor);
            }
        }
        else
        {
            var card = FindCardAt(0, step._ToLayer);
            if (card == null) Log.Error($"undo of a draw: no waste card at heap {step._ToHeapIndex}, layer {step._ToLayer}");
            else TurnBackToStock(card, anchor);
        }
        CheckBackBeginHeap();
        RefreshStockCount();
    }

    /// <summary>
    /// How many cards the draw of three being undone took (its step already popped). A draw takes
    /// three while the stock has them; only the draw that empties the stock may take fewer, and then
    /// the fan alone cannot tell, as it shows three whenever the waste held a card before. The stock
    /// held what its pass began with less three per earlier draw of the pass, and the pass began with
    /// every heap-0 card there is now plus those played out of the waste since.
    /// </summary>
    private int DrawnByLastDraw(int front, int wasteBefore)
    {
        var board = BoardCards;
        if (front == 0) return 0;
        if (_stockCount > 0) return Math.Min(3, front);
        var steps = SolitaireData.Undo.Steps;
        int draws = 0, played = 0;
        bool passStart = !HasUniversalCard;     // the universal card erased the history before it
        for (int i = steps.Count - 1; i >= 0; i--)
        {
            var s = steps[i];
            if (s.IsRecycle)
            {
                passStart = true;
                break;
            }
            if (s.IsDraw) draws++;
            else if (s._FromHeapIndex == SolitaireData.BeginHeapIndex) played++;
        }
        // Without the pass's history only a fan that was short before the draw tells the count.
        if (!passStart) return front >= 3 ? 3 : Math.Clamp(front - wasteBefore, 1, front);
        int heap0 = 0;
        for (int i = 0; i < board.Count; i++)
            if (board[i].isBeginHeap) heap0++;
        return Math.Clamp(heap0 + played - 3 * draws, 1, Math.Min(3, front));
    }

    private void TurnBackToStock(CardUI c, Vector2 anchor)
    {
        c.SetBeginHeapCanTouch(false);
        c._SubHeapIndex = -1;
        c.SetPosConnectNormal(anchor.x, anchor.y);
        // The record is the stock's from now on; the picture turns over on its way.
        c._Data._Status = CardStatus.OBVERSE;
        c.isBeginHeapBacking = true;
        c.TurnBack(anchor.x, anchor.y, () =>
        {
            c._Status = CardStatus.OBVERSE;
            c.isBeginHeapBacking = false;
            c.ResetPos();
            RefreshStockCount();
        }, 0, 1);
    }

    private void UndoMove(CardGroupStep step)
    {
        var head = FindCardAt(step._ToHeapIndex, step._ToLayer);
        if (head == null)
        {
            Log.Error($"undo: no card at heap {step._ToHeapIndex}, layer {step._ToLayer}");
            return;
        }
        var group = FindCardGroup(head.GetNormalCenterPos(), false, false);
        if (group == null)
        {
            Log.Error($"undo: the card at heap {step._ToHeapIndex}, layer {step._ToLayer} cannot be picked up");
            return;
        }
        var rest = head.GetNormalPos();
        group.PlaceAt(rest.x, rest.y);
        int down = 0, up = 0, slot = -1;
        CardUI below = null;
        // The undo takes back what the move scored, the turn-up bonus of a card it uncovered included:
        // a move and its undo are worth nothing, whatever the move-score table says of the way back.
        bool standard = SolitaireData.GameScoreModel == SolitaireData.ScoreStandard;
        int taken = step._Scored ?? group.Count * CardUI.ScoreDelta(step._FromHeapIndex, step._ToHeapIndex, standard);
        if (step._FromHeapIndex == 0)
        {
            UndoBeginHeap(head);
            slot = step._SubBeginHeap;
        }
        else
        {
            below = FindCardAt(step._FromHeapIndex, step._FromLayer - 1);
            if (below != null)
            {
                // An undo pressed right after the move finds the uncovered card still turning up:
                // its turn ends first, or it would be counted face down and then finish face up.
                below.CleanTween(true);
                CountColumnCards(step._FromHeapIndex, step._FromLayer, out down, out up);
                if (step._FromTopLayerStatus == 0 && below._Status == CardStatus.FRONT)
                {
                    below.TurnUpdateHeap();
                    taken += CardUI.TurnUpScore;
                    down++;
                    up--;
                }
            }
        }
        if (taken != 0) SolitaireData.SetScore(SolitaireData.Score - taken);
        var a = HeapAnchors[step._FromHeapIndex];
        _desc[0] = down;
        _desc[1] = up;
        _desc[2] = 0;
        group.UndoConnect(_cardLayer, a.x, a.y, step._FromHeapIndex, step._FromLayer, _desc, () => AfterMove(group), slot, below);
        AddMove();
        if (step._FromHeapIndex == 0) head.SetBeginHeapCanTouch(true);
    }

    /// <summary>Re-fans the waste around a card coming back to it.</summary>
    private void UndoBeginHeap(CardUI returning)
    {
        var waste = CollectWaste();
        int w = waste.Count;
        for (int i = 0; i < w; i++)
        {
            var c = waste[i];
            if (w < 3 || i > w - 3)
            {
                c._Status = CardStatus.FRONT;
                SlideToSlot(c, w < 3 ? i : i - w + 2, false);
            }
            else if (i < w - 3) c.CleanTween(true);
            else c.TweenHide();
        }
        ShowNextStockCard();
        returning.Top();
        RefreshStockCount();
    }

    // ---- the universal card -----------------------------------------------------------------

    public bool HasUniversalCard => BoardCards.Count != CardData.DeckSize;

    public void AddUniversalCard()
    {
        int col = SolitaireData.UpdateHeapFirst;
        int lowest = int.MaxValue;
        for (int c = SolitaireData.UpdateHeapFirst; c <= SolitaireData.UpdateHeapLast; c++)
        {
            int top = TopLayerOf(c);
            if (top < lowest)
            {
                lowest = top;
                col = c;
            }
        }
        CountColumnCards(col, lowest, out int down, out int up);
        var topCard = lowest >= 0 ? FindCardAt(col, lowest) : null;
        var data = CardData.Get(CardData.UniversalIndex, CardStatus.FRONT);
        var card = CardUI.Get(data, _cardLayer, col, lowest + 1);
        BoardCards.Add(card);
        card.SetLayerDesc(down, lowest < 0 ? 0 : up + 1, -1, topCard?._Shrink ?? 0);
        var p = HeapAnchors[col] + card._OffXy;
        card.SetPosConnect(p.x, p.y);
        card.Top();
        SolitaireData.ClearUndo();
        _hud?.RefreshUndo();
        FlyCards.Fly(this, card);
        Messages.PlayClip(UniversalSound);
    }

    public void RemoveUniversalCard(CardUI card)
    {
        BoardCards.Remove(card);
        card.TweenHideDestroy();
    }
}
