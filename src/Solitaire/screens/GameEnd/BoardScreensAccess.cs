/*
 * Lets code holding a SolitaireCore or a GameWnd read the windows kept by BoardScreens as if they
 * were its own properties. Each property goes through Of and returns the stored window without
 * creating it, so the result is null until that window has first been opened.
 */
using Solitaire.Game.Board;
using Solitaire.Game.Core;
using Solitaire.Screens.Challenge;
using Solitaire.Screens.Popups;
using Solitaire.Screens.Rewards;
using Solitaire.Screens.Themes;

namespace Solitaire.Screens.GameEnd;

/// <summary>The card game's windows, by the names the game module and the board give them.</summary>
public static class BoardScreensAccess
{
    extension(SolitaireCore core)
    {
        public ThemeWnd Themes => Of(core.ScreenSide).Theme;
        public ChallengeWnd ChallengeWnd => Of(core.ScreenSide).Challenge;
        public ChallengeSetNameWnd SetNameWnd => Of(core.ScreenSide).ChallengeSetName;
        public ChallengeUnlockWnd UnlockWnd => Of(core.ScreenSide).ChallengeUnlock;
        public WinWnd WinWnd => Of(core.ScreenSide).Win;
        public UpExpWnd ExpWnd => Of(core.ScreenSide).UpExp;
        public UniversalCardWnd UniversalWnd => Of(core.ScreenSide).UniversalCard;
        public NoMoveCardWnd NoMoveWnd => Of(core.ScreenSide).NoMoveCard;
    }

    extension(GameWnd board)
    {
        public VideoBonusWnd VideoBonusWindow => Of(board.ScreenSide).VideoBonus;
    }

    /// <summary>
    /// Requires the screen side to be a BoardScreens; another GameScreens subclass makes the cast
    /// throw.
    /// </summary>
    private static BoardScreens Of(GameScreens screens) => (BoardScreens)screens;
}
