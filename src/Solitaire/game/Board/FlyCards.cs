/*
 * Animates cards from the window's lower left corner to their resting places, either the whole
 * tableau in a staggered deal behind a blocker or one card at once.
 */
using Platform.UI.Packages;
using Platform.Engine;
using Platform.UI.Tweening;
using Solitaire.Framework.Bus;
using Solitaire.Game.View;

namespace Solitaire.Game.Board;

/// <summary>The deal of a new game flying out of the window's corner, and single cards flown in.</summary>
public static class FlyCards
{
    public const float FlyTime = 0.5f;
    public const float ColumnDelay = 0.025f;
    public const float LayerDelay = 0.16f;
    public const string DealSound = "deal";

    private static Vector2 StartPoint(GameWnd wnd) => new(0, wnd.View != null ? wnd.View.Height : 1280);

    public static void ShowFlyCards(GameWnd wnd, List<CardUI> cards)
    {
        wnd.ShowBlocker();
        var start = StartPoint(wnd);
        float longest = 0;
        foreach (var c in cards)
        {
            if (!c.isUpdateHeap) continue;
            // The resting place is read before the card is moved to the start point, as it is the
            // target of the flight.
            var rest = c.GetNormalPos();
            c._Pos = start;
            // Heap 3, layer 2 waits 2 × 0.025 + 2 × 0.16 = 0.37 s and lands at 0.87 s.
            float delay = (c._HeapIndex - 1) * ColumnDelay + c._Layer * LayerDelay;
            c.Move(rest.x, rest.y, delay, FlyTime);
            longest = MathF.Max(longest, delay + FlyTime);
        }
        Messages.PlayClip(DealSound);
        // The blocker lifts when the last flight ends.
        Timers.Once(longest, wnd.HideBlocker);
    }

    public static void Fly(GameWnd wnd, CardUI card)
    {
        var rest = card.GetNormalPos();
        card._Pos = StartPoint(wnd);
        card.Move(rest.x, rest.y, 0, FlyTime);
    }
}
