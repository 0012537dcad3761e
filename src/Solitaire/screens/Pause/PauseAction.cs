namespace Solitaire.Screens.Pause;

/// <summary>What closing a pause window starts.</summary>
public enum PauseAction
{
    None = 0,
    Restart = 1,
    Home = 2,
}
