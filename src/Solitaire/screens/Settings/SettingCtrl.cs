/*
 * Registers the bus handlers behind the settings screens. The three windows are created on the
 * first request and the same objects are opened again later, so their fields outlast a close.
 * Feedback mail and the privacy page are passed on to the host.
 */
using Platform.Engine;
using Solitaire.Framework.Boot;
using Solitaire.Framework.Bus;
using Solitaire.Framework.HostBridge;
using Solitaire.Framework.Language;

namespace Solitaire.Screens.Settings;

/// <summary>Opens the settings, language and help windows; sends the feedback mail; opens the privacy page.</summary>
public sealed class SettingCtrl : MessageModule
{
    public const string FeedbackAddress = "feedback@example.org";
    /// <summary>Put before the product name so the reply shows which game the mail is about.</summary>
    public const string MailOpening = "Game: ";
    public const string MailJoining = "\n\n";
    public const string MailSubjectKey = "settings_mail_subject";
    public const string MailBodyKey = "settings_mail_body";
    public const string NoMailKey = "toast_no_mail";

    private SettingWnd _setting;
    private LanguageWnd _language;
    private HelpWnd _help;

    /// <summary>
    /// Null until the first OpenSettingWnd message; the language and help windows follow the same
    /// rule.
    /// </summary>
    public SettingWnd Setting => _setting;
    public LanguageWnd Language => _language;
    public HelpWnd Help => _help;

    public override void InitMgr()
    {
        AddHandler(MsgId.OpenSettingWnd, _ => { (_setting ??= new SettingWnd()).Open(); return IntResult.Yes(); });
        AddHandler(MsgId.OpenLanguageWnd, _ => { (_language ??= new LanguageWnd()).Open(); return IntResult.Yes(); });
        AddHandler(MsgId.OpenHelpWnd, _ => { (_help ??= new HelpWnd()).Open(); return IntResult.Yes(); });
        AddHandler(MsgId.SendEmail, _ => { SendFeedback(); return IntResult.Yes(); });
        AddHandler(MsgId.OpenPrivacyURL, _ => { AppInfo.OpenUrl(ScreenInfo.PrivacyUrl); return IntResult.Yes(); });
    }

    private static void SendFeedback()
    {
        // The body is "Game: " plus the product name, a blank line, then the translated text, read
        // at the time of sending so that it follows the current language.
        string body = MailOpening + AppInfo.ProductName + MailJoining + Localization.GetText(MailBodyKey);
        // The last argument is the translated no-mail text, handed over with the mail. Without an
        // SDK instance nothing is sent.
        SDKUtils.inst?.SendEmail(FeedbackAddress, Localization.GetText(MailSubjectKey), body, Localization.GetText(NoMailKey));
    }
}
