/*
 * Lets the player edit the ranking name: opening fills the input with the name the message bus
 * returns, and confirming sends the text back over the bus, tells the caller and closes. The
 * callback given to Open is held until ConfirmName uses it up.
 */
using Platform.UI;
using Platform.UI.Controllers;
using Solitaire.Framework.Bus;
using Solitaire.Framework.Language;
using Solitaire.Framework.Windows;
using Solitaire.Game.Leaderboard;

namespace Solitaire.Screens.Challenge;

/// <summary>Changes the name shown in the ranking.</summary>
public sealed class ChallengeSetNameWnd : WndBase
{
    public override string _PkgName => ChallengeDates.PkgName;
    public override string _WndName => "ChallengeSetNameWnd";

    private Action<bool> _callback;
    private UITextInput _input;
    private UIButton _ok;

    public UITextInput Input => _input;

    /// <summary>Opens the window; <paramref name="callback"/> hears true once a name is confirmed.</summary>
    public void Open(Action<bool> callback)
    {
        _callback = callback;
        Open();
    }

    protected override bool OnOpen()
    {
        _input = View.GetChild<UITextInput>("input");
        _ok = View.GetChild<UIButton>("okBtn");
        if (_input != null)
        {
            // The ranking rows split at "|" and ";": a name never holds them, nor control characters.
            _input.CharacterFilter = PlayerName.Allowed;
            _input.MaxLength = PlayerName.MaxElements;
            // The filter and length limit are set before the current name is put in; no known name
            // gives an empty input.
            _input.Text = Messages.Send(MsgId.GetMeName)?.AsString ?? "";
        }
        if (_ok != null) _ok.Clicked += _ => ConfirmName();
        return base.OnOpen();
    }

    public override void OnLanguageChanged()
    {
        SetTitle("wnd_challenge_name_title");
        if (_input != null) _input.Prompt = Localization.GetText("challenge_name_hint") ?? "";
        _ok?.SetLangText("challenge_name_save");
    }

    public void ConfirmName()
    {
        Messages.SendStr(MsgId.SetMeName, _input?.Text ?? "");
        var cb = _callback;
        // Cleared before the call, so a second confirm cannot invoke it again. The name is already
        // sent when the callback runs.
        _callback = null;
        cb?.Invoke(true);
        Close();
    }
}
