namespace Solitaire;

/// <summary>What a host decides about the game it starts.</summary>
public sealed class SolitaireOptions
{
    /// <summary>Whether the launch may open the first-launch guide or the rate prompt; a host that opens a window of its own turns them off. The launch is counted either way.</summary>
    public bool LaunchWindows = true;
}
