using Platform.Engine;

namespace Solitaire.Game;

/// <summary>
/// Where the board window put its heaps and waste slots, in UI units. The board fills these when it
/// lays itself out; card records read them to place waste cards.
/// </summary>
public static class BoardAnchors
{
    /// <summary>Anchor of each of the 12 heaps.</summary>
    public static readonly Vector2[] HeapAnchors = new Vector2[SolitaireData.HeapCount];

    /// <summary>The three places of the waste fan.</summary>
    public static readonly Vector2[] WasteSlots = new Vector2[SolitaireData.WasteSlotCount];
}
