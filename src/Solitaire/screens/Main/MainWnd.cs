/*
 * Draws the home menu and turns a tap into messages, holding no level, experience or spin data of
 * its own. Opening binds the buttons by child name and fills the title list; the level figures
 * come from message replies, the spin count from the store. A game button only notes its choice in
 * _closeAction and closes the window, and OnClose then sends the matching message. The more-games
 * and spin buttons leave the window alive and pass a callback that brings the menu or the spin
 * label up to date. OnUpdate polls whether more games can be opened and lays the bottom row out
 * again when the answer changes.
 */
using Platform.Engine;
using Platform.Storage;
using Platform.UI;
using Platform.UI.Controllers;
using Solitaire.Framework.Boot;
using Solitaire.Framework.Bus;
using Solitaire.Framework.Effects;
using Solitaire.Framework.Language;
using Solitaire.Framework.Tables;
using Solitaire.Framework.Time;
using Solitaire.Framework.Windows;

namespace Solitaire.Screens.Main;

/// <summary>
/// The home window over the board: the three ways into a game, the level bar with the list of
/// titles, and the puzzle, spin and more-games buttons.
/// </summary>
public sealed class MainWnd : WndBase
{
    public const string ChallengeKey = "menu_challenge";
    public const string NewGameKey = "menu_new_game";
    public const string ReplayKey = "menu_replay";
    public const string BackKey = "menu_back";
    public const string LevelKey = "menu_level";
    public const string TitlesKey = "menu_titles";
    public const string PuzzleKey = "menu_puzzle";
    public const string SpinKey = "menu_spin";
    public const string MoreGamesKey = "menu_more_games";
    public const string NoSpinsKey = "toast_no_spins_left";
    public const string MenuTitleKey = "wnd_menu_title";

    /// <summary>Spins used today live under this prefix plus the day's date stamp (a new key each day).</summary>
    public const string SpinsTodayPrefix = "_SpinsToday";
    public const int MaxSpinsPerDay = 5;
    public const string SpinJoin = "/";

    /// <summary>Builder of the picture-puzzle window, set by its module in each running game; while null the button does nothing.</summary>
    public static Func<WndBase> CreatePuzzleWnd
    {
        get => GameEngine.Current.Own<PuzzleBuilder>().Create;
        set => GameEngine.Current.Own<PuzzleBuilder>().Create = value;
    }

    /// <summary>
    /// Holds the builder for one engine instance. Because the static property reads it through
    /// GameEngine.Current, a builder set in one running game is not seen by another.
    /// </summary>
    private sealed class PuzzleBuilder
    {
        public Func<WndBase> Create;
    }

    public override string _PkgName => "main";
    public override string _WndName => "MainWnd";

    /// <summary>0 nothing, 1 daily challenge, 2 new game, 3 replay: what closing starts.</summary>
    private int _closeAction;
    private List<string> _titles = new();
    private string _currentTitle;
    private int _currentTitleIndex;

    private UIButton _challenge, _newGame, _replay, _puzzle, _moreGames, _spin;
    private UIProgressBar _levelBar;
    private UIComponent _titlePanel;
    private Controller _titleState;
    private UIList _titleList;
    private bool? _moreGamesShown;
    private Action<bool> _afterSpin, _afterMoreGames;

    public int CloseAction => _closeAction;
    public int CurrentTitleIndex => _currentTitleIndex;
    public UIList TitleList => _titleList;
    public Controller TitleState => _titleState;

    public static int SpinsToday => KeyValueStore.GetInt(SpinsTodayPrefix + DateUtils.DateStamp, 0);

    protected override bool OnOpen()
    {
        _challenge = View.GetChild<UIButton>("challengeBtn");
        _newGame = View.GetChild<UIButton>("newGameBtn");
        _replay = View.GetChild<UIButton>("replayBtn");
        _levelBar = View.GetChild<UIProgressBar>("levelBar");
        _puzzle = View.GetChild<UIButton>("puzzleBtn");
        _moreGames = View.GetChild<UIButton>("moreGamesBtn");
        _spin = View.GetChild<UIButton>("spinBtn");
        // Null equals neither true nor false, so the first OnUpdate after opening sets the
        // visibility and the layout whatever the answer is.
        _moreGamesShown = null;

        if (_levelBar != null)
        {
            // Ask falls back only when no reply comes. A reply of 0, which the level module gives
            // for a level without a table row, passes through, so the lower bound of 1 keeps the
            // bar's range from being empty.
            _levelBar.Max = Math.Max(1, Ask(MsgId.GetMaxExp, 1));
            // Starts empty because OnOpened runs the bar up to the current experience.
            _levelBar.Value = 0;
            _levelBar.Clicked += _ => ToggleTitles();
        }
        // The builder is looked up at the tap, not at opening, so one set while the window is
        // already open still works.
        if (_puzzle != null) _puzzle.Clicked += _ => CreatePuzzleWnd?.Invoke()?.Open();
        if (_moreGames != null) _moreGames.Clicked += _ => OpenMoreGames();
        if (_spin != null) _spin.Clicked += _ => OpenSpin();
        if (_challenge != null) _challenge.Clicked += _ => CloseWith(1);
        if (_newGame != null) _newGame.Clicked += _ => CloseWith(2);
        if (_replay != null) _replay.Clicked += _ => CloseWith(3);
        InitTitlePanel();
        return base.OnOpen();
    }

    private static int Ask(MsgId id, int fallback) => Messages.Send(id)?.AsInt ?? fallback;

    private void InitTitlePanel()
    {
        _titlePanel = View.GetChild("titlePanel") as UIComponent;
        if (_titlePanel == null) return;
        _titleState = _titlePanel.GetController("state");
        if (_titleState != null) _titleState.SelectedIndex = 0;
        var bg = _titlePanel.GetChild("bg");
        if (bg != null) bg.Clicked += _ => { if (_titleState != null) _titleState.SelectedIndex = 0; };
        _titles = LevelManager.instance.GetTitles();
        _currentTitle = Messages.Send(MsgId.GetTitle)?.AsString;
        // Rows render only while in view: take the index here so a title far down the list is
        // still the one scrolled to.
        int found = _titles.IndexOf(_currentTitle);
        // A title missing from the list gives -1; the index then keeps its earlier value, so the
        // list is never asked to scroll to a negative row.
        if (found >= 0) _currentTitleIndex = found;
        _titleList = _titlePanel.GetChild<UIList>("list");
        if (_titleList != null)
        {
            _titleList.ItemRenderer = RenderTitle;
            _titleList.NumItems = _titles.Count;
        }
    }

    private void RenderTitle(int i, UIElement row)
    {
        // The title entries are language keys, so the row text is looked up here on each render
        // while the comparison below stays on the raw key.
        row.SetLangText(_titles[i]);
        bool selected = _titles[i] == _currentTitle;
        if (row is UIButton b)
        {
            // Rows only display, with the current title drawn as selected; taps must not change
            // that selection.
            b.Touchable = false;
            b.Selected = selected;
        }
        if (selected) _currentTitleIndex = i;
    }

    private void ToggleTitles()
    {
        if (_titleState == null) return;
        // State 0 is the closed panel and 1 the open one; a tap on the panel's background also
        // returns it to 0.
        _titleState.SelectedIndex = _titleState.SelectedIndex == 0 ? 1 : 0;
        _titleList?.ScrollToView(_currentTitleIndex, true);
    }

    private void OpenMoreGames()
    {
        Hide();
        _afterMoreGames ??= _ => ShowOnTop();
        // The more-games window calls back when it closes, and the menu comes back then.
        Messages.SendCallback(MsgId.MoreGameOpen, _afterMoreGames);
    }

    private void OpenSpin()
    {
        // With 4 spins used the spin window still opens; with 5 only the floating text shows. This
        // window just reads the count.
        if (SpinsToday < MaxSpinsPerDay)
        {
            _afterSpin ??= _ => RefreshSpinLabel();
            Messages.SendCallback(MsgId.OpenSpin, _afterSpin);
            return;
        }
        var c = ScreenInfo.CenterPoint;
        FloatText.ShowFloatText(c.x, c.y, Localization.GetText(NoSpinsKey) ?? "", 0.5f, UIRoot.Instance, 0);
    }

    private void RefreshSpinLabel()
    {
        // Also runs as the spin callback, which can arrive after the button is disposed, hence the
        // check. Two spins used gives "2/5".
        if (_spin != null && !_spin.IsDisposed) _spin.Title = SpinsToday + SpinJoin + MaxSpinsPerDay;
    }

    private void CloseWith(int action)
    {
        // Must be set before Close, since OnClose reads it to decide what to start.
        _closeAction = action;
        Close();
    }

    protected override void OnOpened()
    {
        if (_levelBar != null && !_levelBar.IsDisposed) _levelBar.TweenValue(Ask(MsgId.GetExp, 0), 1f);
        base.OnOpened();
    }

    protected override bool OnShow()
    {
        if (_titleList != null) _titleList.NumItems = _titles.Count;
        RefreshSpinLabel();
        return base.OnShow();
    }

    public override bool OnUpdate(float ms)
    {
        if (_moreGames != null)
        {
            bool show = Messages.Send(MsgId.MoreGameCanOpen)?.AsBool == true;
            // Visibility and positions are touched only when the answer differs from the last one
            // applied, though the question is asked on every update.
            if (show != _moreGamesShown)
            {
                _moreGamesShown = show;
                _moreGames.Visible = show;
                LayOutTiles(show);
            }
        }
        return base.OnUpdate(ms);
    }

    // The tiles of the bottom row stay centred whether the more-games tile shows or not.
    private void LayOutTiles(bool three)
    {
        if (_puzzle == null || _spin == null) return;
        // The row is centred on x = 360 and the puzzle tile's width stands for all tiles. With a
        // width of 200, three tiles start at 50, 260 and 470 and end at 670; two start at 140 and
        // 380 and end at 580, with a wider gap of 40 between them.
        float w = _puzzle.Width, gap = 10, mid = 360;
        if (three)
        {
            _puzzle.X = mid - w * 1.5f - gap;
            _spin.X = mid - w * 0.5f;
            _moreGames.X = mid + w * 0.5f + gap;
        }
        else
        {
            _puzzle.X = mid - w - gap * 2;
            _spin.X = mid + gap * 2;
        }
    }

    public override void OnLanguageChanged()
    {
        // Drops a pending choice, so only a button tapped after this point counts at closing.
        _closeAction = 0;
        _replay?.SetLangText(ReplayKey);
        _newGame?.SetLangText(NewGameKey);
        _challenge?.SetLangText(ChallengeKey);
        _CloseBtn?.SetLangText(BackKey);
        SetTitle(MenuTitleKey);
        View.GetChild("levelLabel")?.SetLangTextFormat(LevelKey, Ask(MsgId.GetLv, 1));
        _titlePanel?.GetChild("header")?.SetLangText(TitlesKey);
        (_puzzle as UIComponent)?.GetChild("caption")?.SetLangText(PuzzleKey);
        (_spin as UIComponent)?.GetChild("caption")?.SetLangText(SpinKey);
        (_moreGames as UIComponent)?.GetChild("caption")?.SetLangText(MoreGamesKey);
        // Setting the count again has the rows rendered anew, which puts their titles into the new
        // language.
        if (_titleList != null) _titleList.NumItems = _titles.Count;
        base.OnLanguageChanged();
    }

    protected override bool OnClose()
    {
        // Closing by any way other than the three game buttons leaves 0 here, and no message is
        // sent.
        switch (_closeAction)
        {
            case 1:
                Messages.Send(MsgId.OpenChallengeWnd);
                break;
            case 2:
                Messages.SendInt(MsgId.SolitaireNewGame, 0);
                break;
            case 3:
                Messages.Send(MsgId.SolitaireRestart);
                // The restart is already sent and nothing waits for the ad, so its callback is
                // empty.
                Messages.ShowInterstitialAd(_ => { });
                break;
        }
        // Cleared so that a later close without a choice does not repeat this one.
        _closeAction = 0;
        return base.OnClose();
    }
}
