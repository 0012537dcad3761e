using Platform.UI.Packages;
using Platform.Engine;
using Platform.UI;
using Platform.UI.Controllers;
using Platform.UI.Tweening;
using Solitaire.Framework.Pools;
using Solitaire.Game.Board;
using Solitaire.Game.State;

namespace Solitaire.Game.View;

/// <summary>
/// Cards that move together: the card picked up and those lying on it, a card played by
/// auto-completion, cards put back by an undo, or the ghost copies of a hint. Each landing sets
/// the cards' new places, scores them card by card, records one undo step and animates.
/// </summary>
public sealed class CardGroup : IPoolable
{
    public const string ContainerName = "Group";
    public const string ShakeName = "shake";
    private static readonly Vector2 Parked = new(99999, 99999);

    public bool _Reseted { get; set; }
    public Type _PoolType => typeof(CardGroup);

    public readonly List<CardUI> Cards = new();
    private Vector2 _startPos;
    private UIComponent _container;
    private Transition _shake;
    private bool _ghost;

    public UIComponent Container => _container;
    public bool IsGhost => _ghost;

    public static CardGroup GetGroup(List<CardUI> cards, UIComponent layer, bool ghost) =>
        PoolManager.Get<CardGroup>().SetCards(cards, layer, ghost);

    public CardGroup SetCards(List<CardUI> cards, UIComponent layer, bool ghost)
    {
        if (_container == null || _container.IsDisposed)
        {
            UIPackage.AddPackage(CardUI.CardPackage);
            _container = UIPackage.CreateObject(CardUI.CardPackage, ContainerName) as UIComponent ?? new UIComponent();
            _container.SetSize(SolitaireData.CardSize.x, SolitaireData.CardSize.y);
            _shake = _container.GetTransition(ShakeName);
        }
        layer.AddChild(_container);
        _ghost = ghost;
        Cards.Clear();
        for (int i = 0; i < cards.Count; i++)
        {
            // A card still in a motion of its own (flying in, sliding as its column shrinks) ends
            // it first: left running, it would go on moving the card inside the group or after it.
            if (!ghost) cards[i].CleanTween(true);
            var card = ghost ? cards[i].Copy() : cards[i];
            if (i == 0)
            {
                _startPos = card.GetPos();
                _container.SetPosition(_startPos.x, _startPos.y);
            }
            Cards.Add(card);
            _container.AddChild(card._Com);
            card.SetGroupPos(0, 0, i);
        }
        return this;
    }

    public CardUI FirstCard => Cards.Count > 0 ? Cards[0] : null;
    public int FirstHeap => Cards[0]._HeapIndex;
    public int Count => Cards.Count;
    public bool HasCards => Cards.Count > 0;

    public void PlaceAt(float x, float y) => _container.SetPosition(x, y);

    public void SetTopPos(float x, float y)
    {
        _container.SetPosition(x, y);
        var parent = _container.Parent;
        if (parent != null && parent.GetChildIndex(_container) != parent.NumChildren - 1) parent.BringToFront(_container);
    }

    public Vector2 CenterPos => _container.Position + new Vector2(_container.Width * 0.5f, _container.Height * 0.5f);

    /// <summary>Whether the group's centre lies within a card size of a card placed at (x, y).</summary>
    public bool IsNear(float x, float y, out float distance)
    {
        var c = CenterPos;
        return FirstCard.InContent(c.x, c.y, x + _container.Width / 2, y + _container.Height / 2, out distance, false);
    }

    public void StopTweens()
    {
        if (_shake != null && _shake.IsPlaying) _shake.Stop(true, false);
        Tweens.Kill(_container, true);
    }

    public void Reset()
    {
        if (_ghost)
            foreach (var c in Cards) PoolManager.Release(c);
        Cards.Clear();
        _ghost = false;
        _container?.SetPosition(Parked.x, Parked.y);
    }

    public void Dispose() => throw new NotSupportedException("card groups are only pooled");

    // ---- landings ---------------------------------------------------------------------------

    private void Front() => _container.Parent?.BringToFront(_container);

    /// <summary>Onto a card of a tableau column or a non-empty foundation.</summary>
    public void SetConnect(CardUI target, UIComponent layer, Action done, int fromTopStatus, int[] desc, Vector2 anchor)
    {
        var head = FirstCard;
        SolitaireData.PushStep(head._HeapIndex, head._Layer, target._HeapIndex, target._Layer + 1, fromTopStatus, head._SubHeapIndex);
        int targetHeap = target._HeapIndex, targetLayer = target._Layer;
        for (int i = 0; i < Cards.Count; i++)
        {
            var c = Cards[i];
            c.SetTile(targetHeap, targetLayer + 1 + i, false, false);
            c.SetLayerDesc(desc[0], i + desc[1], -1, desc[2]);
            var p = target.GetNormalPos() + c.GetOffXy(targetLayer);
            c.SetPosConnectNormal(p.x, p.y);
        }
        var to = target.GetNormalPos() + head.GetOffXy(targetLayer);
        bool foundation = SolitaireData.IsEndHeap(targetHeap);
        Land(layer, to, done, foundation);
    }

    /// <summary>Onto a foundation slot (empty, or by auto-completion).</summary>
    public void SetEndHeapConnect(UIComponent layer, float x, float y, int heap, Action done, int fromTopStatus, int toLayer)
    {
        var head = FirstCard;
        SolitaireData.PushStep(head._HeapIndex, head._Layer, heap, toLayer, fromTopStatus, head._SubHeapIndex);
        for (int i = 0; i < Cards.Count; i++)
        {
            var c = Cards[i];
            c.SetTile(heap, toLayer + i, false, false);
            c.SetPosConnectNormal(x, y);
            c.SetLayerDesc(0, 0, -1, 0);
        }
        Land(layer, new Vector2(x, y), done, true);
    }

    /// <summary>Onto an empty tableau column.</summary>
    public void SetUpdateHeapConnect(UIComponent layer, float x, float y, int heap, Action done, int fromTopStatus)
    {
        var head = FirstCard;
        SolitaireData.PushStep(head._HeapIndex, head._Layer, heap, 0, fromTopStatus, head._SubHeapIndex);
        for (int i = 0; i < Cards.Count; i++)
        {
            var c = Cards[i];
            c.SetTile(heap, i, false, false);
            c.SetLayerDesc(0, i, -1, c._Shrink);
            float step = c._Shrink == 1 ? SolitaireData.ShrinkFrontStep : SolitaireData.FrontStep;
            c.SetPosConnectNormal(x, y + i * step);
        }
        Land(layer, new Vector2(x, y), done, false, bringFront: false);
    }

    /// <summary>
    /// An undo putting the group back where it came from; records nothing and scores nothing: the
    /// board takes back what the move scored, so that a move and its undo are worth nothing.
    /// </summary>
    public void UndoConnect(UIComponent layer, float x, float y, int heap, int toLayer, int[] desc, Action done, int slot, CardUI below)
    {
        Vector2 first = default;
        for (int i = 0; i < Cards.Count; i++)
        {
            var c = Cards[i];
            c.SetLayerDesc(desc[0], i + desc[1], slot, desc[2]);
            c.SetTile(heap, toLayer + i, true, true);
            var p = below != null ? below.GetNormalPos() + c.GetOffXy(below._Layer) : new Vector2(x, y) + c._OffXy;
            c.SetPosConnectNormal(p.x, p.y);
            if (i == 0) first = p;
        }
        Land(layer, first, done, false);
    }

    private void Land(UIComponent layer, Vector2 to, Action done, bool landingEffect, bool bringFront = true)
    {
        if (bringFront) Front();
        _container.TweenMove(to, SolitaireData.MoveTime).OnComplete(() =>
        {
            for (int i = 0; i < Cards.Count; i++)
            {
                var c = Cards[i];
                if (!Holds(c)) continue;
                layer.AddChild(c._Com);
                c.ResetPos();
                if (landingEffect && c.isEndHeap) CardEffect.PlayOn(c);
            }
            done?.Invoke();
        });
    }

    // ---- other animations -------------------------------------------------------------------

    public void ResetPos(UIComponent layer, Action done) =>
        _container.TweenMove(_startPos, SolitaireData.MoveTime).SetEase(Ease.QuartOut).OnComplete(() =>
        {
            ReturnCards(layer);
            done?.Invoke();
        });

    public void ReturnCards(UIComponent layer)
    {
        _container.SetPosition(_startPos.x, _startPos.y);
        for (int i = 0; i < Cards.Count; i++)
        {
            if (!Holds(Cards[i])) continue;
            layer.AddChild(Cards[i]._Com);
            Cards[i].ResetPos();
        }
        Cards.Clear();
    }

    /// <summary>
    /// Whether the card still rides in this group. A card sent back or refused can be picked up
    /// again before its group has finished: the new group has it then, and this one lets it go.
    /// </summary>
    private bool Holds(CardUI c) => c._Com != null && c._Com.Parent == _container;

    public void NoMatch(UIComponent layer, Action done)
    {
        if (Cards.Count == 1 && Cards[0].isBeginHeap)
        {
            var card = Cards[0];
            layer.AddChild(card._Com);
            card.ResetPos();
            Cards.Clear();
            card.Duang(done);
            return;
        }
        if (_shake == null)
        {
            ReturnCards(layer);
            done?.Invoke();
            return;
        }
        _shake.Play(() =>
        {
            ReturnCards(layer);
            done?.Invoke();
        });
    }

    public void MoveTip(float x, float y, Action done)
    {
        Front();
        _container.TweenMove(new Vector2(x, y), SolitaireData.MoveTime * 3).SetEase(Ease.QuartInOut)
            .OnComplete(() => Timers.Once(0.1f, done));
    }

    public void MoveTipTo(CardUI target, Action done)
    {
        var p = target.GetNormalPos();
        if (!target.isEndHeap) p.y += SolitaireData.FrontStep;
        MoveTip(p.x, p.y, done);
    }

    public void WaitMove(Action done) =>
        _container.TweenMove(_container.Position, SolitaireData.MoveTime).OnComplete(done);
}
