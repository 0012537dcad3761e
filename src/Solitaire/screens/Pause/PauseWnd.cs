/*
 * Pauses a running game and keeps in one field what closing should start. The buttons only store a
 * PauseAction and call Close; OnClose then turns it into messages, so resuming, restarting and
 * leaving all go through one place. The sound and vibration switches read their state over the
 * message bus on opening and send each click back the same way. The leaderboard game's window
 * derives from this one and overrides virtual members to send other messages and drop the
 * vibration switch.
 */
using Platform.UI;
using Solitaire.Framework.Bus;
using Solitaire.Framework.Language;
using Solitaire.Framework.Windows;

namespace Solitaire.Screens.Pause;

/// <summary>Pause over a running game: sound and vibration, leaderboard, home, restart, continue.</summary>
public class PauseWnd : WndBase
{
    public const string TitleKey = "wnd_pause_title";
    public const string SoundKey = "settings_sound";
    public const string VibrationKey = "pause_vibration";
    public const string HomeKey = "pause_home";
    public const string RestartKey = "pause_restart";
    public const string ContinueKey = "pause_resume";

    public override string _PkgName => "pause";
    public override string _WndName => "PauseWnd";
    public override byte GetBannerPlace() => 6;

    /// <summary>
    /// Set by a button just before Close and read in OnClose. None means resume, so a close that no
    /// button chose resumes the game.
    /// </summary>
    protected PauseAction _closeAction;
    protected UIButton _rankBtn;

    public PauseAction CloseAction => _closeAction;

    /// <summary>
    /// When false, OnOpen hides the switch and its label and leaves the text on the leaderboard
    /// button alone.
    /// </summary>
    protected virtual bool HasVibration => true;

    protected override bool OnOpen()
    {
        _closeAction = PauseAction.None;
        if (View.GetChild("soundBtn") is UIButton sound)
        {
            // No answer on the bus counts as 1, so the switch starts on; the vibration switch
            // below starts off in that case.
            sound.Selected = (Messages.Send(MsgId.GetSoundStatus)?.AsInt ?? 1) == 1;
            sound.Clicked += _ => Messages.SendInt(MsgId.SwitchSoundStatus, sound.Selected ? 1 : 0);
        }
        _rankBtn = View.GetChild<UIButton>("rankBtn");
        if (_rankBtn != null) _rankBtn.Clicked += _ => OpenLeaderboard();
        Hook("homeBtn", PauseAction.Home);
        Hook("restartBtn", PauseAction.Restart);
        Hook("continueBtn", PauseAction.None);
        var vibration = View.GetChild<UIButton>("vibrationBtn");
        if (HasVibration)
        {
            ClearRankLabels();
            if (vibration != null)
            {
                vibration.Selected = Messages.Send(MsgId.VibratorStatus)?.AsInt == 1;
                vibration.Clicked += _ => Messages.SendInt(MsgId.OpenVibrator, vibration.Selected ? 1 : 0);
            }
        }
        else if (vibration != null)
        {
            vibration.Visible = false;
            if (View.GetChild("vibrationLabel") is UIElement label) label.Visible = false;
        }
        return base.OnOpen();
    }

    /// <summary>
    /// The action must be stored before Close, because OnClose picks the message from it. A name
    /// the view lacks is skipped.
    /// </summary>
    private void Hook(string name, PauseAction action)
    {
        if (View.GetChild(name) is UIButton b)
            b.Clicked += _ =>
            {
                _closeAction = action;
                Close();
            };
    }

    protected virtual void OpenLeaderboard()
    {
        Messages.Send(MsgId.OpenPhb);
        ClearRankLabels();
    }

    private void ClearRankLabels()
    {
        if (_rankBtn == null) return;
        _rankBtn.Title = "";
        (_rankBtn.GetChild("label") as ITextTarget)?.SetLangText("");
    }

    protected override bool OnShow()
    {
        _closeAction = PauseAction.None;
        return base.OnShow();
    }

    public override void OnLanguageChanged()
    {
        SetTitle(TitleKey);
        View.GetChild("soundLabel")?.SetLangText(SoundKey);
        View.GetChild("vibrationLabel")?.SetLangText(VibrationKey);
        View.GetChild("homeBtn")?.SetLangText(HomeKey);
        View.GetChild("restartBtn")?.SetLangText(RestartKey);
        View.GetChild("continueBtn")?.SetLangText(ContinueKey);
    }

    /// <summary>
    /// OnClose calls these two from the ad callback; the leaderboard game overrides both with its
    /// own messages.
    /// </summary>
    protected virtual void SendRestart() => Messages.Send(MsgId.LaunchRestart);
    protected virtual void SendLeave() => Messages.Send(MsgId.LaunchClose);

    protected override bool OnClose()
    {
        switch (_closeAction)
        {
            case PauseAction.None:
                Messages.Send(MsgId.Play);
                break;
            case PauseAction.Restart:
                // The restart waits for the ad's callback and ignores its argument, so the ad's
                // outcome does not matter.
                Messages.ShowInterstitialAd(_ => SendRestart());
                break;
            case PauseAction.Home:
                Messages.ShowInterstitialAd(_ => SendLeave());
                break;
        }
        return base.OnClose();
    }
}
