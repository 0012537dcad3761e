/*
 * Turns touches on the table into card moves and stock draws. A press puts the group under the
 * finger in _group, with _touchStart and _dragOffset; moving past a threshold sets _dragging, and
 * the release reads all of these, so the handlers rely on running in that order. A release with
 * cards held goes through OnCardAuto, which tries an empty foundation, then a card that accepts
 * the group, then an empty column, using the searches here. A release without cards may draw from
 * the stock instead. Undo also uses FindCardGroup to pick up the cards it sends back.
 */
using Platform.UI.Tweening;
using Platform.UI.Packages;
using Platform.Engine;
using Platform.UI.Input;
using Solitaire.Framework.Bus;
using Solitaire.Game.Cards;
using Solitaire.Game.State;
using Solitaire.Game.View;

namespace Solitaire.Game.Board;

/// <summary>The touch path: hit test, drag, release, tap, and the choice of a drop target.</summary>
public sealed partial class GameWnd
{
    /// <summary>
    /// Measured in table units, since both points compared have been through ToTable.
    /// </summary>
    public const float DragThreshold = 10f;
    public const float StockTapRadius = 80f;

    private Vector2 ToTable(TouchEvent e) => _table.RootToLocal(e.Position);

    private void OnTouchBegin(TouchEvent e)
    {
        if (BoardCleared()) return;
        SolitaireData.ResumeClock();
        _dragging = false;
        _touchLayer.SetPosition(0, 0);
        _touchStart = ToTable(e);
        // _group must still hold the previous group during this call, because FindCardGroup may
        // stop that group's tweens.
        _group = FindCardGroup(_touchStart, false, true);
        if (_group != null) _group.PlaceAt(_touchStart.x + _dragOffset.x, _touchStart.y + _dragOffset.y);
        ResetIdleTip();
    }

    private void OnTouchMove(TouchEvent e)
    {
        if (_group == null) return;
        var p = ToTable(e);
        if (!_dragging)
        {
            // Tested only until the drag starts: a finger that returns to its starting point still
            // ends as a drag, not a tap.
            if (Vector2.Distance(p, _touchStart) <= DragThreshold) return;
            _dragging = true;
        }
        _group.PlaceAt(p.x + _dragOffset.x, p.y + _dragOffset.y);
    }

    private void OnTouchEnd(TouchEvent e)
    {
        _touchLayer.SetPosition(0, 0);
        var group = _group;
        if (group != null && group.HasCards)
        {
            if (_dragging)
            {
                // A drop passes firstFit as false, so the nearest place the group overlaps wins.
                // OnCardAuto reads _group, so it is cleared only after a refusal; after a success
                // AfterMove clears and releases it.
                if (OnCardAuto(false, false, false)) Messages.PlayClip(CardMoveSound);
                else
                {
                    // Cleared before the return animation so a new touch can set its own group;
                    // the callback releases this one through the local variable.
                    _group = null;
                    group.ResetPos(_cardLayer, () => Framework.Pools.PoolManager.Release(group));
                }
            }
            else
            {
                // A tap has no drop point, so the first place that accepts the group is taken.
                if (OnCardAuto(true, false, false)) Messages.PlayClip(CardMoveSound);
                else
                {
                    _group = null;
                    group.NoMatch(_cardLayer, () => Framework.Pools.PoolManager.Release(group));
                    Messages.PlayClip(RefuseSound);
                }
            }
            // Taking a waste card can leave the fan short, and taking column cards can leave a
            // face-down card on top.
            CheckBackBeginHeap();
            FlipExposedCards();
            return;
        }
        if (group != null)
        {
            Framework.Pools.PoolManager.Release(group);
            _group = null;
        }
        var p = ToTable(e);
        var stockCentre = HeapAnchors[0] + SolitaireData.CardSize * 0.5f;
        if (Vector2.Distance(p, stockCentre) < StockTapRadius)
        {
            Messages.PlayClip(CardMoveSound);
            ClickBeginHeap();
        }
    }

    /// <summary>The group under a table point: the touched card and the face-up cards on it.</summary>
    public CardGroup FindCardGroup(Vector2 point, bool copy, bool preferTop)
    {
        var board = BoardCards;
        _candidates.Clear();
        CardUI chosen = null;
        float best = 1e8f;
        for (int i = 0; i < board.Count; i++)
        {
            var c = board[i];
            if (c.isBeginHeap)
            {
                // The waste's top card is taken where it comes to rest, also while it still turns
                // onto the waste: the group ends its turn as it picks it up.
                var centre = c.GetNormalCenterPos();
                // The reach is a full card width and height either side of the centre, a box twice
                // the card's size. A hit replaces any earlier choice, but a nearer card later in
                // the list can still win.
                if (MathF.Abs(centre.x - point.x) < c.GetCardWidth(true) && MathF.Abs(centre.y - point.y) < c.GetCardHeight(true) && c.CanTakeFromWaste)
                {
                    chosen = c;
                    best = Vector2.Distance(centre, point);
                    // Keeps the grip point: a card at (100, 200) touched at (130, 250) gives (-30,
                    // -50), so a finger at (140, 260) puts it at (110, 210).
                    _dragOffset = c.GetNormalPos() - point;
                }
                continue;
            }
            if (c.isEndHeap && !IsTopOfHeap(c)) continue;
            var rest = c.GetNormalCenterPos();
            float d = Vector2.Distance(point, rest);
            if (d < c.GetCardHeight(true) && c.CanTouch)
            {
                _candidates.Add(c);
                if (d < best)
                {
                    best = d;
                    chosen = c;
                    _dragOffset = c.GetNormalPos() - point;
                }
            }
        }
        // In a fanned column several cards are within reach; this takes the highest layer of the
        // chosen heap. Undo passes false, since it needs exactly the card whose centre it gives.
        if (preferTop && chosen != null)
        {
            foreach (var c in _candidates)
            {
                if (c._HeapIndex == chosen._HeapIndex && c._Layer > chosen._Layer)
                {
                    chosen = c;
                    _dragOffset = c.GetNormalPos() - point;
                }
            }
        }
        _candidates.Clear();
        if (chosen == null) return null;

        if (_group != null && _group.HasCards && _group.FirstHeap == chosen._HeapIndex) _group.StopTweens();

        var cards = _groupScratch;
        cards.Clear();
        if (chosen.isBeginHeap) cards.Add(chosen);
        else
        {
            foreach (var c in board)
                if (c._HeapIndex == chosen._HeapIndex && c._Status == CardStatus.FRONT && c._Layer >= chosen._Layer) cards.Add(c);
            // Board order need not be layer order; sorting puts the chosen card first, as the head
            // the target searches test.
            cards.Sort((a, b) => a._Layer.CompareTo(b._Layer));
        }
        var group = CardGroup.GetGroup(cards, copy ? _hintLayer : _dragLayer, copy);
        cards.Clear();
        return group;
    }

    private readonly List<CardUI> _groupScratch = new(20);

    private bool OverlapsSlot(CardGroup group, Vector2 slot, out float distance)
    {
        var c = group.CenterPos;
        var centre = slot + new Vector2(group.Container.Width * 0.5f, group.Container.Height * 0.5f);
        var head = group.FirstCard;
        return head.InContent(c.x, c.y, centre.x, centre.y, out distance, false);
    }

    /// <summary>
    /// True when putting the head at this heap and layer would undo the last step. If that step
    /// went from heap 3, layer 5 to heap 7, layer 2, a head now at 7/2 may not return to 3/5.
    /// </summary>
    private static bool ReversesLast(int fromHeap, int fromLayer, CardUI head)
    {
        var last = SolitaireData.PeekStep();
        return last != null && last._FromHeapIndex == fromHeap && last._FromLayer == fromLayer &&
               last._ToHeapIndex == head._HeapIndex && last._ToLayer == head._Layer;
    }

    /// <summary>An empty foundation for a single ace; first-fit or nearest to the dragged group.</summary>
    public int FindEmptyFoundationForAce(CardGroup group, bool firstFit, bool guard)
    {
        var head = group.FirstCard;
        if (group.Count != 1 || !head.isA) return -1;
        int bestHeap = -1;
        float best = float.MaxValue;
        for (int f = SolitaireData.EndHeapFirst; f <= SolitaireData.EndHeapLast; f++)
        {
            if (!IsHeapEmpty(f)) continue;
            if (firstFit)
            {
                // Layer 0 is where a card lands on an empty foundation.
                if (guard && ReversesLast(f, 0, head)) continue;
                return f;
            }
            if (OverlapsSlot(group, HeapAnchors[f], out float d) && d < best)
            {
                best = d;
                bestHeap = f;
            }
        }
        return bestHeap;
    }

    /// <summary>A top card that accepts the group: a foundation first (first-fit), then tableau tops.</summary>
    public CardUI FindTargetCard(CardGroup group, bool firstFit, bool rankGuard, bool repeatGuard)
    {
        var board = BoardCards;
        var head = group.FirstCard;
        int count = group.Count;
        if (firstFit)
        {
            for (int i = 0; i < board.Count; i++)
            {
                var c = board[i];
                if (!c.isEndHeap || c._HeapIndex == head._HeapIndex || !IsTopOfHeap(c) || !CardUI.CanConnect(c, head, count)) continue;
                if (repeatGuard && ReversesLast(c._HeapIndex, c._Layer + 1, head)) continue;
                return c;
            }
        }
        // The card the head lies on now, used only by rankGuard below.
        CardUI under = head.isBeginHeap ? null : FindCardAt(head._HeapIndex, head._Layer - 1);
        CardUI nearest = null;
        float best = float.MaxValue;
        for (int i = 0; i < board.Count; i++)
        {
            var c = board[i];
            if (c._HeapIndex == head._HeapIndex || c.isBeginHeap || !CardUI.CanConnect(c, head, count) || !IsTopOfHeap(c)) continue;
            // Moving a six from one face-up seven to another gains nothing.
            if (rankGuard && under != null && under._Status == CardStatus.FRONT && under._Data._Num == c._Data._Num) continue;
            if (firstFit)
            {
                // Unlike the foundation pass, a reversal here ends the search, and OnCardAuto goes
                // on to the empty columns.
                if (repeatGuard && ReversesLast(c._HeapIndex, c._Layer + 1, head)) return null;
                return c;
            }
            if (c.CanConnectDis(group, out float d) && d < best)
            {
                best = d;
                nearest = c;
            }
        }
        return nearest;
    }

    /// <summary>An empty column for a king (or an active universal card).</summary>
    public int FindEmptyColumnForKing(CardGroup group, bool firstFit, bool guard)
    {
        var head = group.FirstCard;
        if (!head.isK) return -1;
        // A king already at the bottom of a column gains nothing from another empty one.
        if (guard && head.isUpdateHeap && head._Layer == 0) return -1;
        int bestHeap = -1;
        float best = float.MaxValue;
        for (int col = SolitaireData.UpdateHeapFirst; col <= SolitaireData.UpdateHeapLast; col++)
        {
            if (!IsHeapEmpty(col)) continue;
            if (firstFit) return col;
            if (OverlapsSlot(group, HeapAnchors[col], out float d) && d < best)
            {
                best = d;
                bestHeap = col;
            }
        }
        return bestHeap;
    }
}
