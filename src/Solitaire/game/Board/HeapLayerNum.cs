/*
 * Caches a heap's height at the first request, so after cards move, Clear or SetValue must run
 * before GetHeapCardHeight can give a fresh number.
 */
using Solitaire.Game.View;

namespace Solitaire.Game.Board;

/// <summary>Per heap, the height of its topmost card, measured once per shrink pass.</summary>
public sealed class HeapLayerNum
{
    private readonly Dictionary<int, int> _CardNum = new();
    private List<CardUI> _CardsUI;
    public GameWnd _GameWnd;

    public void SetValue(List<CardUI> cards)
    {
        _CardsUI = cards;
        _CardNum.Clear();
    }

    public void Clear() => _CardNum.Clear();

    public int GetHeapCardHeight(int heap)
    {
        if (_CardNum.TryGetValue(heap, out int h)) return h;
        CardUI top = null;
        if (_CardsUI != null)
            foreach (var c in _CardsUI)
                if (c._HeapIndex == heap && (top == null || c._Layer > top._Layer)) top = c;
        // Without a list or a card in the heap the height is 0, and that 0 is cached too.
        h = top == null ? 0 : (int)top._OffHeightNoShrink;
        _CardNum[heap] = h;
        return h;
    }
}
