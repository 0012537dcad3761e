using Platform.Engine;
using Platform.Storage;
using Solitaire.Framework.Utils;
using Solitaire.Game.Undo;

namespace Solitaire.Game.Stats;

/// <summary>
/// The statistics of both draw modes (index 0 draw one, 1 draw three), stored straight to the
/// store after every change.
/// </summary>
public sealed class GameData
{
    public const string StorageKey = "_StatisticsKey";
    public const int ModeCount = 2;

    private readonly List<DrawClass> _records;

    /// <summary>Reads the stored records; absent, empty or unreadable text gives two zeroed records.</summary>
    public GameData()
    {
        var text = KeyValueStore.GetString(StorageKey, "");
        if (!string.IsNullOrEmpty(text))
        {
            var stored = JsonHelper.FromJson<Serialization<DrawClass>>(text)?.target;
            if (stored != null && stored.Count == ModeCount && stored.All(r => r != null))
            {
                _records = stored;
                return;
            }
            // The bad text stays in the store until the next result replaces it.
            Log.Error($"Statistics under {StorageKey} are unreadable; counting from zero: {CardGroupStepMgr.Clip(text)}");
        }
        _records = new List<DrawClass> { new(), new() };
    }

    public IReadOnlyList<DrawClass> Records => _records;

    public DrawClass GetRecord(int mode) => _records[mode];

    public void AddWin(int mode, int standardScore, int vegasCumulativeScore, int time, int moves, int undoUsed)
    {
        _records[mode].AddWin(standardScore, vegasCumulativeScore, time, moves, undoUsed);
        Save();
    }

    public void AddLoss(int mode)
    {
        _records[mode].AddLoss();
        Save();
    }

    public void ResetVegasCumulative(int mode)
    {
        _records[mode]._BestVegasCumulativeScore = 0;
        Save();
    }

    public void ResetMode(int mode)
    {
        _records[mode] = new DrawClass();
        Save();
    }

    public int BestStandardScore(int mode) => _records[mode]._BestStandardScore;

    public int BestVegasCumulative(int mode) => _records[mode]._BestVegasCumulativeScore;

    public int TotalWins => _records[0]._SuccessNum + _records[1]._SuccessNum;

    public int TotalGames => _records[0].GamesPlayed + _records[1].GamesPlayed;

    private void Save() => KeyValueStore.SetString(StorageKey, JsonHelper.ToJson(new Serialization<DrawClass>(_records)));
}
