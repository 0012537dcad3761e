/*
 * Fills a gallery of monthly trophies once, while the window opens. OnOpen takes the current
 * month, lets ChallengeDates choose the page, writes three year labels and then walks the numbered
 * slots of that page. For each slot ChallengeDates turns the index into a year and month, which
 * then select the stored level, day total and count to show. Elements the layout lacks are
 * skipped, so a partial page still opens.
 */
using Platform.Engine;
using Platform.UI;
using Platform.UI.Controllers;
using Solitaire.Framework.Language;
using Solitaire.Framework.Windows;

namespace Solitaire.Screens.Challenge;

/// <summary>The trophies of the last two years, by month, filled when built.</summary>
public sealed class TrophyGalleryWnd : WndBase
{
    public const int Slots = 24;
    public const string PagePrefix = "page";

    public override string _PkgName => ChallengeDates.PkgName;
    public override string _WndName => "TrophyGalleryWnd";

    public int PageIndex { get; private set; }
    public UIComponent Page { get; private set; }

    protected override bool OnOpen()
    {
        var now = WallClock.LocalNow;
        int m = now.Month, y = now.Year;
        PageIndex = ChallengeDates.GalleryPage(m);
        var ctrl = View.GetController("page");
        if (ctrl != null) ctrl.SelectedIndex = PageIndex;
        // The page's element name is the prefix plus the index, so index 1 looks for "page1"; with
        // no such component Page stays null and nothing is filled.
        Page = View.GetChild(PagePrefix + PageIndex) as UIComponent;
        if (Page != null)
        {
            if (Page.GetChild<UIText>("year0") is { } y0) y0.Text = y.ToString();
            if (Page.GetChild<UIText>("year1") is { } y1) y1.Text = (y - 1).ToString();
            if (Page.GetChild<UIText>("year2") is { } y2) y2.Text = (y - 2).ToString();
            for (int i = 0; i < Slots; i++)
            {
                if (Page.GetChild(i.ToString()) is not UIComponent slot) continue;
                var (sy, sm) = ChallengeDates.GallerySlot(y, m, i);
                // Months count from 1 while MonthNames is indexed from 0, so January reads entry
                // 0.
                slot.GetChild<UIText>("title")?.SetLangText(ChallengeDates.MonthNames[sm - 1]);
                // Keeps the level used for the picture within 0 to 3, whatever number was stored.
                int level = Math.Clamp(ChallengeDates.StoredLevel(sy, sm), 0, 3);
                if (slot.GetChild<UILoader>("icon") is { } icon) icon.Url = ChallengeDates.TrophyUrl(level, sy, sm);
                if (slot.GetChild<UIProgressBar>("bar") is { } bar)
                {
                    bar.Max = ChallengeDates.StoredDays(sy, sm);
                    bar.Value = ChallengeDates.StoredCount(sy, sm);
                }
                slot.Data = (sy, sm);
            }
        }
        return base.OnOpen();
    }

    public override void OnLanguageChanged() => SetTitle("calendar_trophies");
}
