using Platform.UI;
using Platform.UI.Controllers;
using Solitaire.Framework.Bus;
using Solitaire.Framework.Language;
using Solitaire.Framework.Windows;
using Solitaire.Game.Board;

namespace Solitaire.Screens.GameEnd;

/// <summary>
/// Offered when the player is stuck: puts a universal card into play, paid with an owned card,
/// with coins or with a rewarded video, whichever the player can afford first.
/// </summary>
public sealed class UniversalCardWnd : WndBase
{
    /// <summary>The price the board's HUD button charges too.</summary>
    public static int UniversalCardCost { get => GameHud.UniversalCardCost; set => GameHud.UniversalCardCost = value; }

    public const int ModeVideo = 0;
    public const int ModeCoins = 1;
    public const int ModeOwned = 2;

    public override string _PkgName => "gameend";
    public override string _WndName => "UniversalCardWnd";

    public bool UseCard { get; private set; }
    public bool NewGame { get; private set; }

    private UIButton _useBtn, _newGameBtn, _shareBtn;
    private Controller _useMode;
    private bool _waitingForVideo;

    public static int UseMode
    {
        get
        {
            if ((Messages.Send(MsgId.GetWNK)?.AsInt ?? 0) > 0) return ModeOwned;
            return (Messages.Send(MsgId.GetCoin)?.AsInt ?? 0) >= UniversalCardCost ? ModeCoins : ModeVideo;
        }
    }

    public int ShownMode => _useMode?.SelectedIndex ?? UseMode;

    protected override bool OnOpen()
    {
        UseCard = NewGame = false;
        _waitingForVideo = false;
        _useBtn = View.GetChild<UIButton>("useBtn");
        _newGameBtn = View.GetChild<UIButton>("newGameBtn");
        _shareBtn = View.GetChild<UIButton>("shareBtn");
        _useMode = _useBtn?.GetController("mode");
        if (_useMode != null) _useMode.SelectedIndex = UseMode;
        if (_useBtn?.GetChild("cost") is ITextTarget cost) cost.Text = UniversalCardCost.ToString();
        if (_useBtn != null) _useBtn.Clicked += _ => OnUse();
        if (_newGameBtn != null) _newGameBtn.Clicked += _ => { NewGame = true; Close(); };
        if (_shareBtn != null) _shareBtn.Clicked += _ => Messages.Send(MsgId.OnShare);
        return base.OnOpen();
    }

    public override void OnLanguageChanged()
    {
        SetTitle("wnd_universal_title");
        _useBtn?.SetLangText("universal_use");
        _newGameBtn?.SetLangText("common_new_game");
        _shareBtn?.SetLangText("common_share");
        (View?.GetChild("caption") as ITextTarget)?.SetLangText("universal_caption");
        (View?.GetChild("owned") as ITextTarget)?.SetLangTextFormat("universal_owned", Messages.Send(MsgId.GetWNK)?.AsInt ?? 0);
    }

    private void OnUse()
    {
        switch (ShownMode)
        {
            case ModeOwned:
                UseCard = true;
                Messages.SendInt(MsgId.UseWNK, 1);
                Close();
                break;
            case ModeCoins:
                Messages.SpendCoins(UniversalCardCost);
                UseCard = true;
                Close();
                break;
            default:
                // One request at a time: a second tap while an ad is up must not stack callbacks.
                if (_waitingForVideo) return;
                _waitingForVideo = true;
                // No ad module answering means no video: nothing is granted and the window stays.
                if (Messages.SendCallback(MsgId.ShowVideo, OnVideo) == null) _waitingForVideo = false;
                break;
        }
    }

    private void OnVideo(bool watched)
    {
        _waitingForVideo = false;
        if (!watched || !IsAlive) return;
        UseCard = true;
        Close();
    }

    protected override bool OnClose()
    {
        if (UseCard) Messages.Send(MsgId.UseUniversalCard);
        else if (NewGame) Messages.Send(MsgId.SolitaireNewGame);
        return base.OnClose();
    }
}
