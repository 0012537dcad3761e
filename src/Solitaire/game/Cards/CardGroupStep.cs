using System.Globalization;
using System.Text.Json.Serialization;

namespace Solitaire.Game.Cards;

/// <summary>
/// One undoable action: a move (from heap differs from to heap), a draw (heap 0 to heap 0) or a
/// recycle of the waste (every value -1). Stored with its fields in this order.
/// </summary>
[Serializable]
public sealed class CardGroupStep
{
    private const string Format = "step from {0}:{1} to {2}:{3} status {4} sub {5}";

    public int _FromTopLayerStatus;
    public int _FromHeapIndex;
    public int _FromLayer;
    public int _ToHeapIndex;
    public int _ToLayer;
    public int _SubBeginHeap;

    public CardGroupStep() { }

    public CardGroupStep(int fromHeap, int fromLayer, int toHeap, int toLayer, int fromTopLayerStatus, int subBeginHeap)
    {
        _FromHeapIndex = fromHeap;
        _FromLayer = fromLayer;
        _ToHeapIndex = toHeap;
        _ToLayer = toLayer;
        _FromTopLayerStatus = fromTopLayerStatus;
        _SubBeginHeap = subBeginHeap;
    }

    /// <summary>
    /// What the move's placements changed the score by; an undo takes exactly this back. Stored last
    /// and only when known: a history stored before it was kept leaves it unknown, and the undo of
    /// such a step falls back to the move-score table.
    /// </summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public int? _Scored;

    public bool IsRecycle => _FromHeapIndex == -1;

    public bool IsDraw => _FromHeapIndex == 0 && _ToHeapIndex == 0;

    /// <summary>
    /// For a draw, how many cards it took from the stock, given the waste count now (before the undo).
    /// A draw-three from a stock of one or two cards drew fewer than three; only those go back.
    /// </summary>
    public int DrawnCount(int wasteCountNow) => Math.Clamp(wasteCountNow - _SubBeginHeap, 0, 3);

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, Format,
        _FromHeapIndex, _FromLayer, _ToHeapIndex, _ToLayer, _FromTopLayerStatus, _SubBeginHeap);
}
