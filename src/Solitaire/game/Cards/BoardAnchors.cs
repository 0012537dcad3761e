using Platform.Engine;
using Solitaire.Game.State;

namespace Solitaire.Game.Cards;

/// <summary>
/// Where the board window put its heaps and waste slots, in UI units. The board fills these when it
/// lays itself out; card records read them to place waste cards.
/// </summary>
public static class BoardAnchors
{
    /// <summary>Anchor of each of the 12 heaps.</summary>
    public static Vector2[] HeapAnchors => GameEngine.Current.Own<Places>().Heaps;

    /// <summary>The three places of the waste fan.</summary>
    public static Vector2[] WasteSlots => GameEngine.Current.Own<Places>().Waste;

    // The running game's own board places.
    private sealed class Places
    {
        public readonly Vector2[] Heaps = new Vector2[SolitaireData.HeapCount];
        public readonly Vector2[] Waste = new Vector2[SolitaireData.WasteSlotCount];
    }
}
