using Solitaire.Game.Cards;

namespace Solitaire.Game.State;

/// <summary>The stored form of one card view of the board: only its card record.</summary>
[Serializable]
public sealed class SavedCardView
{
    public CardData _Data;
}
