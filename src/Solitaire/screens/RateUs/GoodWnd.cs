/*
 * Takes a star rating and sends the player to the store or to the feedback mail. The star
 * controller's index is the rating, with 0 for none chosen; ChooseStars sets it, and its Changed
 * event refreshes the hints. SubmitRating stores the rated flag, sends one message and closes.
 * GoodCtrl opens this window on request and handles the message for five stars.
 */
using Platform.Storage;
using Platform.UI;
using Platform.UI.Controllers;
using Solitaire.Framework.Bus;
using Solitaire.Framework.Language;
using Solitaire.Framework.Windows;
using Solitaire.Screens.Puzzle;

namespace Solitaire.Screens.RateUs;

/// <summary>
/// One to five stars: five go to the store page, fewer open the feedback mail. Either way the
/// player counts as rated from the next launch on.
/// </summary>
public sealed class GoodWnd : WndBase
{
    public const string TitleKey = "wnd_rate_title";
    public const string MessageKey = "rate_text";
    public const string SubmitKey = "rate_submit";
    public const string FiveStarsKey = "rate_five_stars";
    public const string FeedbackKey = "rate_feedback";
    public static readonly string[] GoodHintKeys = { "rate_hint_good_1", "rate_hint_good_2" };
    public static readonly string[] PoorHintKeys = { "rate_hint_poor_1", "rate_hint_poor_2" };
    public const int StarCount = 5;

    public override string _PkgName => PtWnd.Package;
    public override string _WndName => "GoodWnd";

    private Controller _star;
    private readonly UIButton[] _stars = new UIButton[StarCount];
    private UIButton _submit;
    private UIElement _message, _hint1, _hint2;

    public int Stars => _star?.SelectedIndex ?? 0;
    public UIButton Submit => _submit;
    public UIButton Star(int n) => _stars[n - 1];

    protected override bool OnOpen()
    {
        SetTitle(TitleKey);
        _star = View.GetController("star");
        var frame = View.GetChild<UIComponent>("frame");
        for (int i = 0; i < StarCount; i++)
        {
            var b = frame?.GetChild<UIButton>((i + 1).ToString());
            _stars[i] = b;
            // n is declared inside the loop, so each handler keeps its own star number.
            if (b != null && int.TryParse(b.Name, out int n)) b.Clicked += _ => ChooseStars(n);
        }
        _submit = frame?.GetChild<UIButton>("submitBtn");
        if (_submit != null) _submit.Clicked += _ => SubmitRating();
        _message = frame?.GetChild("message");
        _hint1 = frame?.GetChild("hint1");
        _hint2 = frame?.GetChild("hint2");
        if (_star != null)
        {
            // Reset before listening, so that going back to 0 does not call ShowHints.
            _star.SelectedIndex = 0;
            _star.Changed += _ => ShowHints();
        }
        return base.OnOpen();
    }

    public override void OnLanguageChanged()
    {
        SetTitle(TitleKey);
        (_message as ITextTarget)?.SetLangTextFormat(MessageKey, "");
        _submit?.SetLangText(Stars == StarCount ? FiveStarsKey : Stars > 0 ? FeedbackKey : SubmitKey);
        ShowHints();
    }

    protected override bool CloseAreaEnabled() => false;

    public void ChooseStars(int n)
    {
        if (_star == null || n < 1 || n > StarCount) return;
        _star.SelectedIndex = n;
        // With n at 3, the stars at 0, 1 and 2 are selected and the other two cleared.
        for (int i = 0; i < StarCount; i++)
            if (_stars[i] != null) _stars[i].Selected = i < n;
        _submit?.SetLangText(n == StarCount ? FiveStarsKey : FeedbackKey);
    }

    private void ShowHints()
    {
        // Three stars or more get the good hints, one or two the poor ones; at 0 the hint texts
        // are left as they are.
        var keys = Stars >= 3 ? GoodHintKeys : Stars >= 1 ? PoorHintKeys : null;
        if (keys == null) return;
        _hint1?.SetLangText(keys[0]);
        _hint2?.SetLangText(keys[1]);
    }

    public void SubmitRating()
    {
        int n = Stars;
        // Straight to the store: the flag must survive even if the game is closed this frame.
        KeyValueStore.SetInt(GoodCtrl.RatedKey, 1);
        // GoodCtrl answers SendGood by marking the player rated at once and opening the store.
        // After SendEmail its Rated stays as it was for this run, since it reads the stored flag
        // only in InitMgr.
        if (n == StarCount) Messages.Send(MsgId.SendGood);
        else Messages.Send(MsgId.SendEmail);
        Close();
    }
}
