using Platform.Storage;
using Solitaire.Framework;
using Solitaire.Game;
using Solitaire.Tests.Support;

namespace Solitaire.Tests.Game.Board;

/// <summary>
/// A position written as a saved game and continued: every card not named lies on its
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
        : this(drawMode, scoreMode, waste, stock, new[] { (Array.Empty<int>(), column1 ?? Array.Empty<int>()) })
    {
    }

    /// <param name="columns">columns from 1 on: the face-down cards, then the face-up ones, bottom first</param>
    public BoardPosition(int drawMode, int scoreMode, int[] waste, int[] stock, params (int[] Down, int[] Up)[] columns)
    {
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
        int at = SolitaireData.StockSize;
        for (int col = 0; col < columns.Length; col++)
        {
            var (down, up) = columns[col];
            for (int i = 0; i < down.Length; i++)
                records[at++] = new CardData(down[i], CardStatus.OBVERSE) { _HeapIndex = col + 1, _Layer = i, _ObverseLayer = i, _SubHeapIndex = -1 };
            for (int i = 0; i < up.Length; i++)
                records[at++] = new CardData(up[i], CardStatus.FRONT)
                    { _HeapIndex = col + 1, _Layer = down.Length + i, _ObverseLayer = down.Length, _FrontLayer = i, _SubHeapIndex = -1 };
        }
        var named = waste.Concat(stock).Concat(columns.SelectMany(c => c.Down.Concat(c.Up))).ToList();
        if (named.Distinct().Count() != named.Count) throw new ArgumentException("a card is named twice");
        var rest = new Queue<int>(Enumerable.Range(0, CardData.DeckSize).Except(named));
        // A suit's foundation holds its cards from the ace up to the lowest one named.
        foreach (int card in rest)
            if (named.Any(n => n / CardData.SuitSize == card / CardData.SuitSize && n % CardData.SuitSize < card % CardData.SuitSize))
                throw new ArgumentException($"card {card} would lie on its foundation above a card named elsewhere");
        for (int i = 0; i < records.Length; i++)
        {
            records[i] ??= Home(rest.Dequeue());
            order[i] = records[i]._Index;
        }

        var deals = new FakePresetDeals(new[] { order }, new[] { order });
        using (new BoardDriver(dataPath: _tmp.Path, deals: deals)) { }
        using (var store = new SqliteKeyValueStore(_tmp.Path))
        {
            var saved = records.Select(r => new SavedCardView { _Data = r }).ToList();
            store.SetString(SolitaireData.SavedBoardKey, JsonHelper.ToJson(new Serialization<SavedCardView>(saved)));
            store.SetInt(SolitaireData.GameThreeModelKey, drawMode);
            store.SetInt(SolitaireData.GameScoreModelKey, scoreMode);
            store.SetInt(SolitaireData.ScoreKey, 0);
            store.SetInt(SolitaireData.MoveNumKey, 0);
        }
        Driver = new BoardDriver(dataPath: _tmp.Path, deals: deals);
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
