/*
 * Connects the controls of the options page to the message bus, which holds the actual settings.
 * OnOpen reads each value with a Get message, shows it on its switch and sends the matching Set
 * message on a click. OnLanguageChanged writes the labels, including the current language and
 * scoring mode. A change of the left-hand switch is noted and acted on in OnClose, while the
 * others only send their messages at once.
 */
using Platform.Engine;
using Platform.UI;
using Solitaire.Framework.Bus;
using Solitaire.Framework.Language;
using Solitaire.Framework.Windows;

namespace Solitaire.Screens.Settings;

/// <summary>The options page: sound and six game switches, language, scoring and the link buttons.</summary>
public sealed class SettingWnd : WndBase
{
    public const string TitleKey = "wnd_settings_title";
    public const string StandardKey = "score_mode_standard";
    public const string VegasKey = "score_mode_vegas";
    public const string VegasCumulativeKey = "score_mode_vegas_cumulative";
    /// <summary>
    /// Indexed by the scoring mode that SolitaireGetScoreModel returns, so the order must match the
    /// mode numbers: 0 standard, 1 Vegas, 2 cumulative Vegas.
    /// </summary>
    public static readonly string[] ScoreModeKeys = { StandardKey, VegasKey, VegasCumulativeKey };

    /// <summary>
    /// Builders of the draw-mode notice and of the scoring-mode window, set by the module that owns
    /// the game popups. While they are null the draw-three switch only stores the value and the
    /// scoring button does nothing. The action given to the scoring window runs when it closes.
    /// Each running game keeps its own.
    /// </summary>
    public static Func<WndBase> CreateDrawModeTip
    {
        get => GameEngine.Current.Own<Builders>().DrawModeTip;
        set => GameEngine.Current.Own<Builders>().DrawModeTip = value;
    }

    public static Func<Action, WndBase> CreateScoreMode
    {
        get => GameEngine.Current.Own<Builders>().ScoreMode;
        set => GameEngine.Current.Own<Builders>().ScoreMode = value;
    }

    /// <summary>
    /// Held through GameEngine.Current, so the two static properties above need a running game when
    /// they are read or set.
    /// </summary>
    private sealed class Builders
    {
        public Func<WndBase> DrawModeTip;
        public Func<Action, WndBase> ScoreMode;
    }

    // Label child of each row and the key it shows, in the order of the rows.
    private static readonly (string Label, string Key)[] RowLabels =
    {
        ("soundLabel", "settings_sound"),
        ("autoHintLabel", "settings_auto_hint"),
        ("universalLabel", "settings_universal_button"),
        ("autoCompleteLabel", "settings_auto_complete"),
        ("autoShrinkLabel", "settings_auto_shrink"),
        ("leftHandLabel", "settings_left_hand"),
        ("drawThreeLabel", "settings_draw_three"),
        ("languageLabel", "settings_language"),
        ("scoreModeLabel", "settings_score_mode"),
    };

    /// <summary>
    /// Buttons with a fixed text; the language and scoring buttons are absent because they show a
    /// current value, which OnLanguageChanged sets separately.
    /// </summary>
    private static readonly (string Button, string Key)[] ButtonLabels =
    {
        ("statisticsBtn", "settings_statistics"),
        ("guideBtn", "settings_guide"),
        ("mailBtn", "settings_feedback"),
        ("privacyBtn", "settings_privacy"),
        ("exitBtn", "settings_exit"),
    };

    public override string _PkgName => "main";
    public override string _WndName => "SettingWnd";

    private UIComponent _content;
    /// <summary>
    /// Set by any click on the left-hand switch, so switching it on and off again still sends
    /// SolitaireStart on close.
    /// </summary>
    private bool _restartOnClose;
    /// <summary>
    /// Built on first use and kept, as is the scoring window, so each builder runs at most once per
    /// settings window once it has returned a window.
    /// </summary>
    private WndBase _drawModeTip;
    private WndBase _scoreMode;

    public UIComponent Content => _content;

    protected override bool OnOpen()
    {
        _restartOnClose = false;
        _content = View.GetChild("content") as UIComponent;
        if (_content != null)
        {
            // No answer to the sound query counts as on, unlike the game switches below, where it
            // counts as off.
            Switch("_SoundBtn", (Messages.Send(MsgId.GetSoundStatus)?.AsInt ?? 1) == 1, on => Messages.SendInt(MsgId.SwitchSoundStatus, on));
            Switch("_OpenBtn", Get(MsgId.SolitaireGetAutoUseTip), on => Messages.SendInt(MsgId.SolitaireSetAutoUseTip, on));
            Switch("_OpenUniversalBtn", Get(MsgId.SolitaireGetOpenUniversalBtn), on => Messages.SendInt(MsgId.SolitaireSetOpenUniversalBtn, on));
            Switch("_AutoComBtn", Get(MsgId.SolitaireGetAutoCompletion), on => Messages.SendInt(MsgId.SolitaireSetAutoCompletion, on));
            Switch("_AutoShrinkBtn", Get(MsgId.SolitaireGetAutoShrink), on => Messages.SendInt(MsgId.SolitaireSetAutoShrink, on));
            Switch("_LeftBtn", Get(MsgId.SolitaireGetLeftModel), on =>
            {
                // The new side is stored right away, but the start message waits for OnClose so
                // that it is not sent while the page is still in use.
                Messages.SendInt(MsgId.SolitaireSetLeftModel, on);
                _restartOnClose = true;
            });
            Switch("_3ModelBtn", Get(MsgId.SolitaireGet3Model), on =>
            {
                if (_drawModeTip == null && CreateDrawModeTip != null) _drawModeTip = CreateDrawModeTip();
                // The notice opens on every click, whether draw-three goes on or off, and the
                // value is sent even when there is no notice to open.
                _drawModeTip?.Open();
                Messages.SendInt(MsgId.SolitaireSet3Model, on);
            });
            OnClick("languageBtn", () => Messages.Send(MsgId.OpenLanguageWnd));
            OnClick("scoreModeBtn", OpenScoreMode);
            OnClick("statisticsBtn", () => Messages.Send(MsgId.OpenStatistics));
            OnClick("guideBtn", () => Messages.Send(MsgId.OpenGuide));
            OnClick("mailBtn", () => Messages.Send(MsgId.SendEmail));
            OnClick("privacyBtn", () => Messages.Send(MsgId.OpenPrivacyURL));
            OnClick("exitBtn", () => Messages.Send(MsgId.OpenExitWnd));
        }
        return base.OnOpen();
    }

    /// <summary>
    /// A null answer makes the comparison false, so only an explicit 1 counts as on.
    /// </summary>
    private static bool Get(MsgId id) => Messages.Send(id)?.AsInt == 1;

    /// <summary>
    /// Shows the stored value, then reports each click as 1 or 0. Selected is set before the
    /// handler is attached. A child that is missing or not a button is skipped; callers must have
    /// set _content first.
    /// </summary>
    private void Switch(string name, bool on, Action<int> changed)
    {
        if (_content.GetChild(name) is not UIButton b) return;
        b.Selected = on;
        // The check button has already flipped its state when the click reaches this handler.
        b.Clicked += _ => changed(b.Selected ? 1 : 0);
    }

    private void OnClick(string name, Action action)
    {
        if (_content.GetChild(name) is UIButton b) b.Clicked += _ => action();
    }

    private void OpenScoreMode()
    {
        // ShowOnTop is passed as the closing action, which brings this page back to the front
        // after the scoring window closes.
        if (_scoreMode == null && CreateScoreMode != null) _scoreMode = CreateScoreMode(ShowOnTop);
        _scoreMode?.Open();
    }

    public override void OnLanguageChanged()
    {
        SetTitle(TitleKey);
        if (_content == null) return;
        foreach (var (label, key) in RowLabels) _content.GetChild(label)?.SetLangText(key);
        foreach (var (button, key) in ButtonLabels) _content.GetChild(button)?.SetLangText(key);
        if (_content.GetChild("languageBtn") is UIButton lang) lang.Title = LanguageMgr.GetLanguageName();
        int mode = Messages.Send(MsgId.SolitaireGetScoreModel)?.AsInt ?? 0;
        // A mode outside 0 to 2 falls back to the standard label: mode 5 reads index 0 instead of
        // running past the array.
        _content.GetChild("scoreModeBtn")?.SetLangText(ScoreModeKeys[mode is >= 0 and < 3 ? mode : 0]);
    }

    protected override bool OnClose()
    {
        if (_restartOnClose)
        {
            // Cleared before sending, so a close triggered during the message does not send
            // SolitaireStart a second time.
            _restartOnClose = false;
            Messages.Send(MsgId.SolitaireStart);
        }
        return base.OnClose();
    }
}
