using Platform.UI;
using Solitaire.Framework.Bus;
using Solitaire.Framework.Language;
using Solitaire.Framework.Windows;

namespace Solitaire.Screens.Popups;

/// <summary>No move is left and a universal card is already in play: replay the deal or take a new one.</summary>
public sealed class NoMoveCardWnd : WndBase
{
    public const int ActionNone = 0;
    public const int ActionReplay = 1;
    public const int ActionNewDeal = 2;

    public override string _PkgName => "popups";
    public override string _WndName => "NoMoveCardWnd";

    public int CloseAction { get; private set; }

    private UIButton _replay, _newDeal;

    protected override bool OnOpen()
    {
        CloseAction = ActionNone;
        _replay = View.GetChild<UIButton>("replayBtn");
        _newDeal = View.GetChild<UIButton>("newDealBtn");
        if (_replay != null) _replay.Clicked += _ => { CloseAction = ActionReplay; Close(); };
        if (_newDeal != null) _newDeal.Clicked += _ => { CloseAction = ActionNewDeal; Close(); };
        return base.OnOpen();
    }

    public override void OnLanguageChanged()
    {
        SetTitle("wnd_no_move_title");
        _replay?.SetLangText("common_replay");
        _newDeal?.SetLangText("common_new_game");
        (View?.GetChild("message") as ITextTarget)?.SetLangText("no_move_text");
    }

    protected override bool OnClose()
    {
        // Closed by the frame's button: the board stays as it is.
        if (CloseAction == ActionReplay) Messages.Send(MsgId.SolitaireRestart);
        else if (CloseAction == ActionNewDeal) Messages.Send(MsgId.SolitaireNewGame);
        return base.OnClose();
    }
}
