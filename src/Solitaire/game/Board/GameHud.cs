/*
 * Connects the board view's labels and buttons to the game state and keeps the clock running. The
 * constructor looks up the parts and attaches the click handlers; the Refresh methods then copy
 * values from SolitaireData into the labels whenever the caller asks. The universal button acts on
 * the mode stored by its last refresh, so that refresh must follow changes in coins or owned
 * cards. TickClock is driven by the board's update and also takes the time penalty from the score.
 */
using Platform.Engine;
using Platform.UI.Tweening;
using Platform.UI.Packages;
using Platform.UI;
using Platform.UI.Controllers;
using Solitaire.Framework.Bus;
using Solitaire.Framework.Language;
using Solitaire.Framework.Prefs;
using Solitaire.Framework.Time;
using Solitaire.Game.Cards;
using Solitaire.Game.State;

namespace Solitaire.Game.Board;

/// <summary>
/// The board's labels and buttons: score, moves, clock and stock count; undo, hint, auto-complete,
/// universal card, themes, menu and settings. It also runs the game clock and the time penalty.
/// </summary>
public sealed class GameHud
{
    public const string SettingsButtonName = "settingsBtn";
    public const string HintButtonName = "hintBtn";
    public const string ThemeButtonName = "themeBtn";
    public const string HomeButtonName = "homeBtn";
    public const string UndoButtonName = "undoBtn";
    public const string AutoButtonName = "autoBtn";
    public const string UniversalButtonName = "universalBtn";
    public const string StockLabelName = "stockCount";
    public const string ClockLabelName = "clock";
    public const string ScoreLabelName = "score";
    public const string MovesLabelName = "moves";
    public const string AutoControllerName = "auto";
    public const string UniversalControllerName = "universal";
    public const string UniversalStateControllerName = "state";

    public const string ScoreFormatKey = "hud_score_format";
    public const string MovesFormatKey = "hud_moves_format";
    public const string StockPlaceholder = "";
    public const string SeasonedKey = "_HudSeasoned";
    /// <summary>The price of a universal card in coins; the universal-card window charges the same.</summary>
    public static int UniversalCardCost
    {
        // The price lives in an object owned by the running engine, starting at 100, so it is
        // shared by all users of that engine.
        get => GameEngine.Current.Own<Price>().Coins;
        set => GameEngine.Current.Own<Price>().Coins = value;
    }

    private sealed class Price
    {
        public int Coins = 100;
    }

    /// <summary>
    /// Milliseconds of running clock between two penalties, compared with
    /// SolitaireData.PenaltyClock.
    /// </summary>
    public const int PenaltyInterval = 10000;
    public const int PenaltyPoints = 2;

    private readonly UIButton _settings, _hint, _theme, _home, _undo, _auto, _universal;
    private readonly UIElement _stockLabel, _clockLabel, _scoreLabel, _movesLabel;
    private readonly CountdownText _clockText = new(false);
    private readonly Controller _autoCtrl, _universalCtrl, _universalState;
    /// <summary>
    /// What a click on the universal button spends: 2 an owned card, 1 coins, 0 a watched video.
    /// RefreshUniversalButton sets it.
    /// </summary>
    private int _universalMode;
    /// <summary>
    /// The fraction of a millisecond left over from earlier ticks, always less than one after a
    /// tick with non-negative time.
    /// </summary>
    private float _msCarry;

    public UIButton UndoButton => _undo;
    public UIButton AutoCompleteButton => _auto;
    public UIButton HintButton => _hint;
    public bool AutoCompleteShown => _autoCtrl != null && _autoCtrl.SelectedIndex == 1;
    public bool UniversalShown => _universalCtrl != null && _universalCtrl.SelectedIndex == 1;

    /// <summary>
    /// Parts may be missing from the view: each lookup can give null, and later uses check for it.
    /// Handlers are added and not removed here, so a second GameHud on the same view would make
    /// each click act twice.
    /// </summary>
    public GameHud(UIComponent view, Action undo, Action hint, Action autoComplete)
    {
        _settings = view.GetChild<UIButton>(SettingsButtonName);
        _hint = view.GetChild<UIButton>(HintButtonName);
        _theme = view.GetChild<UIButton>(ThemeButtonName);
        _home = view.GetChild<UIButton>(HomeButtonName);
        _undo = view.GetChild<UIButton>(UndoButtonName);
        _auto = view.GetChild<UIButton>(AutoButtonName);
        _universal = view.GetChild<UIButton>(UniversalButtonName);
        // The stock label is looked for inside the table component, or in the view itself when
        // there is no table.
        _stockLabel = (view.GetChild<UIComponent>(GameWnd.TableName) ?? view).GetChild(StockLabelName);
        _clockLabel = view.GetChild(ClockLabelName);
        _scoreLabel = view.GetChild(ScoreLabelName);
        _movesLabel = view.GetChild(MovesLabelName);
        _autoCtrl = view.GetController(AutoControllerName);
        _universalCtrl = view.GetController(UniversalControllerName);
        _universalState = _universal?.GetController(UniversalStateControllerName);

        // The clock is paused before the window is asked for, so time spent there costs neither
        // game time nor penalty.
        if (_settings != null) _settings.Clicked += _ => { SolitaireData.PauseClock(); Messages.Send(MsgId.OpenSettingWnd); };
        if (_theme != null) _theme.Clicked += _ => { SolitaireData.PauseClock(); Messages.Send(MsgId.OpenThemeWnd); };
        if (_home != null) _home.Clicked += _ => { SolitaireData.PauseClock(); Messages.Send(MsgId.OpenMain); };
        if (_hint != null) _hint.Clicked += _ => hint();
        if (_undo != null) _undo.Clicked += _ => undo();
        if (_auto != null) _auto.Clicked += _ => autoComplete();
        if (_universal != null) _universal.Clicked += _ => OnUniversalButton();
        RefreshTexts();
    }

    /// <summary>
    /// Page 1 shows the auto-complete button, as AutoCompleteShown reads it; the board passes 0 to
    /// take the offer back.
    /// </summary>
    public void ShowAutoComplete(int page)
    {
        if (_autoCtrl != null) _autoCtrl.SelectedIndex = page;
    }

    /// <summary>
    /// A message that gets no answer counts as 0, so an absent wallet reads as nothing owned.
    /// </summary>
    private static int Ask(MsgId id) => Messages.Send(id)?.AsInt ?? 0;

    public void RefreshUniversalButton()
    {
        // With the universal card on the board the count exceeds DeckSize, and the button hides so
        // that no second one can be added.
        bool show = SolitaireData.OpenUniversalBtn && GameWnd.BoardCards.Count == CardData.DeckSize;
        if (_universalCtrl != null) _universalCtrl.SelectedIndex = show ? 1 : 0;
        if (!show) return;
        int owned = Ask(MsgId.GetWNK);
        // Owned cards go before coins, and coins before the video. With no card, 150 coins and a
        // price of 100, the mode is 1 and the title shows 100; with three cards it is 2 and shows
        // 3. Mode 0 leaves the title as it was.
        _universalMode = owned >= 1 ? 2 : Ask(MsgId.GetCoin) >= UniversalCardCost ? 1 : 0;
        if (_universalState != null) _universalState.SelectedIndex = _universalMode;
        if (_universal == null) return;
        if (_universalMode == 2) _universal.Title = owned.ToString();
        else if (_universalMode == 1) _universal.Title = UniversalCardCost.ToString();
    }

    private void OnUniversalButton()
    {
        // Each case refreshes the button after the card is used, since the payment and the extra
        // card change what it should offer.
        switch (_universalMode)
        {
            case 1:
                Messages.SendInt(MsgId.UseCoin, UniversalCardCost);
                Messages.Send(MsgId.UseUniversalCard);
                RefreshUniversalButton();
                break;
            case 2:
                Messages.SendInt(MsgId.UseWNK, 1);
                Messages.Send(MsgId.UseUniversalCard);
                RefreshUniversalButton();
                break;
            default:
                Messages.ShowVideoAd(ok =>
                {
                    // A video that did not succeed gives no card and leaves the button unchanged.
                    if (!ok) return;
                    Messages.Send(MsgId.UseUniversalCard);
                    RefreshUniversalButton();
                });
                break;
        }
    }

    /// <summary>
    /// A label that is missing or cannot take language text is skipped.
    /// </summary>
    public void RefreshScore() => (_scoreLabel as ITextTarget)?.SetLangTextFormat(ScoreFormatKey, SolitaireData.Score);

    public void RefreshMoves() => (_movesLabel as ITextTarget)?.SetLangTextFormat(MovesFormatKey, SolitaireData.MoveNum);

    /// <summary>Undo is greyed while there is nothing to undo.</summary>
    public void RefreshUndo()
    {
        if (_undo != null) _undo.Grayed = SolitaireData.StepCount == 0;
    }

    public void SetStockCount(int count)
    {
        // Zero shows the placeholder rather than a digit.
        if (_stockLabel != null) _stockLabel.Text = count == 0 ? StockPlaceholder : count.ToString();
    }

    public void RefreshClock()
    {
        if (_clockLabel != null) _clockLabel.Text = CountdownText.Format(SolitaireData.GameTime, false);
    }

    public void RefreshTexts()
    {
        (_theme?.TitleElement as ITextTarget)?.SetLangText("hud_theme");
        (_home?.TitleElement as ITextTarget)?.SetLangText("hud_home");
        (_hint?.TitleElement as ITextTarget)?.SetLangText("hud_hint");
        (_undo?.TitleElement as ITextTarget)?.SetLangText("hud_undo");
        (_settings?.TitleElement as ITextTarget)?.SetLangText("hud_settings");
        (_auto?.TitleElement as ITextTarget)?.SetLangText("settings_auto_complete");
        // These two texts mix a number into a language-dependent format, so they are built again
        // along with the titles.
        RefreshScore();
        RefreshMoves();
    }

    /// <summary>Marks a player who has finished more than five games of the draw mode.</summary>
    public void MarkSeasoned()
    {
        // The sixth game is the first to qualify, and the stored flag keeps later calls from
        // writing it again.
        if (SolitaireData.GetDrawStats(SolitaireData.GameThreeModel).GamesPlayed > 5 && PrefsCache.GetInt(SeasonedKey, 0) == 0)
            PrefsCache.SetInt(SeasonedKey, 1);
    }

    /// <summary>Advances the clock and the standard mode's time penalty (every frame while the clock runs).</summary>
    public void TickClock(float ms, bool movesChanged)
    {
        // Whole milliseconds go to the clock; the fractions add up instead of being lost each frame.
        _msCarry += ms;
        // Two frames of 16.6 ms give 16 with 0.6 carried, then 17 with 0.2 carried.
        int delta = (int)_msCarry;
        _msCarry -= delta;
        // The step is negated because a countdown helper is used here for a clock that counts up;
        // its result becomes the new game time.
        int t = _clockText.Tick(_clockLabel as ITextTarget, SolitaireData.GameTime, -delta);
        SolitaireData.SetGameTime(t);
        SolitaireData.PenaltyClock += ms;
        // At most one penalty is taken per call, and only in the standard score mode.
        if (SolitaireData.GameScoreModel == SolitaireData.ScoreStandard && SolitaireData.PenaltyClock >= PenaltyInterval)
        {
            // Subtracting the interval keeps the overshoot: a penalty at 10016 ms leaves 16 ms
            // towards the next.
            SolitaireData.PenaltyClock -= PenaltyInterval;
            SolitaireData.SetScore(SolitaireData.Score - PenaltyPoints);
            RefreshScore();
        }
        // The undo button depends on the step count, so it is looked at again only when the caller
        // saw the move number change.
        if (movesChanged) RefreshUndo();
    }
}
