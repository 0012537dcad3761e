namespace Solitaire.Game.Cards;

/// <summary>Kind of heap; stored as its number.</summary>
public enum CardHeapType
{
    /// <summary>Heap 0: the stock and the waste together.</summary>
    BeginHeap = 0,
    /// <summary>Heaps 1 to 7: the tableau columns.</summary>
    UpdateHeap = 1,
    /// <summary>Heaps 8 to 11: the foundations.</summary>
    EndHeap = 2,
}
