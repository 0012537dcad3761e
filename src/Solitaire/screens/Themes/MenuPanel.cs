using Platform.UI;
using Platform.UI.Controllers;
using Solitaire.Framework.Bus;

namespace Solitaire.Screens.Themes;

/// <summary>
/// A fold-out panel over a component and its open/closed controller: the toggle button flips it,
/// the statistics button opens the statistics and folds it. Nothing builds one yet.
/// </summary>
public sealed class MenuPanel
{
    public const string ToggleName = "toggleBtn";
    public const string StatisticsName = "statisticsBtn";
    public const string ThirdName = "moreBtn";

    private readonly Controller _state;

    public UIButton Toggle { get; }
    public UIButton Statistics { get; }
    /// <summary>Looked up for the layout; it has no action.</summary>
    public UIButton Third { get; }

    public MenuPanel(UIComponent view, Controller state)
    {
        _state = state;
        Toggle = view?.GetChild<UIButton>(ToggleName);
        Statistics = view?.GetChild<UIButton>(StatisticsName);
        Third = view?.GetChild<UIButton>(ThirdName);
        if (Toggle != null) Toggle.Clicked += _ => Flip();
        if (Statistics != null) Statistics.Clicked += _ =>
        {
            Messages.Send(MsgId.OpenStatistics);
            Flip();
        };
    }

    private void Flip()
    {
        if (_state != null && _state.PageCount > 1) _state.SelectedIndex = _state.SelectedIndex == 0 ? 1 : 0;
    }
}
