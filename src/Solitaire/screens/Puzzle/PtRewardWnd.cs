using Platform.UI;
using Platform.UI.Packages;
using Platform.UI.Controllers;
using Solitaire.Framework.Language;
using Solitaire.Framework.Tables;
using Solitaire.Framework.Windows;
using Solitaire.Game.State;

namespace Solitaire.Screens.Puzzle;

/// <summary>Claims a completed picture: the scene theme that shows it is unlocked.</summary>
public sealed class PtRewardWnd : WndBase
{
    public const string TitleKey = "wnd_puzzle_reward_title";
    public const string CaptionKey = "puzzle_reward_caption";
    /// <summary>The title and caption while pieces are still hidden: the picture is not complete yet.</summary>
    public const string OpenTitleKey = "wnd_puzzle_title";
    public const string PiecesLeftKey = "puzzle_pieces_left";
    public const string CountKey = "puzzle_progress";
    public const string ClaimedKey = "puzzle_claimed";
    public const int StateOpen = 0, StateClaimed = 1;
    public const int ClaimLook = 2;

    public override string _PkgName => PtWnd.Package;
    public override string _WndName => "PtRewardWnd";

    private Controller _state;
    private UIButton _claim;
    private UILoader _picture;

    public PtUnit Picture { get; private set; }
    public int State => _state?.SelectedIndex ?? 0;
    public UIButton ClaimButton => _claim;

    protected override bool OnOpen()
    {
        var frame = View.GetChild<UIComponent>("frame");
        // The state lives on the frame, whose children it shows and hides.
        _state = frame?.GetController("state");
        if (_state != null) _state.SelectedIndex = StateOpen;
        _claim = frame?.GetChild<UIButton>("claimBtn");
        _picture = frame?.GetChild<UILoader>("picture");
        if (_claim != null) _claim.Clicked += _ => Claim();
        return base.OnOpen();
    }

    public override void OnLanguageChanged()
    {
        var frame = View.GetChild<UIComponent>("frame");
        frame?.GetChild("claimed")?.SetLangText(ClaimedKey);
        ShowCaption();
        if (Picture != null) ShowCount();
    }

    /// <summary>Only a full picture is called complete; until then the caption counts the hidden pieces.</summary>
    private void ShowCaption()
    {
        int left = Picture == null ? 0 : Math.Max(0, Picture._Max - Picture.GetOpenNum());
        SetTitle(left > 0 ? OpenTitleKey : TitleKey);
        var caption = View?.GetChild<UIComponent>("frame")?.GetChild("caption");
        if (left > 0) caption?.SetLangTextFormat(PiecesLeftKey, left);
        else caption?.SetLangText(CaptionKey);
    }

    public void ShowPicture(PtUnit picture)
    {
        Picture = picture;
        if (_state != null) _state.SelectedIndex = picture._IsRewarded ? StateClaimed : StateOpen;
        var look = _claim?.GetController("look");
        if (look != null) look.SelectedIndex = ClaimLook;
        if (_picture != null) _picture.Icon = UIPackage.GetItemUrl(PtWnd.Package, picture._ImgUrl) ?? "";
        ShowCaption();
        ShowCount();
        if (_claim != null) _claim.Enabled = picture.GetOpenNum() >= picture._Max;
    }

    private void ShowCount() => (_claim as ITextTarget)?.SetLangTextFormat(CountKey, Picture.GetOpenNum(), Picture._Max);

    /// <summary>Unlocks the scene theme of the picture and marks the picture claimed.</summary>
    public void Claim()
    {
        if (Picture == null || Picture.GetOpenNum() < Picture._Max) return;
        if (_state != null) _state.SelectedIndex = StateClaimed;
        int scene = ThemeManager.instance.GetPtDatas(Picture._ImgUrl);
        if (scene >= 0) SolitaireData.SetSceneProgress(scene, 100);
        Picture.SetReward();
        SolitaireData.SavePuzzles();
    }
}
