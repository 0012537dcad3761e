using Platform.Storage;
using Solitaire.Framework;
using Solitaire.Game;
using Solitaire.Tests.Support;

namespace Solitaire.Tests.Game.Board;

/// <summary>
/// A late position, written as a saved game and continued: every card not named lies on its
/// foundation; the named cards lie in the waste, the stock or a column. The board comes up as a
/// player who left the game there finds it.
/// </summary>
public sealed class BoardPosition : IDisposable
{
    private readonly TempFolder _tmp = new();

    public BoardDriver Driver { get; }

    /// <param name="waste">waste cards, oldest first; the last three are the fan</param>
    /// <param name="stock">stock cards in the order they are drawn</param>
    /// <param name="column1">column 1, bottom first, all face up</param>
    public BoardPosition(int drawMode, int scoreMode, int[] waste, int[] stock, int[] column1 = null)
    {
        var deals = Write(_tmp.Path, drawMode, scoreMode, waste, stock, column1);
        Driver = new BoardDriver(dataPath: _tmp.Path, deals: deals);
    }

    /// <summary>Writes the position as the saved game of the data folder; the deals it was dealt from are returned.</summary>
    public static FakePresetDeals Write(string dataPath, int drawMode, int scoreMode, int[] waste, int[] stock, int[] column1 = null)
    {
        column1 ??= Array.Empty<int>();
        // Board order is deal order: newer waste cards and later stock cards lie lower in it.
        var order = new List<int>(new int[CardData.DeckSize]);
        int p = SolitaireData.StockSize - 1;
        var records = new CardData[CardData.DeckSize];
        for (int i = 0; i < waste.Length; i++, p--)
        {
            bool fan = i >= waste.Length - 3;
            int slot = fan ? i - Math.Max(0, waste.Length - 3) : 0;
            records[p] = new CardData(waste[i], fan ? CardStatus.FRONT : CardStatus.BEGIN_HIDE)
                { _SubHeapIndex = fan ? slot : -1, _BeginHeapCanTouch = i == waste.Length - 1 };
        }
        for (int i = 0; i < stock.Length; i++, p--)
            records[p] = new CardData(stock[i], i == 0 ? CardStatus.OBVERSE : CardStatus.HIDE) { _SubHeapIndex = -1 };
        int column = SolitaireData.StockSize;
        for (int i = 0; i < column1.Length; i++)
            records[column + i] = new CardData(column1[i], CardStatus.FRONT)
                { _HeapIndex = 1, _Layer = i, _FrontLayer = i, _SubHeapIndex = -1 };
        var rest = new Queue<int>(Enumerable.Range(0, CardData.DeckSize).Except(waste).Except(stock).Except(column1));
        for (int i = 0; i < records.Length; i++)
        {
            records[i] ??= Home(rest.Dequeue());
            order[i] = records[i]._Index;
        }

        var deals = new FakePresetDeals(new[] { order }, new[] { order });
        using (new BoardDriver(dataPath: dataPath, deals: deals)) { }
        using (var store = new SqliteKeyValueStore(dataPath))
        {
            var saved = records.Select(r => new SavedCardView { _Data = r }).ToList();
            store.SetString(SolitaireData.SavedBoardKey, JsonHelper.ToJson(new Serialization<SavedCardView>(saved)));
            store.SetInt(SolitaireData.GameThreeModelKey, drawMode);
            store.SetInt(SolitaireData.GameScoreModelKey, scoreMode);
            store.SetInt(SolitaireData.ScoreKey, 0);
            store.SetInt(SolitaireData.MoveNumKey, 0);
        }
        return deals;
    }

    private static CardData Home(int index)
    {
        var c = new CardData(index, CardStatus.FRONT) { _SubHeapIndex = -1 };
        c._HeapIndex = SolitaireData.EndHeapFirst + c._MainType;
        c._Layer = c._Num;
        return c;
    }

    public void Dispose()
    {
        Driver.Dispose();
        _tmp.Dispose();
    }
}
