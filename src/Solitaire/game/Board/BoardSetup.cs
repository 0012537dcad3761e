/*
 * Rebuilds the card views of the board each time it is shown. Begin returns the old views to the
 * pool, lays out the dealt heaps afresh, and then either flies that deal in or overlays the saved
 * board on it. Saved records find their views by list position alone, so the deal and the saved
 * list must keep the same card order.
 */
using Platform.Engine;
using Platform.UI.Tweening;
using Platform.UI.Packages;
using Platform.UI;
using Solitaire.Framework.Pools;
using Solitaire.Game.Cards;
using Solitaire.Game.State;
using Solitaire.Game.View;

namespace Solitaire.Game.Board;

/// <summary>Fills the board with card views at every show: the deal, then the saved board if there is one.</summary>
public static class BoardSetup
{
    // The restored cards to bring to the front, in heap and layer order; filled and emptied by each Begin.
    private sealed class RaiseList : List<CardUI>
    {
        public RaiseList() : base(53) { }
    }

    /// <summary>The saved board's card records in board order, or null.</summary>
    public static List<CardData> LoadSavedBoard() => SolitaireData.ReadSavedBoard();

    public static void Begin(GameWnd wnd, UIComponent layer, List<CardUI> cards)
    {
        foreach (var c in cards) PoolManager.Release(c);
        cards.Clear();

        var heaps = SolitaireData.DealHeaps;
        for (int h = 0; h < heaps.Count; h++)
        {
            var heap = heaps[h];
            for (int i = 0; i < heap._Cards.Count; i++)
            {
                var record = heap._Cards[i].Copy();
                // Only the cards of an UpdateHeap are stacked: the third card there gets layer 2,
                // while cards of other heaps all get 0.
                int layerIndex = heap._Type == CardHeapType.UpdateHeap ? i : 0;
                var view = CardUI.Get(record, layer, h, layerIndex);
                cards.Add(view);
                var a = GameWnd.HeapAnchors[h];
                view.SetPos(a.x, a.y, layerIndex);
            }
        }

        var saved = LoadSavedBoard();
        if (saved == null)
        {
            FlyCards.ShowFlyCards(wnd, cards);
            return;
        }
        SolitaireData.LoadUndo();
        var raise = GameEngine.Current.Own<RaiseList>();
        int n = Math.Min(cards.Count, saved.Count);
        for (int i = 0; i < n; i++) Restore(cards[i], saved[i], raise);
        // A card beyond the deck has no view from the deal, so one is made here from the record at
        // index DeckSize.
        if (saved.Count > cards.Count && saved.Count > CardData.DeckSize)
        {
            var record = saved[CardData.DeckSize].Copy();
            var view = CardUI.Get(record, layer, record._HeapIndex, record._Layer);
            cards.Add(view);
            Restore(view, saved[CardData.DeckSize], raise);
        }
        // Each Top call puts its card above the earlier ones, so ascending keys leave the highest
        // layer in front.
        raise.Sort((a, b) => RaiseKey(a).CompareTo(RaiseKey(b)));
        foreach (var c in raise) c.Top();
        raise.Clear();
    }

    /// <summary>
    /// Heap 3 with layer 4 and sub-index 0 gives 304; the heap decides first while layer plus
    /// sub-index stays below 100.
    /// </summary>
    private static int RaiseKey(CardUI c) => c._HeapIndex * 100 + c._Layer + c._SubHeapIndex;

    private static void Restore(CardUI view, CardData saved, List<CardUI> raise)
    {
        view._Data.SetValue(saved);
        view.UpdateStatus();
        var p = GameWnd.HeapAnchors[view._HeapIndex] + view._OffXy;
        view.SetPosConnect(p.x, p.y);
        if ((view.isBeginHeap && view._Status == CardStatus.FRONT) || view.isUpdateHeap || view.isEndHeap) raise.Add(view);
    }
}
