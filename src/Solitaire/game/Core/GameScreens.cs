namespace Solitaire.Game.Core;

/// <summary>
/// What the card game asks of the screens built on it: the popup windows it opens and the
/// bookkeeping of a run, a win and a tick. The app registers the screens' side when it loads;
/// each game module and each board has one of its own, so a new run has fresh windows.
/// </summary>
public abstract class GameScreens
{
    /// <summary>Makes the screens' side for one game module or board; set once, when the app's assembly loads.</summary>
    public static Func<GameScreens> Create { get; set; }

    public abstract void OpenWin();
    public abstract void OpenUpExp();
    public abstract void OpenUniversalCard();
    public abstract void OpenNoMoveCard();
    public abstract void OpenChallenge();
    public abstract void OpenChallengeUnlock();
    public abstract void OpenChallengeSetName(Action<bool> callback);
    public abstract void OpenTheme();
    public abstract void OpenVideoBonus();

    /// <summary>Whether this run's video bonus was offered already.</summary>
    public abstract bool VideoBonusOffered { get; }

    /// <summary>One game tick of <paramref name="ms"/> milliseconds.</summary>
    public abstract void Tick(float ms);

    /// <summary>The deal is won: its gains are granted at once, before any window shows them.</summary>
    public abstract void Won();
}
