using Solitaire.Game.State;

namespace Solitaire.Game.View;

/// <summary>Placement rules and per-placement scoring.</summary>
public sealed partial class CardUI
{
    /// <summary>Whether <paramref name="moving"/> (the head of a group of <paramref name="count"/>) may be put on <paramref name="target"/>.</summary>
    public static bool CanConnect(CardUI target, CardUI moving, int count)
    {
        if (target.isEndHeap) return count == 1 && CanConnectToEnd(target, moving);
        return CanConnectToUpdate(target, moving);
    }

    /// <summary>A foundation takes the next rank of its suit; never the universal card.</summary>
    public static bool CanConnectToEnd(CardUI target, CardUI moving)
    {
        if (moving._IsSpecialCard) return false;
        return moving._Data._Num == target._NumUI && moving._MainType == target._MainType;
    }

    /// <summary>A tableau card takes the next lower rank of the other colour; an active universal card takes or goes anywhere.</summary>
    public static bool CanConnectToUpdate(CardUI target, CardUI moving)
    {
        int movingPlusTwo = moving._IsSpecialCard ? -4 : moving._Data._Num + 2;
        if (target._NumUI == movingPlusTwo && target.isRed != moving.isRed && (target._IsFailWNK || moving._IsFailWNK))
            return true;
        return target._IsWNK || moving._IsWNK;
    }

    public bool IsEquip(bool red, int numUI) => isRed == red && _NumUI == numUI;
    public bool IsEquip(int mainTypeUI, int numUI) => _MainTypeUI == mainTypeUI && _NumUI == numUI;
    public bool IsEquipLayer(int heap, int layer) => _HeapIndex == heap && _Layer == layer;

    /// <summary>Scores the move from the current heap (unless told not to) and takes the new heap and layer.</summary>
    public void SetTile(int heap, int layer, bool noScore, bool undo)
    {
        if (!noScore)
        {
            if (SolitaireData.GameScoreModel != SolitaireData.ScoreStandard) JsScore2(heap);
            else JsScore1(heap);
        }
        _Data._Layer = layer;
        _Data._HeapIndex = heap;
    }

    /// <summary>Standard scoring of a placement.</summary>
    public void JsScore1(int toHeap) => AddScore(ScoreDelta(_Data._HeapIndex, toHeap, standard: true));

    /// <summary>Vegas scoring of a placement.</summary>
    public void JsScore2(int toHeap) => AddScore(ScoreDelta(_Data._HeapIndex, toHeap, standard: false));

    /// <summary>The points a placement from one heap to another is worth.</summary>
    public static int ScoreDelta(int from, int to, bool standard)
    {
        bool fromTableau = SolitaireData.IsUpdateHeap(from), toTableau = SolitaireData.IsUpdateHeap(to);
        bool toFoundation = SolitaireData.IsEndHeap(to);
        if (fromTableau && toFoundation) return standard ? 10 : 5;
        if (from == SolitaireData.BeginHeapIndex && toFoundation) return standard ? 10 : 5;
        if (from != SolitaireData.BeginHeapIndex)
        {
            if (fromTableau && toTableau) return 0;
            if (SolitaireData.IsEndHeap(from) && toTableau) return standard ? -15 : -5;
            if (fromTableau && to == SolitaireData.BeginHeapIndex) return standard ? -12 : -5;
            return 0;
        }
        return toTableau ? (standard ? 5 : 0) : 0;
    }

    private static void AddScore(int delta)
    {
        if (delta != 0) SolitaireData.SetScore(SolitaireData.Score + delta);
    }

    /// <summary>What turning up a tableau card is worth in the game's score mode.</summary>
    public static int TurnUpScore => SolitaireData.GameScoreModel == SolitaireData.ScoreStandard ? 5 : 0;

    /// <summary>A tableau card turned face up: five points in the standard mode.</summary>
    public void JsScore1Turn() => AddScore(TurnUpScore);
}
