/*
 * Pausing turns PLAYER into STOP, and resuming turns it back.
 */
namespace Solitaire.Game.Core;

public enum GameCoreStatus
{
    NONE = 0,
    PLAYER = 1,
    STOP = 2,
    OVER = 3,
}
