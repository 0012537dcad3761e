/*
 * Shuffles random decks, keeps those the solver wins, and writes them as a tab-separated table.
 * Each draw mode gets its own solver and runs until perMode deals are kept; its rows are then
 * sorted by move count and appended, and ids are numbered across both modes at the end.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Solitaire.Tests.Game.Solver;

// Writes the preset-deal table: random deals that the solver wins in their draw mode without ever
// recycling the stock (so they are winnable in every score mode), easiest first by solution length.
//
//   dotnet run -c Release --project tools/DealGen -- [out=assets/tables/LvCfg.txt] [perMode=40] [seed=20261230] [budget=20000]
var opts = args.Select(a => a.Split('=', 2)).Where(p => p.Length == 2).ToDictionary(p => p[0], p => p[1]);
string outPath = opts.GetValueOrDefault("out", "assets/tables/LvCfg.txt");
int perMode = int.Parse(opts.GetValueOrDefault("perMode", "40"), CultureInfo.InvariantCulture);
int seed = int.Parse(opts.GetValueOrDefault("seed", "20261230"), CultureInfo.InvariantCulture);
int budget = int.Parse(opts.GetValueOrDefault("budget", PresetRules.NodeBudget.ToString(CultureInfo.InvariantCulture)), CultureInfo.InvariantCulture);
// Only the key counts, so "survey=" with any value turns on the line per deal, while a bare
// "survey" is dropped for lack of "=".
bool survey = opts.ContainsKey("survey");

// Both modes draw from this one generator, so changing perMode or budget can also change which
// deals the second mode sees.
var rng = new Random(seed);
var rows = new List<(int Model, int MoveNum, string Cards)>();
foreach (int model in new[] { 0, 1 })
{
    var solver = new KlondikeSolver(model == 0 ? 1 : 3, PresetRules.MaxRecycles, budget);
    var kept = new List<(int MoveNum, string Cards)>();
    int tried = 0, won = 0, gaveUp = 0;
    var sw = Stopwatch.StartNew();
    while (kept.Count < perMode)
    {
        var deal = Enumerable.Range(0, 52).ToArray();
        // Fisher-Yates shuffle: j may equal i, which keeps every order equally likely.
        for (int i = deal.Length - 1; i > 0; i--)
        {
            int j = rng.Next(i + 1);
            (deal[i], deal[j]) = (deal[j], deal[i]);
        }
        tried++;
        var r = solver.Solve(deal);
        if (r.Result == SolveResult.GaveUp) gaveUp++;
        if (r.Result != SolveResult.Won) continue;
        won++;
        // Each win is replayed independently of the search; null means the moves are legal, and
        // anything else aborts before the file is written.
        var why = SolutionReplay.Check(deal, model == 0 ? 1 : 3, PresetRules.MaxRecycles, r.Moves);
        if (why != null) throw new InvalidOperationException($"solver produced an illegal solution: {why}");
        kept.Add((r.MoveCount, string.Join(",", deal)));
        if (survey) Console.WriteLine($"mode {model}: nodes {r.Nodes}, moves {r.MoveCount}");
    }
    Console.WriteLine($"mode {model}: tried {tried}, won {won}, gave up {gaveUp}, {sw.ElapsedMilliseconds} ms");
    // Sorting is within a mode: with 40 each, ids 1-40 are draw-one and 41-80 draw-three.
    rows.AddRange(kept.OrderBy(k => k.MoveNum).Select(k => (model, k.MoveNum, k.Cards)));
}

var sb = new StringBuilder();
sb.Append("Preset deals: id\tmove count of the solution found (easiest first)\t52 card indices in deal order\tdraw mode (0 one, 1 three)\n");
sb.Append("ID\t_MoveNum\t_Cards\t_Model\n");
int id = 1;
foreach (var r in rows) sb.Append(id++).Append('\t').Append(r.MoveNum).Append('\t').Append(r.Cards).Append('\t').Append(r.Model).Append('\n');
// The full path gives even a bare file name a directory to create.
Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(outPath))!);
File.WriteAllText(outPath, sb.ToString());
Console.WriteLine($"wrote {rows.Count} deals to {outPath}");
