/*
 * Checks the preset table against the solver, the replay and the game. The file is read and parsed
 * once, on first use, and the tests share its rows. Each row is solved again in its own draw mode,
 * and the solution must also pass the independent replay. Further tests make sure that the replay
 * does refuse bad solutions, and that the game's first pick is the row with the fewest moves.
 */
using Solitaire.Game.State;
using Xunit;

namespace Solitaire.Tests.Game.Solver;

/// <summary>The shipped preset deals: well formed, and each one won in its draw mode by the solution its move count names.</summary>
public class PresetTableTests
{
    private sealed record Row(int Id, int MoveNum, int[] Cards, int Model);

    private static readonly Lazy<(string[] Lines, List<Row> Rows)> Table = new(() =>
    {
        var lines = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "tables", "LvCfg.txt"))
            .Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Lines[1] holds the column names, so the records start at the third line.
        var rows = lines.Skip(2).Select(l => l.Split('\t')).Select(c =>
            new Row(int.Parse(c[0]), int.Parse(c[1]), c[2].Split(',').Select(int.Parse).ToArray(), int.Parse(c[3]))).ToList();
        return (lines, rows);
    });

    private static List<Row> Rows => Table.Value.Rows;

    [Fact]
    public void Table_has_the_record_header_and_enough_deals_of_each_mode_easiest_first()
    {
        Assert.Equal("ID\t_MoveNum\t_Cards\t_Model", Table.Value.Lines[1]);
        Assert.Equal(Rows.Count, Rows.Select(r => r.Id).Distinct().Count());
        foreach (int mode in new[] { 0, 1 })
        {
            var own = Rows.Where(r => r.Model == mode).ToList();
            Assert.True(own.Count >= 40, $"draw mode {mode} has {own.Count} preset deals");
            // Compares file order with sorted order, so the table itself must be sorted by move
            // count, ties by Id.
            Assert.Equal(own.OrderBy(r => r.MoveNum).ThenBy(r => r.Id), own);
        }
        Assert.All(Rows, r => Assert.Equal(Enumerable.Range(0, 52), r.Cards.OrderBy(c => c)));
    }

    [Fact]
    public void Every_preset_is_won_in_its_draw_mode_without_recycling_in_exactly_its_move_count()
    {
        // Indexed by the row's Model: 0 draws one card, 1 draws three. Solve clears its search
        // state at the start, so one solver can serve many rows.
        var solvers = new[] { new KlondikeSolver(1, PresetRules.MaxRecycles, PresetRules.NodeBudget), new KlondikeSolver(3, PresetRules.MaxRecycles, PresetRules.NodeBudget) };
        foreach (var row in Rows)
        {
            var outcome = solvers[row.Model].Solve(row.Cards);
            Assert.True(outcome.Result == SolveResult.Won, $"preset {row.Id}: {outcome.Result} after {outcome.Nodes} positions");
            Assert.Equal(row.MoveNum, outcome.MoveCount);
            Assert.Null(SolutionReplay.Check(row.Cards, row.Model == 0 ? 1 : 3, PresetRules.MaxRecycles, outcome.Moves));
        }
    }

    [Fact]
    public void The_replay_refuses_a_changed_move_the_wrong_draw_mode_and_an_unfinished_game()
    {
        var row = Rows.First(r => r.Model == 1);
        var moves = new KlondikeSolver(3, 0, PresetRules.NodeBudget).Solve(row.Cards).Moves.ToList();

        // Waste moves are passed over, so the altered step is a move between columns.
        int t = moves.FindIndex(m => m.Kind == MoveKind.ToTableau && m.From != SolverMove.Waste);
        var wrongColumn = moves.ToList();
        // The modulo keeps the column in 0 to 6: 3 becomes 4, and 6 becomes 0. The edit is made on
        // a copy, as the checks below need the moves intact.
        wrongColumn[t] = wrongColumn[t] with { To = (wrongColumn[t].To + 1) % 7 };
        Assert.NotNull(SolutionReplay.Check(row.Cards, 3, 0, wrongColumn));

        Assert.NotNull(SolutionReplay.Check(row.Cards, 1, 0, moves));            // draw-three moves in draw one
        // The last move of a win puts up the 52nd card, so without it every step is legal but the
        // game is unfinished.
        Assert.NotNull(SolutionReplay.Check(row.Cards, 3, 0, moves.Take(moves.Count - 1)));
    }

    [Fact]
    public void A_deck_in_order_is_won()
    {
        var sorted = Enumerable.Range(0, 52).ToArray();
        var won = new KlondikeSolver(1, 0, PresetRules.NodeBudget).Solve(sorted);
        Assert.Equal(SolveResult.Won, won.Result);
        Assert.Null(SolutionReplay.Check(sorted, 1, 0, won.Moves));
    }

    [Fact]
    public void The_game_deals_the_easiest_preset_of_each_mode_first()
    {
        using var game = new GameScope().Init();
        foreach (int mode in new[] { 0, 1 })
        {
            SolitaireData.SetThreeModel(mode);
            var easiest = Rows.Where(r => r.Model == mode).OrderBy(r => r.MoveNum).ThenBy(r => r.Id).First();
            Assert.Equal(easiest.Cards, SolitaireData.PickDealOrder());
        }
    }
}
