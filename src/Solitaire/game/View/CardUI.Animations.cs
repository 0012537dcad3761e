using Platform.UI.Packages;
using Platform.Engine;
using Platform.UI;
using Platform.UI.Tweening;
using Solitaire.Game.Board;
using Solitaire.Game.Cards;
using Solitaire.Game.State;

namespace Solitaire.Game.View;

/// <summary>Flips, moves, fades and column compression of a card view.</summary>
public sealed partial class CardUI
{
    public const float TurnToWasteTime = 0.4f;
    public const float StockJump = 100f;

    /// <summary>Back and face turn about their centres (a tableau flip).</summary>
    public void SetPivotCentent()
    {
        _Back?.SetPivot(0.5f, 0.5f);
        _Front?.SetPivot(0.5f, 0.5f);
    }

    /// <summary>Back and face hinge on the edge that faces the other pile (stock and waste flips).</summary>
    public void SetPivotBegin()
    {
        bool left = SolitaireData.LeftModel;
        _Back?.SetPivot(left ? 0.95f : 0.05f, 0.5f);
        _Front?.SetPivot(left ? 0.05f : 0.95f, 0.5f);
    }

    private void SetRotations(float back, float face)
    {
        if (_Back != null) _Back.RotationY = back;
        if (_Front != null) _Front.RotationY = face;
    }

    private void ShowStatus(CardStatus s)
    {
        if (_StatusCtrl != null) _StatusCtrl.SelectedIndex = (int)s;
    }

    /// <summary>A stock card turned onto the waste at (x, y); false when the card is still moving.</summary>
    public bool Turn(float x, float y, int index, Action done)
    {
        if (Tweens.IsTweening(_Com)) return false;
        isBeginMove = false;
        isBeginHeapHiding = false;
        if (index <= 1) _Com.TweenMove(new Vector2((x + _Com.X) / 2, y), TURN_TIME);
        SetPivotBegin();
        ShowStatus(CardStatus.OBVERSE);
        _Data._Status = CardStatus.FRONT;
        Tweens.To(0f, 180f, TurnToWasteTime).SetTarget(_Com).SetEase(Ease.QuadOut)
            .OnUpdate(v => TurnInTween(v, x, y))
            .OnComplete(done);
        return true;
    }

    public void TurnInTween(float v, float x, float y)
    {
        SetRotations(v, 180 - v);
        if (v <= 90) return;
        _Status = CardStatus.FRONT;
        if (!isBeginMove)
        {
            _Com.X += SolitaireData.LeftModel ? StockJump : -StockJump;
            _Com.TweenMove(new Vector2(x, y), TURN_TIME);
            isBeginMove = true;
        }
        if (_Back != null) _Back.RotationY = 0;
    }

    /// <summary>A waste card turned back onto the stock at (x, y) (recycle and undo).</summary>
    public void TurnBack(float x, float y, Action done, float delay, int index)
    {
        if (Tweens.IsTweening(_Com)) return;
        Top();
        isBeginMove = false;
        isBeginHeapHiding = false;
        if (index != 0) _Com.TweenMove(new Vector2((x + _Com.X) / 2, y), 0.1f);
        SetPivotBegin();
        isBeginHeapBacking = true;
        Tweens.To(0f, 180f, TURN_TIME).SetDelay(delay).SetTarget(_Com).SetEase(Ease.QuadOut)
            .OnUpdate(v => TurnBackTween(v, x, y))
            .OnComplete(done);
    }

    public void TurnBackTween(float v, float x, float y)
    {
        SetRotations(180 - v, v);
        if (v <= 90) return;
        _Status = CardStatus.OBVERSE;
        if (!isBeginMove)
        {
            _Com.X += SolitaireData.LeftModel ? -StockJump : StockJump;
            _Com.TweenMove(new Vector2(x, y), 0.1f);
            isBeginMove = true;
        }
        if (_Front != null) _Front.RotationY = 0;
        isBeginHeapBacking = false;
    }

    /// <summary>A tableau card turned in place: up when it lay face down, else back down (undo).</summary>
    /// <remarks>
    /// The record takes its new face at once and the picture follows half-way through, as the
    /// places of a move change when it starts: a touch that lands during the flip must see the card
    /// as it will lie. A flip still under way (an undo turning the card down while the player
    /// uncovers it again) ends first, so this one starts from the face it has come to.
    /// </remarks>
    public void TurnUpdateHeap()
    {
        if (Tweens.IsTweening(_Com)) CleanTween(true);
        SetPivotCentent();
        bool wasDown = _Data._Status != CardStatus.FRONT;
        if (wasDown) JsScore1Turn();
        _Data._Status = wasDown ? CardStatus.FRONT : CardStatus.OBVERSE;
        Tweens.To(0f, 180f, TURN_TIME).SetTarget(_Com).SetEase(Ease.QuadOut)
            .OnUpdate(v => TurnUpdateTween(v, wasDown))
            .OnComplete(() => SetRotations(0, 0));
    }

    public void TurnUpdateTween(float v, bool wasDown)
    {
        if (wasDown) SetRotations(v, v - 180);
        else SetRotations(v - 180, v);
        if (v > 90) _Status = wasDown ? CardStatus.FRONT : CardStatus.OBVERSE;
    }

    public void Move(float x, float y, float delay, float time) =>
        _Com.TweenMove(new Vector2(x, y), time).SetDelay(delay);

    public void BeginHeapMove(float x, float y, Action done) =>
        _Com.TweenMove(new Vector2(x, y), 0.6f).OnComplete(done);

    public void ShrinkMove(float x, float y, Action done) =>
        _Com.TweenMove(new Vector2(x, y), 0.3f).OnComplete(done);

    /// <summary>A waste card sliding under the fan: a short wait, then hidden.</summary>
    public void TweenHide()
    {
        isBeginHeapHiding = true;
        _Com.TweenMoveX(_Com.X, 0.4f).OnComplete(() =>
        {
            // A card called back into the fan during the wait stays shown.
            if (!isBeginHeapHiding) return;
            isBeginHeapHiding = false;
            _Status = CardStatus.BEGIN_HIDE;
        });
    }

    /// <summary>The universal card leaving the board: fades out, then goes back to the pool.</summary>
    public void TweenHideDestroy() =>
        _Com.TweenFade(0f, 0.4f).OnComplete(() =>
        {
            _Status = CardStatus.BEGIN_HIDE;
            _Com.Alpha = 1;
            Framework.Pools.PoolManager.Release(this);
        });

    public void Duang(Action done)
    {
        if (_Duang == null)
        {
            done?.Invoke();
            return;
        }
        _Duang.Play(done);
    }

    /// <summary>Stops the card's tweens (finishing them when asked) and its bump.</summary>
    public void CleanTween(bool complete)
    {
        Tweens.Kill(_Com, complete);
        // A wait to hide that is stopped short ends with it.
        if (!complete) isBeginHeapHiding = false;
        // A flip finished here starts its last slide from its update; that slide must end as well,
        // or the card is still moving when the caller goes on to turn or place it.
        for (int i = 0; complete && i < 3 && Tweens.IsTweening(_Com); i++) Tweens.Kill(_Com, true);
        if (_Duang != null && _Duang.IsPlaying) _Duang.Stop(true, complete);
    }

    /// <summary>Compresses or expands the card with its column; true when it changed.</summary>
    /// <remarks>
    /// The card's place changes at once; the slide only shows it. A card held in a moving group
    /// (picked up, or on its way to another place) does not slide: the group puts it where it
    /// rests when it lets it go.
    /// </remarks>
    public bool UpdateShrink(float columnHeight)
    {
        // The board keeps its design size in every window, and so does the room below a column.
        int flag = isUpdateHeap && SolitaireData.ShrinkHeightLimit < columnHeight ? 1 : 0;
        if (flag == _Data._Shrink) return false;
        _Data._Shrink = flag;
        var to = GameWnd.HeapAnchors[_HeapIndex] + _OffXy;
        SetPosConnectNormal(to.x, to.y);
        if (_Com.Parent == _Wnd) ShrinkMove(to.x, to.y, null);
        return true;
    }
}
