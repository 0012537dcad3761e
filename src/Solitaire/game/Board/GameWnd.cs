/*
 * Binds the board window to its UI children, records where the heaps lie, and answers questions
 * about the cards by scanning one shared list. OnOpen looks up the children, builds the HUD and
 * hooks the input handlers; OnShow relies on that work, reads further markers, passes the list to
 * BoardSetup.Begin and then refreshes the displays. The card list and the auto-completion flag sit
 * in a BoardShared owned by the current GameEngine, so the static queries need no window instance.
 * Those queries read a card's place from its _HeapIndex and _Layer.
 */
using Platform.UI.Tweening;
using Platform.UI.Packages;
using Platform.Engine;
using Platform.UI;
using Platform.UI.Controllers;
using Solitaire.Framework.Bus;
using Solitaire.Framework.Language;
using Solitaire.Framework.Windows;
using Solitaire.Game.Cards;
using Solitaire.Game.Core;
using Solitaire.Game.State;
using Solitaire.Game.Themes;
using Solitaire.Game.View;

namespace Solitaire.Game.Board;

/// <summary>
/// The window on which the board is played: the heaps' fixed places, the shared card list, the
/// touch path, moves, stock and waste, undo, hints, auto-completion and the per-frame driver.
/// </summary>
public sealed partial class GameWnd : WndBase
{
    public const string Package = "board";
    public const string WindowName = "GameWnd";

    // Children of the window component.
    public const string TouchLayerName = "touch";
    public const string TableName = "table";
    public const string CardLayerName = "cards";
    public const string DragLayerName = "drag";
    public const string HintLayerName = "hint";
    public const string StockSlotName = "stockSlot";
    public const string StockSlotControllerName = "mode";
    public const string LeftControllerName = "left";
    public const string NoRecycleTransitionName = "noRecycle";
    public const string NoRecycleNoticeName = "noRecycleNotice";
    public const string BackgroundName = "bg";
    public const string StockMarkerName = "stockMarker";
    public const string ChallengeLabelName = "challengeDate";
    public const string ChallengeTransitionName = "challenge";
    public const string GuideButtonName = "guideBtn";
    public const string VideoButtonName = "videoBtn";
    public const string ColumnMarkerPrefix = "col";
    public const string WasteMarkerPrefix = "waste";
    public const string FoundationMarkerPrefix = "found";

    public const string ChallengePrefixKey = "board_challenge_prefix";
    public const string ChallengeDateFormatKey = "board_challenge_date";
    public const string NoRecycleKey = "toast_no_recycle";
    public const string CardMoveSound = "card_move";
    public const string RefuseSound = "card_refuse";
    public const string ScenePrefix = "scene_";

    /// <summary>Every card view on the board in set-up order; the universal card is appended.</summary>
    public static List<CardUI> BoardCards => Shared.Cards;
    /// <summary>Anchor of each heap in table coordinates.</summary>
    public static Vector2[] HeapAnchors => BoardAnchors.HeapAnchors;
    /// <summary>The three places of the waste fan; slot 2 is the newest card.</summary>
    public static Vector2[] WasteSlots => BoardAnchors.WasteSlots;
    /// <summary>Auto-completion is running; the game module reads it too.</summary>
    public static bool AutoCompleting
    {
        get => Shared.AutoCompleting;
        set => Shared.AutoCompleting = value;
    }

    // What the board keeps for the whole running game rather than per window.
    private static BoardShared Shared => GameEngine.Current.Own<BoardShared>();

    private sealed class BoardShared
    {
        /// <summary>
        /// Room for 52 cards and the universal card; the number is a starting capacity, not a
        /// limit.
        /// </summary>
        public readonly List<CardUI> Cards = new(53);
        public bool AutoCompleting;
    }

    // Per-window state, in the order the board reads it.
    private readonly List<CardUI> _wasteList = new(24);
    private UIComponent _touchLayer;
    private UIComponent _table;
    private UIComponent _cardLayer;
    private UIComponent _dragLayer;
    private UIComponent _stockSlot;
    private UIComponent _hintLayer;
    private Controller _stockSlotCtrl;
    private CardGroup _group;
    private Vector2 _dragOffset;
    private Vector2 _touchStart;
    private bool _dragging;
    private GameHud _hud;
    private HeapLayerNum _heights;
    private bool _finished;
    private float _autoStepTimer;
    private int _lastMoveNum = -1;
    private float _winCheckTimer = 1500;
    /// <summary>
    /// This starting value lasts only until OnShow calls ResetIdleTip, which sets 8000 or 14000.
    /// </summary>
    private float _idleTipTimer = 15000;
    private float _undoCooldown;
    private float _autoCheckTimer;
    private int _stockCount;
    private Controller _leftCtrl;
    private Transition _noRecycleTrans;
    private UIElement _noRecycleNotice;
    private UILoader _background;
    private UIElement _stockMarker;
    private UIElement _challengeLabel;
    private Transition _challengeTrans;
    private UIButton _guideBtn;
    private UIButton _videoBtn;
    /// <summary>The board's video-bonus window and the win's gains, on the screens' side.</summary>
    public GameScreens ScreenSide { get; } = GameScreens.Create();
    private Vector2 _videoBtnHome;
    private int _showCount;
    private int _passFlag;
    private readonly List<CardUI> _candidates = new(53);

    // The board's slot markers are pictures of the card package.
    public GameWnd() => UIPackage.AddPackage(CardUI.CardPackage);

    public override string _PkgName => Package;
    public override string _WndName => WindowName;

    public UIComponent CardLayer => _cardLayer;
    public UIComponent HintLayer => _hintLayer;
    public UIComponent Table => _table;
    public GameHud Hud => _hud;
    public bool Finished => _finished;
    public int StockCount => _stockCount;
    public CardGroup CurrentGroup => _group;

    /// <summary>Touches on the board's empty places are not caught by the window's root.</summary>
    protected override bool UseBatching() => false;

    protected override bool OnOpen()
    {
        var v = View;
        _touchLayer = v.GetChild<UIComponent>(TouchLayerName);
        // The fallbacks build on one another: the table falls back to the whole view, the card
        // layer to the table, and the drag and hint layers to the card layer. The order of these
        // lines therefore matters, and the four fields can be used later without null checks,
        // unlike the other children looked up here.
        _table = v.GetChild<UIComponent>(TableName) ?? v;
        _cardLayer = _table.GetChild<UIComponent>(CardLayerName) ?? _table;
        _dragLayer = _table.GetChild<UIComponent>(DragLayerName) ?? _cardLayer;
        _hintLayer = _table.GetChild<UIComponent>(HintLayerName) ?? _cardLayer;
        _stockSlot = _table.GetChild<UIComponent>(StockSlotName);
        _stockSlotCtrl = _stockSlot?.GetController(StockSlotControllerName);
        _leftCtrl = _table.GetController(LeftControllerName);
        _noRecycleTrans = v.GetTransition(NoRecycleTransitionName);
        _noRecycleNotice = v.GetChild(NoRecycleNoticeName);
        _background = v.GetChild<UILoader>(BackgroundName);
        _stockMarker = _table.GetChild(StockMarkerName);
        _challengeLabel = v.GetChild(ChallengeLabelName);
        _challengeTrans = v.GetTransition(ChallengeTransitionName);
        _guideBtn = v.GetChild<UIButton>(GuideButtonName);
        _videoBtn = v.GetChild<UIButton>(VideoButtonName);

        // Handlers are added here rather than in OnShow, where each further showing would add
        // another copy and one click would act several times.
        if (_guideBtn != null) _guideBtn.Clicked += _ => Messages.Send(MsgId.OpenGuide);
        // Columns use heap indices 1 to 7, matching the markers col1 to col7; index 0 is left for
        // the stock, which OnShow fills. A missing marker leaves the anchor at the value it
        // already had.
        for (int c = 1; c <= 7; c++)
        {
            var marker = _table.GetChild(ColumnMarkerPrefix + c);
            if (marker != null) HeapAnchors[c] = marker.Position;
        }
        _hud = new GameHud(v, OnBack, OnHintButton, OnAutoCompleteButton);
        if (_touchLayer != null)
        {
            _touchLayer.Touchable = true;
            _touchLayer.TouchBegan += OnTouchBegin;
            _touchLayer.TouchMoved += OnTouchMove;
            _touchLayer.TouchEnded += OnTouchEnd;
        }
        // Only the window is handed over here; the card list follows in OnShow through SetValue,
        // and until then heights come out as 0.
        _heights = new HeapLayerNum { _GameWnd = this };
        if (_videoBtn != null)
        {
            // The position is taken at opening so that the button's layout place is still known if
            // it is moved later.
            _videoBtnHome = _videoBtn.Position;
            _videoBtn.Clicked += _ => ScreenSide.OpenVideoBonus();
            _videoBtn.Visible = false;
        }
        _hintLayer.Visible = false;
        return base.OnOpen();
    }

    protected override bool OnShow()
    {
        var board = BoardCards;
        _showCount++;
        ResetIdleTip();
        // The page is chosen before the stock, waste and foundation markers are read below, so any
        // position that depends on the page is taken from the layout in use.
        if (_leftCtrl != null) _leftCtrl.SelectedIndex = SolitaireData.LeftModel ? 1 : 0;
        if (_stockSlot != null) HeapAnchors[0] = _stockSlot.Position;
        // Waste markers count from 0 (waste0 to waste2), so the marker number is also the slot
        // index.
        for (int i = 0; i < 3; i++)
        {
            var m = _table.GetChild(WasteMarkerPrefix + i);
            if (m != null) WasteSlots[i] = m.Position;
        }
        // Foundation markers count from 1 while the heaps count from EndHeapFirst, so found1 gives
        // the anchor at EndHeapFirst and found4 the one at EndHeapFirst + 3.
        for (int f = 0; f < 4; f++)
        {
            var m = _table.GetChild(FoundationMarkerPrefix + (f + 1));
            if (m != null) HeapAnchors[SolitaireData.EndHeapFirst + f] = m.Position;
        }
        if (SolitaireData.ChallengeDay > 0) ShowChallengeDate(SolitaireData.ChallengeDay);
        else if (_challengeLabel != null) _challengeLabel.Visible = false;

        // Both flags are cleared before the set-up starts, so that it does not run with the state
        // left by the previous game.
        AutoCompleting = false;
        _finished = false;
        BoardSetup.Begin(this, _cardLayer, board);

        // The refreshes come after BoardSetup.Begin because they display the state of the game
        // just set up; run earlier, they could show the previous one.
        RefreshStockCount();
        _hud.RefreshMoves();
        _hud.RefreshScore();
        _hud.RefreshUndo();
        _hud.ShowAutoComplete(0);
        _hud.RefreshClock();
        // Handing over the list also empties the height cache, so heights measured on an earlier
        // layout are not reused.
        _heights.SetValue(board);
        // Page 0 stands for standard scoring; any other score model selects page 1.
        if (_stockSlotCtrl != null) _stockSlotCtrl.SelectedIndex = SolitaireData.GameScoreModel != SolitaireData.ScoreStandard ? 1 : 0;
        if (_guideBtn != null) _guideBtn.Visible = SolitaireData.GetDrawStats(0).GamesPlayed == 0;
        _hud.MarkSeasoned();
        _hud.RefreshUniversalButton();
        StartSaving();
        return base.OnShow();
    }

    /// <summary>
    /// The day is one number with year, month and day as decimal digits. For 20240309, dividing by
    /// 10000 gives 2024, day / 100 % 100 gives 3, shown as "03", and day % 100 gives 9, shown as
    /// "09". The transition plays even when the label is missing.
    /// </summary>
    private void ShowChallengeDate(int day)
    {
        _challengeTrans?.Play();
        if (_challengeLabel == null) return;
        _challengeLabel.Visible = true;
        _challengeLabel.Text = Localization.GetText(ChallengePrefixKey) +
            Localization.Format(ChallengeDateFormatKey, (day / 10000).ToString(), (day / 100 % 100).ToString("00"), (day % 100).ToString("00"));
    }

    /// <summary>
    /// The wait is shorter while the guide button is on screen. Visibility is read at the moment of
    /// the call, so a later change to the button does not alter a timer already set.
    /// </summary>
    private void ResetIdleTip() => _idleTipTimer = _guideBtn != null && _guideBtn.Visible ? 8000 : 14000;

    public override void OnLanguageChanged()
    {
        // The null check covers a language change that arrives before OnOpen has created the HUD.
        _hud?.RefreshTexts();
        base.OnLanguageChanged();
    }

    public override void OnCoinChanged(int n)
    {
        _hud?.RefreshUniversalButton();
        base.OnCoinChanged(n);
    }

    public override void OnUniversalCardChanged(int n)
    {
        _hud?.RefreshUniversalButton();
        base.OnUniversalCardChanged(n);
    }

    /// <summary>Shows the scene picture of the current scene.</summary>
    public void UpdateScene()
    {
        // SelectedScene counts from 0 but the package items count from 1, so scene 0 loads
        // "scene_1".
        if (_background != null) _background.Url = UIPackage.GetItemUrl(Package, ScenePrefix + (ThemeData.SelectedScene + 1));
    }

    // ---- class-wide queries -----------------------------------------------------------------

    public static bool IsTopOfHeap(CardUI card)
    {
        // Looks for another card in the same heap with a strictly higher layer. Two cards sharing
        // the highest layer would both count as top, and a card alone in its heap is top whatever
        // its layer.
        var board = BoardCards;
        int heap = card._HeapIndex, layer = card._Layer;
        for (int i = 0; i < board.Count; i++)
        {
            var c = board[i];
            if (c != card && c._HeapIndex == heap && c._Layer > layer) return false;
        }
        return true;
    }

    /// <summary>
    /// Stops at the first card that has isUpdateHeap set and the status OBVERSE, which this check
    /// takes as face down. Cards without isUpdateHeap are ignored, and an empty list gives true.
    /// </summary>
    public static bool NoFaceDownTableauCards()
    {
        var board = BoardCards;
        for (int i = 0; i < board.Count; i++)
        {
            var c = board[i];
            if (c.isUpdateHeap && c._Status == CardStatus.OBVERSE) return false;
        }
        return true;
    }

    /// <summary>
    /// Returns the first match in list order, or null when no card holds that place, so callers
    /// must allow for null.
    /// </summary>
    public static CardUI FindCardAt(int heap, int layer)
    {
        var board = BoardCards;
        for (int i = 0; i < board.Count; i++)
            if (board[i].IsEquipLayer(heap, layer)) return board[i];
        return null;
    }

    public static bool IsHeapEmpty(int heap)
    {
        var board = BoardCards;
        for (int i = 0; i < board.Count; i++)
            if (board[i]._HeapIndex == heap) return false;
        return true;
    }

    /// <summary>
    /// An empty heap gives -1, so adding one to the result yields the next layer in both cases: 0
    /// for an empty heap, 5 when the top layer is 4.
    /// </summary>
    public static int TopLayerOf(int heap)
    {
        var board = BoardCards;
        int top = -1;
        for (int i = 0; i < board.Count; i++)
            if (board[i]._HeapIndex == heap && board[i]._Layer > top) top = board[i]._Layer;
        return top;
    }

    /// <summary>
    /// A single card with a status other than BEGIN_HIDE makes this false; a list without cards
    /// counts as cleared.
    /// </summary>
    private static bool BoardCleared()
    {
        var board = BoardCards;
        for (int i = 0; i < board.Count; i++)
            if (board[i]._Status != CardStatus.BEGIN_HIDE) return false;
        return true;
    }

    /// <summary>Re-stacks the cards so higher places lie on top (after the card art changed).</summary>
    public void CardSort()
    {
        _sortScratch.Clear();
        // Cards with layer -1 have no place in a stack and are left out. Their key would also fall
        // into the range of the heap before: heap 3 with layer -1 gives 299.
        foreach (var c in BoardCards)
            if (c._Layer != -1) _sortScratch.Add(c);
        // The key orders by heap first and layer second: heap 2, layer 5 gives 205 and comes
        // before heap 3, layer 0 with 300. This holds only while layers stay below 100.
        _sortScratch.Sort((a, b) => (a._HeapIndex * 100 + a._Layer).CompareTo(b._HeapIndex * 100 + b._Layer));
        // Raising the cards in ascending order leaves the last one raised, the highest key, above
        // the others; the order of this loop is what builds the stacking.
        foreach (var c in _sortScratch) c.Top();
        _sortScratch.Clear();
    }

    /// <summary>
    /// Reused between sorts to avoid a new list each time. CardSort empties it before and after
    /// use, so it holds no cards in between and must not be used for anything that outlasts a call.
    /// </summary>
    private readonly List<CardUI> _sortScratch = new(53);

    /// <summary>Every card reloads its face art (the face style changed).</summary>
    public void UpdateCardRes()
    {
        // The re-stacking waits until the whole list has reloaded, so one sort covers every card.
        foreach (var c in BoardCards) c.UpdateRes();
        CardSort();
    }

    public void UpdateCardBackRes()
    {
        foreach (var c in BoardCards) c.UpdateBackRes();
    }
}
