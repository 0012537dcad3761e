/*
 * Names three vertical text positions; an unset value is Top.
 */
namespace Platform.UI;

public enum TextVerticalAlign
{
    Top,
    Middle,
    Bottom,
}
