using Solitaire.Game.State;

namespace Solitaire.Game.View;

public sealed partial class CardUI
{
    /// <summary>Heap number 0: the stock and the waste.</summary>
    public static bool isBeginHeapAt(int heap) => heap == SolitaireData.BeginHeapIndex;

    /// <summary>Heap numbers 1 to 7: a tableau column.</summary>
    public static bool isUpdateHeapAt(int heap) => SolitaireData.IsUpdateHeap(heap);

    /// <summary>Heap numbers 8 to 11: a foundation.</summary>
    public static bool isEndHeapAt(int heap) => SolitaireData.IsEndHeap(heap);
}
