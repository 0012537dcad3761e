/*
 * Shows one picture at a time from SolitaireData.Puzzles and hides its unwon pieces under cover
 * tiles. OnOpen looks up the controls, starts at the current puzzle and fills the list; the arrows
 * change ShownIndex through ShowPicture, which scrolls and calls RefreshCovers. RefreshCovers sets
 * the covers, progress bar and claim button from the shown picture, so it has to run after
 * ShownIndex or the pieces change. Claiming itself happens in the reward window that OpenReward
 * fills.
 */
using Platform.UI;
using Platform.UI.Packages;
using Solitaire.Framework.Language;
using Solitaire.Framework.Windows;
using Solitaire.Game.State;

namespace Solitaire.Screens.Puzzle;

/// <summary>
/// The picture collection: one picture at a time with a cover over every piece not yet won,
/// a progress bar with the claim button, previous / next and the help page.
/// </summary>
public sealed class PtWnd : WndBase
{
    public const string Package = "extras";
    public const string TitleKey = "wnd_puzzle_title";
    public const string ClaimKey = "common_claim";
    public const string CoverItem = "PtCover";
    public const int CoverSize = 144;
    public const int Columns = 4;

    public override string _PkgName => Package;
    public override string _WndName => "PtWnd";

    /// <summary>
    /// Pool of cover tiles, reused from picture to picture. It only grows while the window is open;
    /// spare tiles stay hidden.
    /// </summary>
    private readonly List<UIElement> _covers = new();
    private UIComponent _coverBox;
    private UIList _pictures;
    private UIProgressBar _progress;
    private UIButton _claim;
    private PtHelpWnd _help;
    private PtRewardWnd _reward;

    public PtUnit Current { get; private set; }
    public int CurrentIndex { get; private set; }
    public int ShownIndex { get; private set; }
    public PtUnit Shown => ShownIndex >= 0 && ShownIndex < SolitaireData.Puzzles.Count ? SolitaireData.Puzzles[ShownIndex] : null;
    public IReadOnlyList<UIElement> Covers => _covers;
    public PtRewardWnd RewardWnd => _reward;
    public PtHelpWnd HelpWnd => _help;

    protected override bool OnOpen()
    {
        _covers.Clear();
        var panel = View.GetChild<UIComponent>("picPanel");
        _coverBox = panel?.GetChild<UIComponent>("covers");
        _pictures = panel?.GetChild<UIList>("pictures");
        _progress = View.GetChild<UIProgressBar>("progress");
        _claim = _progress?.GetChild<UIButton>("claimBtn");
        if (_claim != null) _claim.Clicked += _ => OpenReward();
        var prev = View.GetChild<UIButton>("prevBtn");
        if (prev != null) prev.Clicked += _ => ShowPrevPicture();
        var next = View.GetChild<UIButton>("nextBtn");
        if (next != null) next.Clicked += _ => ShowNextPicture();
        var help = View.GetChild<UIButton>("helpBtn");
        if (help != null) help.Clicked += _ => (_help ??= new PtHelpWnd()).Open();

        Current = SolitaireData.CurrentPuzzle;
        // IndexOf gives -1 for a current puzzle that is not in the list; the first picture is
        // shown then.
        CurrentIndex = ShownIndex = Math.Max(0, SolitaireData.Puzzles.IndexOf(Current));
        if (_pictures != null)
        {
            // Only the arrows turn the pictures, so the shown index always matches what is in view.
            _pictures.ScrollEnabled = false;
            _pictures.ItemRenderer = RenderPicture;
            _pictures.NumItems = SolitaireData.Puzzles.Count;
            _pictures.ScrollToView(ShownIndex, animated: true);
        }
        RefreshCovers();
        return base.OnOpen();
    }

    public override void OnLanguageChanged()
    {
        SetTitle(TitleKey);
        _claim?.SetLangText(ClaimKey);
    }

    public override byte GetBannerPlace() => BannerPlace.Bottom;

    private void RenderPicture(int index, UIElement item)
    {
        if (index < 0 || index >= SolitaireData.Puzzles.Count) return;
        var picture = SolitaireData.Puzzles[index];
        var icon = (item as UIComponent)?.GetChild("icon") ?? item;
        icon.Icon = UIPackage.GetItemUrl(Package, picture._ImgUrl) ?? "";
        if (picture == Current) CurrentIndex = ShownIndex = index;
    }

    /// <summary>Covers every piece of the shown picture that is not won yet; the bar counts the won ones.</summary>
    public void RefreshCovers()
    {
        // The whole pool is hidden first, because the last picture may have used more tiles than
        // this one needs.
        foreach (var c in _covers) c.Visible = false;
        var shown = Shown;
        if (shown?._PtValue == null) return;
        int k = 0;
        for (int m = 0; m < shown._PtValue.Length; m++)
        {
            if (shown._PtValue[m] != 0) continue;
            var cover = GetCover(k++);
            if (cover == null) break;
            cover.Visible = true;
            // Pieces run row by row: piece 6 is in column 2, row 1, so its cover sits at 288, 144.
            cover.SetPosition(CoverSize * (m % Columns), CoverSize * (m / Columns));
        }
        if (_progress != null)
        {
            _progress.Max = shown._Max;
            // With a _Max of 12 and 5 pieces covered, the bar stands at 7.
            _progress.Value = shown._Max - k;
        }
        // Depends on the claim alone, not on completeness: the reward window also opens for an
        // unfinished picture and keeps its own button disabled until enough pieces are open.
        if (_claim != null) _claim.Enabled = !shown._IsRewarded;
    }

    /// <summary>
    /// Returns tile k of the pool, creating it when k is past the end. RefreshCovers asks in order
    /// from 0, so a new tile always lands at index k.
    /// </summary>
    private UIElement GetCover(int k)
    {
        if (_coverBox == null) return null;
        UIElement cover;
        if (k < _covers.Count) cover = _covers[k];
        else
        {
            cover = UIPackage.CreateObject(Package, CoverItem);
            if (cover == null) return null;
            cover.Touchable = false;
            _covers.Add(cover);
        }
        cover.SetSize(CoverSize, CoverSize);
        _coverBox.AddChild(cover);
        return cover;
    }

    public void ShowPrevPicture() => ShowPicture(Math.Max(0, ShownIndex - 1));

    public void ShowNextPicture() => ShowPicture(Math.Min(SolitaireData.Puzzles.Count - 1, ShownIndex + 1));

    private void ShowPicture(int index)
    {
        // With no puzzles the next arrow passes -1; the clamp keeps the index at 0, and Shown is
        // null.
        ShownIndex = Math.Max(0, index);
        _pictures?.ScrollToView(ShownIndex, animated: true);
        RefreshCovers();
    }

    public void OpenReward()
    {
        var shown = Shown;
        if (shown == null) return;
        _reward ??= new PtRewardWnd();
        // Open comes first: the reward window's OnOpen looks up the controls that ShowPicture
        // fills, and sets the state back to open.
        _reward.Open();
        _reward.ShowPicture(shown);
    }
}
