/*
 * Serves deals and puzzle scene names from tab-separated text tables. Deals are parsed once into
 * `_deals`; `GetMinStepData` then fills the per-model lists that `Count`, `GetCards` and
 * `GetRandomCards` read, so it has to run before them. Scene names are read from their table at
 * each call.
 */
using Platform.Engine;

namespace Solitaire.Game;

/// <summary>
/// Reads the two configuration tables this state needs straight from their files, until the
/// framework's table managers serve them.
/// </summary>
internal sealed class TableFileReader : IPresetDeals, IPuzzleScenes
{
    private const string Folder = "tables/";

    private readonly List<(int Id, int MoveNum, string Cards, int Model)> _deals = new();
    private readonly List<string>[] _lists = { new(), new() };
    /// <summary>
    /// Shared answer of `GetCards`: the next call overwrites it, so a caller that keeps a deal must
    /// copy it.
    /// </summary>
    private readonly List<int> _cards = new(52);
    private bool _loaded;

    public void GetMinStepData(int model)
    {
        Load();
        var list = _lists[model == 0 ? 0 : 1];
        // Fewest moves first, ties by id: (id 7, 90 moves), (5, 80), (3, 80) become 3, 5, 7.
        list.AddRange(_deals.Where(d => d.Model == model).OrderBy(d => d.MoveNum).ThenBy(d => d.Id).Select(d => d.Cards));
    }

    public int Count(int model) => _lists[model == 0 ? 0 : 1].Count;

    public List<int> GetCards(int model, int index)
    {
        _cards.Clear();
        // Text that is not a number becomes -1 instead of being dropped, so later cards keep their
        // positions.
        foreach (var part in _lists[model == 0 ? 0 : 1][index].Split(',', StringSplitOptions.RemoveEmptyEntries))
            _cards.Add(int.TryParse(part, out int v) ? v : -1);
        return _cards;
    }

    public List<int> GetRandomCards(int model) => GetCards(model, Rand.Range(0, Count(model)));

    public bool HasCardText(string cards)
    {
        Load();
        return _deals.Any(d => d.Cards == cards);
    }

    public IReadOnlyList<string> PuzzleSceneResources()
    {
        var result = new List<string>();
        foreach (var row in Rows("Theme"))
            if (row.GetValueOrDefault("_Type") == "2" && row.GetValueOrDefault("_Condition") == "1")
                result.Add(row.GetValueOrDefault("_Res", ""));
        return result;
    }

    private void Load()
    {
        if (_loaded) return;
        // Set before reading, so a missing table leaves no deals and is not tried again.
        _loaded = true;
        foreach (var row in Rows("LvCfg"))
        {
            int.TryParse(row.GetValueOrDefault("ID"), out int id);
            int.TryParse(row.GetValueOrDefault("_MoveNum"), out int moves);
            int.TryParse(row.GetValueOrDefault("_Model"), out int model);
            _deals.Add((id, moves, row.GetValueOrDefault("_Cards", ""), model));
        }
    }

    private static IEnumerable<Dictionary<string, string>> Rows(string table)
    {
        var text = Assets.LoadText(Folder + table + ".txt");
        if (text == null) yield break;
        var lines = text.Split(new[] { '\r', '\n' }, StringSplitOptions.RemoveEmptyEntries);
        if (lines.Length <= 2) yield break;
        // Column names come from the second non-blank line; data starts at the third.
        var header = lines[1].Split('\t', StringSplitOptions.RemoveEmptyEntries);
        for (int r = 2; r < lines.Length; r++)
        {
            var cells = lines[r].Split('\t');
            var row = new Dictionary<string, string>();
            // A short row simply lacks its last columns, which is why readers use
            // `GetValueOrDefault`.
            for (int c = 0; c < header.Length && c < cells.Length; c++) row[header[c]] = cells[c];
            yield return row;
        }
    }
}
