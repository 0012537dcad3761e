/*
 * Names three screen matching choices; an unset value is MatchWidthOrHeight.
 */
namespace Platform.UI;

public enum ScreenMatchMode
{
    MatchWidthOrHeight,
    MatchWidth,
    MatchHeight,
}
