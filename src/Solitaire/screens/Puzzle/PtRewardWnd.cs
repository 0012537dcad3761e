using Platform.UI;
using Platform.UI.Packages;
using Platform.UI.Controllers;
using Solitaire.Framework;
using Solitaire.Game;

namespace Solitaire.Screens;

/// <summary>Claims a completed picture: the scene theme that shows it is unlocked.</summary>
public sealed class PtRewardWnd : WndBase
{
    public const string TitleKey = "wnd_puzzle_reward_title";
    public const string CaptionKey = "puzzle_reward_caption";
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
        SetTitle(TitleKey);
        var frame = View.GetChild<UIComponent>("frame");
        frame?.GetChild("caption")?.SetLangText(CaptionKey);
        frame?.GetChild("claimed")?.SetLangText(ClaimedKey);
        if (Picture != null) ShowCount();
    }

    public void ShowPicture(PtUnit picture)
    {
        Picture = picture;
        if (_state != null) _state.SelectedIndex = picture._IsRewarded ? StateClaimed : StateOpen;
        var look = _claim?.GetController("look");
        if (look != null) look.SelectedIndex = ClaimLook;
        if (_picture != null) _picture.Icon = UIPackage.GetItemUrl(PtWnd.Package, picture._ImgUrl) ?? "";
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
