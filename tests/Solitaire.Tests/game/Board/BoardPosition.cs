using Platform.Hosting;
using Platform.Storage;
using Solitaire.Framework.Utils;
using Solitaire.Game.Cards;
using Solitaire.Game.State;
using Solitaire.Tests.Support;

namespace Solitaire.Tests.Game.Board;

/// <summary>
/// A late position, written as a saved game and continued: every card not named lies on its
/// foundation when the cards under it there are not named either, else at the end of the stock; the
/// named cards lie in the waste, the stock or a column. The board comes up as a player who left the
/// game there finds it.
/// </summary>
public sealed class BoardPosition : IDisposable
{
    private readonly TempFolder _tmp = new();

    public BoardDriver Driver { get; }

    /// <param name="waste">waste cards, oldest first; the last three are the fan</param>
    /// <param name="stock">stock cards in the order they are drawn</param>
    /// <param name="column1">column 1, bottom first, all face up</param>
    /// <param name="columns">in place of column 1, the columns from column 1 on, each bottom first</param>
    /// <param name="faceDown">how many cards at the bottom of each of these columns lie face down</param>
    /// <param name="configure">the host's options (a window size)</param>
    public BoardPosition(int drawMode, int scoreMode, int[] waste, int[] stock, int[] column1 = null, int[][] columns = null, int[] faceDown = null,
        Action<HeadlessOptions> configure = null)
    {
        var deals = Write(_tmp.Path, drawMode, scoreMode, waste, stock, columns ?? new[] { column1 ?? Array.Empty<int>() }, faceDown, configure);
        Driver = new BoardDriver(dataPath: _tmp.Path, configure: configure, deals: deals);
    }

    /// <summary>Writes the position as the saved game of the store in <paramref name="dataPath"/>; gives the deal lists it was dealt from.</summary>
    public static FakePresetDeals Write(string dataPath, int drawMode, int scoreMode, int[] waste, int[] stock, int[][] columns, int[] faceDown = null,
        Action<HeadlessOptions> configure = null)
    {
        var named = waste.Concat(stock).Concat(columns.SelectMany(c => c)).ToHashSet();
        // A card whose foundation cannot hold it (a lower card of its suit is in play) is drawn last.
        stock = stock.Concat(Enumerable.Range(0, CardData.DeckSize)
            .Where(i => !named.Contains(i) && Enumerable.Range(i - i % 13, i % 13).Any(named.Contains))).ToArray();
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
        int place = SolitaireData.StockSize;
        for (int col = 0; col < columns.Length; col++)
        {
            int down = faceDown?[col] ?? 0;
            for (int i = 0; i < columns[col].Length; i++)
                records[place++] = new CardData(columns[col][i], i < down ? CardStatus.OBVERSE : CardStatus.FRONT)
                    { _HeapIndex = col + 1, _Layer = i, _ObverseLayer = Math.Min(i, down), _FrontLayer = Math.Max(0, i - down), _SubHeapIndex = -1 };
        }
        var rest = new Queue<int>(Enumerable.Range(0, CardData.DeckSize).Except(named).Except(stock));
        for (int i = 0; i < records.Length; i++)
        {
            records[i] ??= Home(rest.Dequeue());
            order[i] = records[i]._Index;
        }

        var deals = new FakePresetDeals(new[] { order }, new[] { order });
        using (new BoardDriver(dataPath: dataPath, configure: configure, deals: deals)) { }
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
