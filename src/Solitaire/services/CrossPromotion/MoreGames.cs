namespace Solitaire.Services.CrossPromotion;

/// <summary>A list of promoted games in one record.</summary>
[Serializable]
public sealed class MoreGames
{
    public List<MoreGame> _Game;
}
