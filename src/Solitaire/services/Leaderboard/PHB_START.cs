namespace Solitaire.Services;

public enum PHB_START
{
    TopScores = 1,
    PlayerCentered = 2,
}
