using Platform.Engine;
using Platform.Storage;
using Solitaire.Framework.Utils;
using Solitaire.Game.Cards;
using Solitaire.Game.Undo;

namespace Solitaire.Game.State;

public static partial class SolitaireData
{
    public const string StoredDealKey = "_StoredDealKey";
    public const string SavedBoardKey = "_SavedBoardKey";

    /// <summary>A new player gets preset deals while a draw mode has at most this many wins.</summary>
    public const int PresetWinLimit = 10;

    private const string DealSeparator = ",";

    /// <summary>The 12 heaps of the game in progress as dealt; the board is built from them.</summary>
    public static List<CardDataHeap> DealHeaps => S.DealHeaps;

    /// <summary>The 52 card indices the deal was built from, in deal layout order.</summary>
    public static List<int> DealOrder => S.DealOrder;

    /// <summary>
    /// Chooses the next 52-card order for the draw mode the new game will be played in: the option,
    /// which the deal's reset copies into the game. Preset deals are winnable in their own mode only.
    /// </summary>
    public static List<int> PickDealOrder()
    {
        int mode = ThreeModel;
        var r = Stats.GetRecord(mode);
        List<int> order;
        if (r._SuccessNum <= PresetWinLimit)
        {
            order = PresetAt(mode, r.GamesPlayed);
        }
        else
        {
            int a = Rand.Range(0, 11);
            int s = r._CurrentWinStreak;
            bool preset = (s <= 4 && a < 8) || (s <= 6 && a < 6) || (s <= 8 && a <= 3);
            order = preset ? RandomPreset(mode) : null;
        }
        if (order == null || !IsFullDeck(order))
        {
            if (order != null) Log.Error($"SolitaireData: a preset deal of draw mode {mode} is not 52 distinct cards; dealing at random");
            order = CommonUtils.Shuffle(CardData.DeckSize);
        }
        var dealOrder = S.DealOrder;
        dealOrder.Clear();
        dealOrder.AddRange(order);
        return dealOrder;
    }

    // A new player who loses a lot plays more games than the table holds: the list starts over, easiest first again.
    private static List<int> PresetAt(int mode, int played)
    {
        int n = PresetDeals.Count(mode);
        if (n == 0) return NoPresets(mode);
        return PresetDeals.GetCards(mode, played % n);
    }

    private static List<int> RandomPreset(int mode) =>
        PresetDeals.Count(mode) == 0 ? NoPresets(mode) : PresetDeals.GetRandomCards(mode);

    private static List<int> NoPresets(int mode)
    {
        Log.Error($"SolitaireData: no preset deals for draw mode {mode}; dealing at random");
        return null;
    }

    /// <summary>Picks an order and cuts it into seven columns of 1 to 7 cards and a stock of 24.</summary>
    public static List<List<CardData>> SplitDeal()
    {
        var order = PickDealOrder();
        var lists = new List<List<CardData>>(8);
        int c = 0, t = 0;
        for (int i = 0; i < order.Count; i++)
        {
            while (c <= 7 && i >= t)
            {
                lists.Add(new List<CardData>(c < 7 ? c + 1 : StockSize));
                c++;
                t += c;
            }
            lists[^1].Add(CardData.Get(order[i], CardStatus.OBVERSE));
        }
        for (int k = 0; k < 7; k++) lists[k][^1]._Status = CardStatus.FRONT;
        var stock = lists[7];
        for (int k = 0; k < stock.Count - 1; k++) stock[k]._Status = CardStatus.HIDE;
        return lists;
    }

    /// <summary>
    /// Clears the undo history in memory, builds a new deal and stores it, tagged with the day of
    /// the daily challenge it was dealt for (0: an ordinary deal, which is no challenge).
    /// </summary>
    public static void NewDeal(int challengeDay = 0)
    {
        Undo.ClearSteps();
        ChallengeDay = Math.Max(0, challengeDay);
        var lists = SplitDeal();
        var heaps = new List<CardDataHeap>(HeapCount) { new(CardHeapType.BeginHeap, lists[7]) };
        for (int k = 0; k < 7; k++) heaps.Add(new CardDataHeap(CardHeapType.UpdateHeap, lists[k]));
        for (int k = EndHeapFirst; k <= EndHeapLast; k++) heaps.Add(new CardDataHeap(CardHeapType.EndHeap, null));
        var s = S;
        int p = 0;
        foreach (var heap in heaps)
            foreach (var card in heap._Cards)
                card._Index = s.DealOrder[p++];
        s.DealHeaps = heaps;
        KeyValueStore.SetString(StoredDealKey, JsonHelper.ToJson(new Serialization<CardDataHeap>(heaps)));
    }

    /// <summary>Prepares the deal to be played from its beginning: counters, modes, start score, no history.</summary>
    public static void ResetDeal()
    {
        foreach (var heap in DealHeaps)
            for (int i = 0; i < heap._Num; i++)
                heap[i]._Status = i == heap._Num - 1 ? CardStatus.FRONT : CardStatus.OBVERSE;
        SetMoveNum(0);
        SetGameTime(0);
        SetUndoUsed(0);
        SetGameThreeModel(ThreeModel);
        SetGameScoreModel(ScoreModel);
        SetStartScore();
        ClearUndo();
    }

    /// <summary>
    /// Reads the stored deal and the counters of the game in progress, or deals anew when there is
    /// none. A stored deal that is not a dealt board of 52 distinct cards is logged and replaced by a
    /// fresh game; nothing else in the store is touched.
    /// </summary>
    public static void LoadGame()
    {
        var text = KeyValueStore.GetString(StoredDealKey, "");
        var heaps = string.IsNullOrEmpty(text) ? null : JsonHelper.FromJson<Serialization<CardDataHeap>>(text)?.target;
        if (!IsDealtBoard(heaps))
        {
            if (!string.IsNullOrEmpty(text))
                Log.Error($"SolitaireData: stored deal under {StoredDealKey} is unreadable; starting a fresh game: {CardGroupStepMgr.Clip(text)}");
            // No game to continue (the first start, or the last game was won): the new-game sequence,
            // so the game is played in the modes its deal was chosen for and starts from zero rather
            // than from the counters of the game before. Then read the new deal back, because
            // ResetDeal leaves the in-memory heaps in a state the board must not be built from.
            NewDeal();
            ResetDeal();
            DeleteSavedBoard();
            text = KeyValueStore.GetString(StoredDealKey, "");
            heaps = JsonHelper.FromJson<Serialization<CardDataHeap>>(text)?.target;
        }
        // The day is the continued deal's; a deal dealt just now is an ordinary one.
        else S.ChallengeDay = KeyValueStore.GetInt(ChallengeDayKey, 0);
        var s = S;
        s.DealHeaps = heaps;
        s.DealOrder.Clear();
        foreach (var heap in heaps)
            foreach (var card in heap._Cards)
                s.DealOrder.Add(card._Index);
        SetGameTime(KeyValueStore.GetInt(GameTimeKey, 0));
        SetMoveNum(KeyValueStore.GetInt(MoveNumKey, 0));
        SetUndoUsed(KeyValueStore.GetInt(UndoUsedKey, 0));
        SetGameThreeModel(KeyValueStore.GetInt(GameThreeModelKey, 0));
        SetGameScoreModel(KeyValueStore.GetInt(GameScoreModelKey, 0));
        SetScore(KeyValueStore.GetInt(ScoreKey, 0));
    }

    public static void SaveBoard(string text) => KeyValueStore.SetString(SavedBoardKey, text);

    /// <summary>Stores the board's card records, in board order, in the saved-board form.</summary>
    public static void SaveBoard(IReadOnlyList<CardData> boardCards)
    {
        var entries = new List<SavedCardView>(boardCards.Count);
        for (int i = 0; i < boardCards.Count; i++) entries.Add(new SavedCardView { _Data = boardCards[i] });
        SaveBoard(JsonHelper.ToJson(new Serialization<SavedCardView>(entries)));
    }

    /// <summary>
    /// The saved board's card records in board order, or null when there is none. A saved board that
    /// does not fit the deal in progress (wrong count, a card out of place, a heap or state that does
    /// not exist) is logged and gives null: the deal then starts over from its beginning, so the
    /// counters and the history of the lost board go too.
    /// </summary>
    public static List<CardData> ReadSavedBoard()
    {
        var text = KeyValueStore.GetString(SavedBoardKey, "");
        if (string.IsNullOrEmpty(text))
        {
            // Every step of play stores the board with its counters, so counters of play without a
            // board are those of a board the store lost (a damaged file salvaged without it).
            if (PlayedWithoutBoard())
            {
                Log.Error($"SolitaireData: no saved board under {SavedBoardKey} for a game of {MoveNum} moves and score {Score}; restarting the deal");
                RestartCounters();
            }
            return null;
        }
        var entries = JsonHelper.FromJson<Serialization<SavedCardView>>(text)?.target;
        var cards = entries?.Select(e => e?._Data).ToList();
        if (FitsDeal(cards)) return cards;
        Log.Error($"SolitaireData: saved board under {SavedBoardKey} does not fit the deal; restarting the deal: {CardGroupStepMgr.Clip(text)}");
        RestartCounters();
        return null;
    }

    // The board has already built its cards from the dealt heaps, so those stay untouched; the
    // game keeps its draw and score modes, the deal was chosen for them.
    private static void RestartCounters()
    {
        DeleteSavedBoard();
        SetMoveNum(0);
        SetGameTime(0);
        SetUndoUsed(0);
        SetStartScore();
        ClearUndo();
    }

    // Time runs from the first touch, before any move, so it alone tells nothing.
    private static bool PlayedWithoutBoard() =>
        MoveNum != 0 || UndoUsed != 0 || Score != StartScore || !string.IsNullOrEmpty(KeyValueStore.GetString(CardGroupStepMgr.StorageKey, ""));

    public static void DeleteSavedBoard() => KeyValueStore.DeleteKey(SavedBoardKey);

    public static void DeleteSavedGame()
    {
        KeyValueStore.DeleteKey(StoredDealKey);
        KeyValueStore.DeleteKey(SavedBoardKey);
    }

    /// <summary>The card indices of all heaps in heap order, comma-separated.</summary>
    public static string DealToText(List<CardDataHeap> heaps) =>
        string.Join(DealSeparator, heaps.SelectMany(h => h._Cards).Select(c => c._Index));

    /// <summary>Whether the text is a preset deal's card text; such a deal is logged as an error.</summary>
    public static bool IsPresetDeal(string cards)
    {
        if (!PresetDeals.HasCardText(cards)) return false;
        Log.Error("SolitaireData: deal is a preset deal: " + cards);
        return true;
    }

    private static bool IsFullDeck(IReadOnlyList<int> order)
    {
        if (order.Count != CardData.DeckSize) return false;
        Span<bool> seen = stackalloc bool[CardData.DeckSize];
        foreach (int c in order)
        {
            if (c < 0 || c >= CardData.DeckSize || seen[c]) return false;
            seen[c] = true;
        }
        return true;
    }

    // Only NewDeal writes the stored deal, so anything but the dealt shape means the text was damaged.
    private static bool IsDealtBoard(List<CardDataHeap> heaps)
    {
        if (heaps == null || heaps.Count != HeapCount) return false;
        var indices = new List<int>(CardData.DeckSize);
        for (int h = 0; h < HeapCount; h++)
        {
            var heap = heaps[h];
            if (heap?._Cards == null) return false;
            var type = h == 0 ? CardHeapType.BeginHeap : IsUpdateHeap(h) ? CardHeapType.UpdateHeap : CardHeapType.EndHeap;
            int size = h == 0 ? StockSize : IsUpdateHeap(h) ? h : 0;
            if (heap._Type != type || heap._Num != size) return false;
            foreach (var card in heap._Cards)
            {
                if (card == null || !Enum.IsDefined(card._Status) || card._Num is < 0 or >= CardData.SuitSize) return false;
                indices.Add(card._Index);
            }
        }
        return IsFullDeck(indices);
    }

    private static bool FitsDeal(List<CardData> cards)
    {
        if (cards == null || (cards.Count != CardData.DeckSize && cards.Count != CardData.DeckSize + 1)) return false;
        var dealOrder = DealOrder;
        if (dealOrder.Count != CardData.DeckSize) return false;
        for (int i = 0; i < cards.Count; i++)
        {
            var c = cards[i];
            if (c == null || !Enum.IsDefined(c._Status) || c._Num is < 0 or >= CardData.SuitSize) return false;
            if (c._HeapIndex is < 0 or >= HeapCount || c._SubHeapIndex is < -1 or >= WasteSlotCount) return false;
            int expected = i < CardData.DeckSize ? dealOrder[i] : CardData.UniversalIndex;
            if (c._Index != expected) return false;
        }
        return true;
    }
}
