/*
 * Serves fixed deals from memory, held by mode and then index, either shuffled from a seed or
 * given ready-made, and counts the random picks.
 */
using Solitaire.Game.State;

namespace Solitaire.Tests.Game;

/// <summary>Preset lists given by the test.</summary>
public sealed class FakePresetDeals : IPresetDeals
{
    private readonly List<int>[][] _byMode;
    /// <summary>
    /// Shared by GetCards and GetRandomCards: every call clears and refills it, so a list returned
    /// earlier changes with the next call.
    /// </summary>
    private readonly List<int> _cards = new();
    public int RandomPicks { get; private set; }

    public FakePresetDeals(int perMode, int seed = 1)
    {
        var rng = new Random(seed);
        _byMode = new List<int>[2][];
        // ToList and ToArray settle the shuffles here; left lazy, they would draw new random
        // numbers at each read.
        for (int m = 0; m < 2; m++)
            _byMode[m] = Enumerable.Range(0, perMode).Select(_ => Enumerable.Range(0, 52).OrderBy(_ => rng.Next()).ToList()).ToArray();
    }

    public FakePresetDeals(List<int>[] mode0, List<int>[] mode1) => _byMode = new[] { mode0, mode1 };

    public IReadOnlyList<int> Deal(int mode, int index) => _byMode[mode][index];
    public void GetMinStepData(int model) { }
    public int Count(int model) => _byMode[model].Length;

    public List<int> GetCards(int model, int index)
    {
        _cards.Clear();
        _cards.AddRange(_byMode[model][index]);
        return _cards;
    }

    public List<int> GetRandomCards(int model)
    {
        RandomPicks++;
        return GetCards(model, Platform.Engine.Rand.Range(0, Count(model)));
    }

    public bool HasCardText(string cards) => _byMode.SelectMany(m => m).Any(d => string.Join(",", d) == cards);
}
