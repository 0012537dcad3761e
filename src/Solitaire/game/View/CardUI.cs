/*
 * Binds one CardData record to one UI component, which a pooled view keeps and reuses between
 * cards. Get takes a view from the pool and SetValue attaches the component, the record and the
 * pictures; Reset detaches the component and gives the record back. Heap, layer and status live in
 * the record, and the properties here read and write through it, so they need a record to be set.
 * Status is also mirrored on a controller, and a write to the record alone has to be followed by
 * UpdateStatus to show. Position lives on the component, with _NormalPos remembering the resting
 * place.
 */
using Platform.UI.Tweening;
using Platform.UI.Packages;
using Platform.Engine;
using Platform.UI;
using Platform.UI.Controllers;
using Solitaire.Framework.Pools;
using Solitaire.Game.Board;
using Solitaire.Game.Cards;
using Solitaire.Game.State;
using Solitaire.Game.Themes;

namespace Solitaire.Game.View;

/// <summary>
/// The view of one card on the board: owns the card's component, holds its record and answers
/// where it lies, whether it may be touched, what it accepts and how a move scores. Pooled; only
/// the record is part of the saved board.
/// </summary>
public sealed partial class CardUI : IPoolable
{
    public const string CardPackage = "cards";
    public const string CardComponentPrefix = "Card";
    public const string StatusControllerName = "status";
    public const string TipControllerName = "tip";
    public const string WnkControllerName = "wnk";
    public const string BackName = "back";
    public const string FrontName = "front";
    public const string RankLoaderName = "rank";
    public const string SuitLoaderName = "suit";
    public const string CenterLoaderName = "center";
    public const string BumpTransitionName = "bump";
    public const string BackPicturePrefix = "back_";

    public UIComponent _Com;
    public Controller _StatusCtrl;
    public Controller _TipCtrl;
    public Controller _IsWNKCtl;
    public UILoader _Back;
    public UIComponent _Front;
    public UILoader _Top1;
    public UILoader _Top2;
    public UILoader _Bottom;
    public CardData _Data;
    public Transition _Duang;
    public bool _Reseted { get; set; }
    /// <summary>
    /// The resting place. It differs from _Pos while the card is dragged or sliding, and UpdateRes
    /// puts the component back on it.
    /// </summary>
    public Vector2 _NormalPos;
    /// <summary>
    /// The face style _Com was built for; UpdateSuitRes compares it with the selected style to
    /// decide whether to rebuild.
    /// </summary>
    public int _SuitID;
    public UIComponent _Wnd;
    public const float TURN_TIME = 0.2f;
    /// <summary>
    /// Set once the second slide of a stock or waste flip has started, so that the jump and slide
    /// run once although the tween updates many times.
    /// </summary>
    public bool isBeginMove;
    /// <summary>
    /// True from the start of TurnBack until the flip passes 90 degrees; CanTakeFromWaste refuses
    /// the card meanwhile.
    /// </summary>
    public bool isBeginHeapBacking;
    /// <summary>The card waits under the incoming waste card before it is hidden (<see cref="TweenHide"/>).</summary>
    public bool isBeginHeapHiding;

    public Type _PoolType => typeof(CardUI);

    // ---- derived values -------------------------------------------------------------------

    public int _MainType => _Data._MainType;
    public int _MainTypeUI => _Data._MainType + 1;
    /// <summary>
    /// One-based rank, so an ace is 1 and a king 13. The universal card's -5 matches no rank test:
    /// CanConnectToUpdate compares it with _Num + 2, or with -4 for a moving universal card, and
    /// CanConnectToEnd with _Num.
    /// </summary>
    public int _NumUI => _IsSpecialCard ? -5 : _Data._Num + 1;
    public int _Index => _Data._Index;
    public bool _IsSpecialCard => _Data._Index == CardData.UniversalIndex;
    public bool isA => !_IsSpecialCard && _Data._Num == 0;

    /// <summary>The universal card acts as a joker while it is the top of its heap or no tableau card is face down.</summary>
    public bool _IsWNK => _IsSpecialCard && (GameWnd.IsTopOfHeap(this) || GameWnd.NoFaceDownTableauCards());

    /// <summary>Every normal card; the universal card only while something lies on it.</summary>
    public bool _IsFailWNK => !_IsSpecialCard || !GameWnd.IsTopOfHeap(this);

    /// <summary>
    /// Odd suit numbers are red. &amp;&amp; binds tighter than ||, so the universal card counts as
    /// red exactly while it acts as a joker.
    /// </summary>
    public bool isRed => (_Data._MainType & 1) == 1 && !_IsSpecialCard || _IsWNK;
    public bool isK => (_Data._Num == 12 && !_IsSpecialCard) || _IsWNK;

    public int _HeapIndex { get => _Data._HeapIndex; set => _Data._HeapIndex = value; }
    public int _ObverseLayer { get => _Data._ObverseLayer; set => _Data._ObverseLayer = value; }
    public int _FrontLayer { get => _Data._FrontLayer; set => _Data._FrontLayer = value; }
    public int _SubHeapIndex { get => _Data._SubHeapIndex; set => _Data._SubHeapIndex = value; }
    public int _Shrink { get => _Data._Shrink; set => _Data._Shrink = value; }
    public bool _BeginHeapCanTouch { get => _Data._BeginHeapCanTouch; set => _Data._BeginHeapCanTouch = value; }

    /// <summary>The place in the heap; for a stock or waste card its waste slot, or -1 while not face up.</summary>
    public int _Layer
    {
        // For a stock or waste card this does not return what the setter stored: a face-up card in
        // slot 2 gives 2 whatever the record's _Layer holds.
        get
        {
            if (!isBeginHeap) return _Data._Layer;
            return _Data._Status != CardStatus.FRONT ? -1 : _Data._SubHeapIndex;
        }
        set => _Data._Layer = value;
    }

    public CardStatus _Status
    {
        get => _Data._Status;
        set
        {
            _Data._Status = value;
            if (_StatusCtrl != null) _StatusCtrl.SelectedIndex = (int)value;
        }
    }

    public Vector2 _OffXy => _Data._OffXy;
    public float _OffHeightNoShrink => _Data._OffHeightNoShrink;

    /// <summary>
    /// A waste card also needs its _BeginHeapCanTouch flag; a face-up tableau or foundation card
    /// does not. A card in motion refuses touches.
    /// </summary>
    public bool _CanTouch =>
        _Data._Status == CardStatus.FRONT && (!isBeginHeap || _Data._BeginHeapCanTouch) && !isTweening;

    public bool CanTouch => _CanTouch;

    /// <summary>The touchable top of the waste, moving or not (a card turning back to the stock is the stock's).</summary>
    public bool CanTakeFromWaste => isBeginHeap && _Data._Status == CardStatus.FRONT && _Data._BeginHeapCanTouch && !isBeginHeapBacking;

    public bool isTweening => (_Duang != null && _Duang.IsPlaying) || (_Com != null && Tweens.IsTweening(_Com));

    public Vector2 _Pos
    {
        get => _Com.Position;
        set => _Com.SetPosition(value.x, value.y);
    }

    // ---- heap tests -------------------------------------------------------------------------

    public bool isBeginHeap => isBeginHeapAt(_Data._HeapIndex);
    public bool isUpdateHeap => isUpdateHeapAt(_Data._HeapIndex);
    public bool isEndHeap => isEndHeapAt(_Data._HeapIndex);
    public bool isBeginHeapShow => isBeginHeap && (_Data._Status == CardStatus.FRONT || _Data._Status == CardStatus.BEGIN_HIDE);
    public bool isBeginHeapFront => isBeginHeap && _Data._Status == CardStatus.FRONT;
    public bool isBeginHeapObverse => isBeginHeap && _Data._Status == CardStatus.OBVERSE;
    public bool isBeginHeapObverseAndHide => isBeginHeap && (_Data._Status == CardStatus.OBVERSE || _Data._Status == CardStatus.HIDE);
    public bool isBeginHeapBeginHide => isBeginHeap && _Data._Status == CardStatus.BEGIN_HIDE;

    // ---- creation and pooling ---------------------------------------------------------------

    public static CardUI Get(CardData data, UIComponent wnd, int heap, int layer) =>
        PoolManager.Get<CardUI>().SetValue(data, wnd, heap, layer, 0);

    /// <summary>
    /// The view takes over the record here, and Reset later releases it. Heap and layer are written
    /// directly, so nothing is scored, unlike SetTile.
    /// </summary>
    public CardUI SetValue(CardData data, UIComponent wnd, int heap, int layer, int tip)
    {
        _Wnd = wnd;
        UpdateSuitRes();
        _Data = data;
        // Overwrites the slot held in the incoming record; a caller that wants it kept, such as
        // Copy, has to restore it afterwards.
        _Data._SubHeapIndex = -1;
        if (_IsSpecialCard)
        {
            SetIndex(_IsWNKCtl, 1);
        }
        else
        {
            SetIndex(_IsWNKCtl, 0);
            UpdateRes();
            UpdateBackRes();
        }
        // Needed for normal cards too, because a reused component may still show the joker from
        // its last card.
        ShowWildFace(_IsSpecialCard);
        UpdateStatus();
        _Data._Layer = layer;
        _Data._HeapIndex = heap;
        SetIndex(_TipCtrl, tip);
        return this;
    }

    private static void SetIndex(Controller c, int index)
    {
        // A face component without the controller, or with too few pages, is left as it is.
        if (c != null && index < c.PageCount) c.SelectedIndex = index;
    }

    /// <summary>Builds the card's component for the selected face style, or re-adds the one it has.</summary>
    public void UpdateSuitRes()
    {
        int style = ThemeData.SelectedFaceStyle;
        // A style change disposes the old component and falls through to build a new one; the same
        // style with a live component just re-adds it, since Reset took it off its parent.
        if (_SuitID != style)
        {
            _SuitID = style;
            _Com?.Dispose();
            _Com = null;
        }
        else if (_Com != null && !_Com.IsDisposed)
        {
            _Wnd?.AddChild(_Com);
            return;
        }

        UIPackage.AddPackage(CardPackage);
        // Style 0 asks for "Card0". If that cannot be made, an empty component stands in; its
        // parts are then null, which is why they are null-checked wherever they are used.
        _Com = UIPackage.CreateObject(CardPackage, CardComponentPrefix + style) as UIComponent ?? new UIComponent();
        // A component without a size would make InContent fail for every point, as its limits
        // would be 0.
        if (_Com.Width <= 0) _Com.SetSize(SolitaireData.CardSize.x, SolitaireData.CardSize.y);
        // Lets code that holds only the component reach its card view.
        _Com.Data = this;
        _StatusCtrl = _Com.GetController(StatusControllerName);
        _TipCtrl = _Com.GetController(TipControllerName);
        _IsWNKCtl = _Com.GetController(WnkControllerName);
        _Duang = _Com.GetTransition(BumpTransitionName);
        _Front = _Com.GetChild<UIComponent>(FrontName);
        _Back = _Com.GetChild<UILoader>(BackName);
        _Top1 = _Front?.GetChild<UILoader>(RankLoaderName);
        _Top2 = _Front?.GetChild<UILoader>(SuitLoaderName);
        _Bottom = _Front?.GetChild<UILoader>(CenterLoaderName);
        _Wnd?.AddChild(_Com);
    }

    /// <summary>
    /// Needs the record to be set. UpdateSuitRes may have swapped the component, so the place,
    /// status page and pictures are applied again after it.
    /// </summary>
    public void UpdateRes()
    {
        UpdateSuitRes();
        _Pos = _NormalPos;
        UpdateStatus();
        if (!_IsSpecialCard)
            CardFaceRes.SetCardFace(_Top1, _Top2, _Bottom, _MainTypeUI, _NumUI, ThemeData.SelectedFaceStyle + 1);
    }

    /// <summary>The universal card's face covers the rank and suit pictures.</summary>
    private void ShowWildFace(bool wild)
    {
        var joker = _Front?.GetChild("joker");
        if (joker != null) joker.Visible = wild;
        if (_Top1 != null) _Top1.Visible = !wild;
        if (_Top2 != null) _Top2.Visible = !wild;
        if (_Bottom != null) _Bottom.Visible = !wild;
    }

    public void UpdateBackRes()
    {
        if (_Back == null) return;
        // Picture names count from 1: selected back 0 loads "back_1".
        _Back.Url = UIPackage.GetItemUrl(CardPackage, BackPicturePrefix + (ThemeData.SelectedCardBack + 1));
    }

    /// <summary>A pooled view showing a copy of this card, for a hint ghost.</summary>
    public CardUI Copy()
    {
        var parent = _Com?.Parent ?? _Wnd;
        // The ghost gets its own record, because its Reset releases whatever record it holds. Tip
        // page 1 sets it apart from a card made by Get, which uses 0.
        var v = PoolManager.Get<CardUI>().SetValue(_Data.Copy(), parent, _HeapIndex, _Layer, 1);
        // SetValue has just cleared the slot and placed the component at the pooled view's earlier
        // resting place, so slot and both positions are carried over now.
        v._Data._SubHeapIndex = _Data._SubHeapIndex;
        v._NormalPos = _NormalPos;
        v._Pos = _Pos;
        v.UpdateStatus();
        return v;
    }

    /// <summary>
    /// Swaps the record only: the earlier one is not released, and the picture does not change
    /// until UpdateStatus or UpdateRes runs.
    /// </summary>
    public void SetData(CardData data) => _Data = data;
    public CardData GetData() => _Data;

    public void Reset()
    {
        if (_Com != null)
        {
            // Tweens stop before the record is dropped, because their updates write the status
            // through _Data. Rotation, pivot and alpha are then restored, since a flip or fade may
            // have been cut short.
            Tweens.Kill(_Com);
            _Front?.SetPivot(0.5f, 0.5f);
            _Back?.SetPivot(0.5f, 0.5f);
            if (_Front != null) _Front.RotationY = 0;
            if (_Back != null) _Back.RotationY = 0;
            _Com.Alpha = 1;
            // The component is detached rather than disposed, so the next SetValue can reuse it if
            // the face style is unchanged.
            _Com.RemoveFromParent();
        }
        if (_Data != null) PoolManager.Release(_Data);
        _Data = null;
        isBeginMove = false;
        isBeginHeapBacking = false;
        isBeginHeapHiding = false;
    }

    public void Dispose() { }

    public override string ToString() => _Data == null ? "card(none)" : $"card {_Data._Index} h{_Data._HeapIndex} l{_Data._Layer} {_Data._Status}";
}
