/*
 * Keeps two places for a card: _Pos, where the component is drawn now, and _NormalPos, where it
 * rests. SetPos, SetBeginHeapPos and SetPosConnect write both, the group calls move _Pos alone,
 * and ResetPos brings the card back to rest. SetLayerDesc and SetLayer change the record without
 * moving the component, so a caller pairs them with a position call. The touch tests measure
 * between centres and use the drawn place, not the resting one.
 */
using Platform.UI.Tweening;
using Platform.UI.Packages;
using Platform.Engine;
using Platform.UI;
using Solitaire.Game.Cards;
using Solitaire.Game.State;

namespace Solitaire.Game.View;

/// <summary>Positions, layer bookkeeping and touch geometry of a card view.</summary>
public sealed partial class CardUI
{
    private float FrontStep => _Data._Shrink == 1 ? SolitaireData.ShrinkFrontStep : SolitaireData.FrontStep;

    /// <summary>
    /// Places a card by its count of face-down layers: layer 3 lands at y + 3 * ObverseStep. The
    /// slot becomes -1 because the card is in no waste slot.
    /// </summary>
    public void SetPos(float x, float y, int layer)
    {
        SetPosConnect(x, y + layer * SolitaireData.ObverseStep);
        _Data._FrontLayer = 0;
        _Data._SubHeapIndex = -1;
        _Data._ObverseLayer = layer;
    }

    /// <summary>
    /// No step is added for the slot, so x and y must already be the slot's own place.
    /// </summary>
    public void SetBeginHeapPos(float x, float y, int slot)
    {
        SetPosConnect(x, y);
        _Data._ObverseLayer = 0;
        _Data._FrontLayer = 0;
        _Data._SubHeapIndex = slot;
        _Data._Layer = 0;
    }

    public void SetPosConnect(float x, float y)
    {
        _Pos = new Vector2(x, y);
        _NormalPos = new Vector2(x, y);
    }

    public void SetPosConnectNormal(float x, float y) => _NormalPos = new Vector2(x, y);
    public void ResetPos() => _Pos = _NormalPos;
    /// <summary>
    /// Leaves _NormalPos alone, so ResetPos can still send a dragged card home.
    /// </summary>
    public void SetGroupPos(float x, float y) => _Pos = new Vector2(x, y);
    public void SetGroupPos(float x, float y, int i) => _Pos = new Vector2(x, y + i * FrontStep);

    public void SetLayerDesc(int obverse, int front, int slot, int shrink)
    {
        _Data._ObverseLayer = obverse;
        _Data._FrontLayer = front;
        _Data._SubHeapIndex = slot;
        _Data._Shrink = shrink;
    }

    public Vector2 GetOffXy(int layer) => isUpdateHeap ? _Data.GetOffXy(layer) : Vector2.zero;

    public Vector2 GetPos() => _Pos;
    public Vector2 GetNormalPos() => _NormalPos;
    public Vector2 GetCenterPos() => _Pos + new Vector2(_Com.Width * 0.5f, _Com.Height * 0.5f);
    public Vector2 GetNormalCenterPos() => _NormalPos + new Vector2(_Com.Width * 0.5f, _Com.Height * 0.5f);

    public void Top() => _Com.Parent?.BringToFront(_Com);
    public void Bottom() => _Com.Parent?.SetChildIndex(_Com, 0);

    public void SetLayer(int layer) => _Data._Layer = layer;
    public void SetStatus(CardStatus s) => _Status = s;

    public void UpdateStatus()
    {
        if (_StatusCtrl != null) _StatusCtrl.SelectedIndex = (int)_Data._Status;
    }

    /// <summary>
    /// Writes the record alone; the status controller keeps its page until UpdateStatus or a write
    /// through _Status.
    /// </summary>
    public void SetBeginHide() => _Data._Status = CardStatus.BEGIN_HIDE;
    public void SetBeginHeapCanTouch(bool flag) => _Data._BeginHeapCanTouch = flag;

    /// <summary>Puts an effect component into the card's parent at the card's place.</summary>
    public void SetEffect(UIElement effect)
    {
        var parent = _Com.Parent ?? _Wnd;
        parent?.AddChild(effect);
        effect.SetPosition(_Com.X, _Com.Y);
    }

    public float GetCardWidth(bool half) => half ? _Com.Width * 0.5f : _Com.Width;
    public float GetCardHeight(bool half) => half ? _Com.Height * 0.5f : _Com.Height;

    public bool InContent(float px, float py, out float distance, bool half)
    {
        var c = GetCenterPos();
        return InContent(c.x, c.y, px, py, out distance, half);
    }

    /// <summary>Whether two points lie within one card size of each other, and how far apart they are.</summary>
    public bool InContent(float cx, float cy, float px, float py, out float distance, bool half)
    {
        float w = GetCardWidth(half), h = GetCardHeight(half);
        // Both limits are strict: with a width of 100, centres 99 apart pass and 100 apart fail,
        // and with half set the limit is 50. On failure the distance is 0, so read it only after a
        // true result.
        if (MathF.Abs(cx - px) < w && MathF.Abs(cy - py) < h)
        {
            float dx = cx - px, dy = cy - py;
            distance = MathF.Sqrt(dx * dx + dy * dy);
            return true;
        }
        distance = 0;
        return false;
    }

    public bool CanConnectDis(CardGroup group, out float distance)
    {
        var me = GetCenterPos();
        var g = group.CenterPos;
        return InContent(me.x, me.y, g.x, g.y, out distance, false);
    }

    public float GetTouchMinDis() => GetCardHeight(true);
}
