namespace Solitaire.Game.Cards;

/// <summary>How a card lies; stored as its number.</summary>
public enum CardStatus
{
    /// <summary>Face up and shown; the only state in which a card can be touched.</summary>
    FRONT = 0,
    /// <summary>Face down and shown: face-down tableau cards and the visible top of the stock.</summary>
    OBVERSE = 1,
    /// <summary>A stock card under the stock's top card.</summary>
    HIDE = 2,
    /// <summary>A waste card slid under the three visible waste cards.</summary>
    BEGIN_HIDE = 3,
}
