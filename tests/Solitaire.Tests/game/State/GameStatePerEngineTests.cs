/*
 * Runs two game engines side by side and checks that the static state classes keep separate values
 * for each. A table pairs a change with a way to read it back; the changes are made while the
 * first engine is entered, and the values are then read under the second.
 */
using Platform.Engine;
using Solitaire.Game.Board;
using Solitaire.Game.Cards;
using Solitaire.Game.Core;
using Solitaire.Game.State;
using Solitaire.Game.Themes;
using Solitaire.Game.View;
using Xunit;

namespace Solitaire.Tests.Game.State;

/// <summary>Two games in one process: what one changes in the card game's state, the other never sees.</summary>
public class GameStatePerEngineTests
{
    /// <summary>
    /// A new entry needs a Change that moves the value away from its starting value, or it is
    /// reported as unchanged. Read results are kept and compared later with Equals, so an entry
    /// should return a plain value such as a count: a live collection would be the same object
    /// before and after.
    /// </summary>
    private static readonly (string What, Action Change, Func<object> Read)[] Cases =
    {
        ("moves", () => SolitaireData.SetMoveNum(5), () => SolitaireData.MoveNum),
        ("draw mode", () => SolitaireData.SetThreeModel(1), () => SolitaireData.ThreeModel),
        ("auto shrink", () => SolitaireData.SetAutoShrink(false), () => SolitaireData.AutoShrink),
        ("best score", () => SolitaireData.UpdateBestScore(900), () => SolitaireData.BestScore),
        ("clock", SolitaireData.ResumeClock, () => SolitaireData.ClockRunning),
        ("penalty clock", () => SolitaireData.PenaltyClock = 12, () => SolitaireData.PenaltyClock),
        ("challenge results", () => SolitaireData.SetChallengeResult(20261230, 400), () => SolitaireData.ChallengeResults.Count),
        ("puzzle", () => SolitaireData.OpenPuzzlePiece(0), () => SolitaireData.CurrentPuzzle.GetOpenNum()),
        ("deal", () => SolitaireData.NewDeal(20261230), () => SolitaireData.ChallengeDay),
        ("statistics", () => SolitaireData.RecordLoss(0), () => SolitaireData.GetDrawStats(0).GamesPlayed),
        ("undo", () => SolitaireData.PushStep(1, 0, 2, 1, 0, -1), () => SolitaireData.StepCount),
        ("scene", () => ThemeData.SelectScene(2), () => ThemeData.SelectedScene),
        ("collection", () => ThemeData.SetCollected(3, 4, 1), () => ThemeData.CollectedCount(3)),
        ("owned back", () => ThemeData.OwnCardBack(5), () => ThemeData.IsCardBackOwned(5)),
        ("board cards", () => GameWnd.BoardCards.Add(new CardUI()), () => GameWnd.BoardCards.Count),
        ("auto-completing", () => GameWnd.AutoCompleting = true, () => GameWnd.AutoCompleting),
        ("heap anchor", () => BoardAnchors.HeapAnchors[3] = new Vector2(1, 2), () => BoardAnchors.HeapAnchors[3]),
        ("waste slot", () => BoardAnchors.WasteSlots[2] = new Vector2(3, 4), () => BoardAnchors.WasteSlots[2]),
        ("universal card price", () => GameHud.UniversalCardCost = 7, () => GameHud.UniversalCardCost),
        ("auto play", () => AutoCreateLevel._BeginAuto = true, () => AutoCreateLevel._BeginAuto),
    };

    [Fact]
    public void What_one_running_game_changes_the_other_does_not_see()
    {
        using var first = new GameScope().Init();
        // Taken before the second game starts, because that one then becomes the current engine
        // and this reference is the way back to the first.
        var firstEngine = first.Engine.Engine;
        using var second = new GameScope().Init();
        var fresh = Cases.Select(c => c.Read()).ToArray();

        object[] changed;
        using (firstEngine.Enter())
        {
            foreach (var c in Cases) c.Change();
            // ToArray is needed inside the block: a lazy query would run after the first engine is
            // left and read the second game's values.
            changed = Cases.Select(c => c.Read()).ToArray();
        }

        // Both queries run inside the asserts, when the second engine is current again. One
        // re-reads the second game against its earlier values; the other compares the first game's
        // kept values with those same values, as both games start alike.
        var leaked = Cases.Where((c, i) => !Equals(c.Read(), fresh[i])).Select(c => c.What);
        var unchanged = Cases.Where((c, i) => Equals(changed[i], fresh[i])).Select(c => c.What);
        Assert.Empty(leaked);
        Assert.Empty(unchanged);
        Assert.Null(SolitaireCore.Instance);
    }
}
