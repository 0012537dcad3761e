/*
 * Puts a month's trophy picture and caption on an OK popup. OnOpen looks up the two elements and
 * ShowTrophy fills them, so ShowTrophy has to come after opening: before that both fields are null
 * and there is nothing to write to.
 */
using Platform.UI;
using Platform.UI.Controllers;
using Solitaire.Framework.Language;
using Solitaire.Framework.Windows;

namespace Solitaire.Screens.Challenge;

/// <summary>Announces a month trophy reached in the calendar.</summary>
public sealed class TrophyPopupWnd : OkPopupWnd
{
    public override string _PkgName => ChallengeDates.PkgName;
    public override string _WndName => "TrophyPopupWnd";

    private UILoader _trophy;
    private UIText _caption;

    public string Picture => _trophy?.Url;

    protected override bool OnOpen()
    {
        _trophy = View.GetChild<UILoader>("trophy");
        _caption = View.GetChild<UIText>("caption");
        return base.OnOpen();
    }

    protected override string TitleTextKey => "wnd_trophy_title";

    /// <summary>The month's picture; the same one for every level it announces.</summary>
    public void ShowTrophy(int year, int month)
    {
        if (!IsAlive) return;
        if (_trophy != null) _trophy.Url = ChallengeDates.TrophyUrl(0, year, month);
        // The month counts from 1, hence the index shift. A month name without a text becomes
        // empty, which leaves the separator and the year.
        if (_caption != null) _caption.Text = (Localization.GetText(ChallengeDates.MonthNames[month - 1]) ?? "") + ChallengeWnd.Separator + year;
    }
}
