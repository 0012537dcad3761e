/*
 * Pairs a heap's kind with its ordered card list and writes the cards as text.
 */
using System.Text;

namespace Solitaire.Game.Cards;

/// <summary>One heap of the deal: its kind and its cards, bottom first.</summary>
[Serializable]
public sealed class CardDataHeap
{
    private const string Separator = ",";

    public CardHeapType _Type;
    public List<CardData> _Cards = new();

    public CardDataHeap() { }

    public CardDataHeap(CardHeapType type, List<CardData> cards)
    {
        _Type = type;
        // A null list becomes an empty one; another list is kept as is, so the caller and the heap
        // share it.
        _Cards = cards ?? new List<CardData>();
    }

    public CardData this[int i] => _Cards[i];

    public int _Num => _Cards.Count;

    public override string ToString()
    {
        var sb = new StringBuilder();
        // The separator precedes each card: cards 5 and 12 give ",5,12".
        foreach (var c in _Cards) sb.Append(Separator).Append(c);
        return sb.ToString();
    }
}
