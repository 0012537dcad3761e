/*
 * Shows the unlock message and remembers in GoToCalendar whether the window was closed by its
 * button, which decides in OnClose if the calendar opens next.
 */
using Platform.UI;
using Platform.UI.Controllers;
using Solitaire.Framework.Bus;
using Solitaire.Framework.Language;
using Solitaire.Framework.Windows;

namespace Solitaire.Screens.Challenge;

/// <summary>Tells, once, that the daily challenge is open; its button goes to the calendar.</summary>
public sealed class ChallengeUnlockWnd : WndBase
{
    public const string LineSeparator = "\n";

    public override string _PkgName => ChallengeDates.PkgName;
    public override string _WndName => "ChallengeUnlockWnd";

    public bool GoToCalendar { get; private set; }

    private UIButton _go;

    protected override bool OnOpen()
    {
        // Reset on each open, or a reopened window would still carry the earlier press. The button
        // must set the flag before Close, because OnClose reads it.
        GoToCalendar = false;
        _go = View.GetChild<UIButton>("goBtn");
        if (_go != null) _go.Clicked += _ => { GoToCalendar = true; Close(); };
        return base.OnOpen();
    }

    public override void OnLanguageChanged()
    {
        SetTitle("wnd_calendar_title");
        View.GetChild<UIText>("message")?.SetLangTextFormat("wnd_challenge_unlock_title", LineSeparator);
        _go?.SetLangText("common_play");
    }

    protected override bool OnClose()
    {
        base.OnClose();
        if (GoToCalendar) Messages.Send(MsgId.OpenChallengeWnd);
        return true;
    }
}
