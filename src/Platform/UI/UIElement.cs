using Platform.Engine;
using Platform.UI.Controllers;
using Platform.UI.Input;
using Platform.UI.Rendering;
using Platform.UI.Tweening;

namespace Platform.UI;

/// <summary>
/// A node of the UI tree: a rectangle with a transform (position, pivot, scale, rotation, turn about
/// the vertical axis), alpha, visibility, touch flags and events. Sizes and positions are UI units,
/// y down; (X, Y) is the top-left corner in the parent unless the pivot is used as the anchor.
/// </summary>
public abstract partial class UIElement : IDisposable, ITextTarget
{
    private float _x, _y, _width, _height;
    private float _pivotX, _pivotY;
    private bool _pivotAsAnchor;
    private float _scaleX = 1, _scaleY = 1;
    private float _rotation, _rotationY;
    private float _alpha = 1;
    private bool _enabled = true;
    private bool _matrixDirty = true;
    private UIMatrix _local;

    private Action<TouchEvent> _clicked;
    private int _clickListeners;
    private List<Gear> _gears;

    public string Name { get; set; } = "";
    public UIComponent Parent { get; internal set; }
    public bool IsDisposed { get; private set; }
    /// <summary>Free slot for the caller (the card or window this element shows).</summary>
    public object Data { get; set; }
    public bool Visible { get; set; } = true;
    /// <summary>Render layer, for drawing parts of the tree apart (0 unless set).</summary>
    public int Layer { get; set; }
    /// <summary>False lets touches pass through this element and everything under it.</summary>
    public bool Touchable { get; set; } = true;
    /// <summary>Drawn desaturated; does not change touch behaviour by itself.</summary>
    public bool Grayed { get; set; }

    /// <summary>A disabled element is grayed and does not take touches.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            _enabled = value;
            Grayed = !value;
            Touchable = value;
        }
    }

    public float X { get => _x; set { if (_x != value) { _x = value; _matrixDirty = true; } } }
    public float Y { get => _y; set { if (_y != value) { _y = value; _matrixDirty = true; } } }
    public Vector2 Position { get => new(_x, _y); set => SetPosition(value.x, value.y); }

    public void SetPosition(float x, float y)
    {
        if (_x == x && _y == y) return;
        _x = x;
        _y = y;
        _matrixDirty = true;
    }

    public float Width { get => _width; set => SetSize(value, _height); }
    public float Height { get => _height; set => SetSize(_width, value); }
    public Vector2 Size { get => new(_width, _height); set => SetSize(value.x, value.y); }

    public void SetSize(float width, float height)
    {
        width = MathF.Max(0, width);
        height = MathF.Max(0, height);
        if (_width == width && _height == height) return;
        _width = width;
        _height = height;
        _matrixDirty = true;
        OnSizeChanged();
    }

    /// <summary>Pivot as a fraction of the size (0.5, 0.5 = centre): the fixed point of scale and rotation.</summary>
    public float PivotX => _pivotX;
    public float PivotY => _pivotY;
    /// <summary>When true, (X, Y) is where the pivot sits in the parent rather than the top-left corner.</summary>
    public bool PivotAsAnchor => _pivotAsAnchor;

    public void SetPivot(float px, float py, bool asAnchor = false)
    {
        _pivotX = px;
        _pivotY = py;
        _pivotAsAnchor = asAnchor;
        _matrixDirty = true;
    }

    public float ScaleX { get => _scaleX; set { if (_scaleX != value) { _scaleX = value; _matrixDirty = true; } } }
    public float ScaleY { get => _scaleY; set { if (_scaleY != value) { _scaleY = value; _matrixDirty = true; } } }

    public void SetScale(float sx, float sy)
    {
        if (_scaleX == sx && _scaleY == sy) return;
        _scaleX = sx;
        _scaleY = sy;
        _matrixDirty = true;
    }

    /// <summary>Rotation in degrees, clockwise on screen, about the pivot.</summary>
    public float Rotation { get => _rotation; set { if (_rotation != value) { _rotation = value; _matrixDirty = true; } } }

    /// <summary>
    /// Turn about the vertical axis through the pivot, in degrees (0..180 for a card flip). Drawn
    /// flat by narrowing x by its cosine, mirrored past 90; which side shows is the caller's choice.
    /// </summary>
    public float RotationY { get => _rotationY; set { if (_rotationY != value) { _rotationY = value; _matrixDirty = true; } } }

    /// <summary>Opacity 0..1; multiplies down the tree.</summary>
    public float Alpha { get => _alpha; set => _alpha = Math.Clamp(value, 0f, 1f); }

    /// <summary>The text this element shows, for kinds that show one (text fields, buttons, inputs).</summary>
    public virtual string Text { get => null; set { } }

    /// <summary>The item address of the icon this element shows, for kinds that show one (buttons, loaders).</summary>
    public virtual string Icon { get => null; set { } }

    public UIRoot Root
    {
        get
        {
            UIElement e = this;
            while (e.Parent != null) e = e.Parent;
            return e as UIRoot;
        }
    }

    public bool OnStage => Root != null;

    /// <summary>True when <paramref name="ancestor"/> is this element or one of its parents.</summary>
    public bool IsDescendantOf(UIElement ancestor)
    {
        for (UIElement e = this; e != null; e = e.Parent)
            if (ReferenceEquals(e, ancestor)) return true;
        return false;
    }

    // ---- transforms ----

    /// <summary>Local space to the parent's space.</summary>
    public UIMatrix LocalMatrix
    {
        get
        {
            if (!_matrixDirty) return _local;
            float px = _pivotX * _width, py = _pivotY * _height;
            float ax = _pivotAsAnchor ? _x : _x + px;
            float ay = _pivotAsAnchor ? _y : _y + py;
            float sxe = _scaleX;
            if (_rotationY != 0) sxe *= MathF.Cos(_rotationY * (MathF.PI / 180f));
            float cos = 1, sin = 0;
            if (_rotation != 0)
            {
                float r = _rotation * (MathF.PI / 180f);
                cos = MathF.Cos(r);
                sin = MathF.Sin(r);
            }
            float a = cos * sxe, b = sin * sxe, c = -sin * _scaleY, d = cos * _scaleY;
            _local = new UIMatrix(a, b, c, d, ax - (a * px + c * py), ay - (b * px + d * py));
            _matrixDirty = false;
            return _local;
        }
    }

    /// <summary>Local space to root space.</summary>
    public UIMatrix RootMatrix
    {
        get
        {
            var m = LocalMatrix;
            for (var p = Parent; p != null; p = p.Parent) m = p.LocalMatrix.Multiply(m);
            return m;
        }
    }

    public Vector2 LocalToRoot(Vector2 local) => RootMatrix.Transform(local.x, local.y);

    /// <summary>A root-space point in this element's local space (NaN when the element is scaled to nothing).</summary>
    public Vector2 RootToLocal(Vector2 root) =>
        RootMatrix.TryInverseTransform(root.x, root.y, out var l) ? l : new Vector2(float.NaN, float.NaN);

    /// <summary>The root-space position of this element's top-left corner.</summary>
    public Vector2 RootPosition => LocalToRoot(Vector2.zero);

    // ---- tree ----

    public void RemoveFromParent() => Parent?.RemoveChild(this);

    /// <summary>Removes the element from its parent, stops its tweens and releases it; containers dispose their children.</summary>
    public void Dispose()
    {
        if (IsDisposed) return;
        RemoveFromParent();
        OnDispose();
        IsDisposed = true;
        Tweens.Kill(this);
        _clicked = null;
        _clickListeners = 0;
        TouchBegan = null;
        TouchMoved = null;
        TouchEnded = null;
        if (_gears != null)
        {
            foreach (var g in _gears) g.Detach();
            _gears = null;
        }
    }

    protected virtual void OnDispose() { }
    protected virtual void OnSizeChanged() { }

    // ---- touch ----

    /// <summary>A touch began on this element or one of its children; it keeps receiving the touch until it ends.</summary>
    public event Action<TouchEvent> TouchBegan;
    public event Action<TouchEvent> TouchMoved;
    public event Action<TouchEvent> TouchEnded;

    /// <summary>A touch began and ended on this element (or one of its children). Bubbles to the ancestors.</summary>
    public event Action<TouchEvent> Clicked
    {
        add
        {
            if (value == null) return;
            _clicked += value;
            _clickListeners++;
        }
        remove
        {
            var before = _clicked;
            _clicked -= value;
            if (!ReferenceEquals(before, _clicked)) _clickListeners--;
        }
    }

    /// <summary>Click handlers on this element, plus one when the element reacts to clicks by itself (toggles).</summary>
    public int ClickListenerCount => _clickListeners + (HandlesClickItself ? 1 : 0);

    protected virtual bool HandlesClickItself => false;

    /// <summary>Removes every click handler.</summary>
    public void ClearClickHandlers()
    {
        _clicked = null;
        _clickListeners = 0;
    }

    /// <summary>Simulates a click from code: the element's own reaction, then its handlers (no bubbling).</summary>
    public void PerformClick()
    {
        if (IsDisposed) return;
        var e = new TouchEvent { Phase = TouchPhase.Click, Target = this, Position = LocalToRoot(new Vector2(Width / 2, Height / 2)) };
        DispatchClick(e);
    }

    internal void DispatchTouch(TouchEvent e)
    {
        e.CurrentTarget = this;
        switch (e.Phase)
        {
            case TouchPhase.Begin: OnTouchBegin(e); TouchBegan?.Invoke(e); break;
            case TouchPhase.Move: OnTouchMove(e); TouchMoved?.Invoke(e); break;
            case TouchPhase.End: OnTouchEnd(e); TouchEnded?.Invoke(e); break;
        }
    }

    internal void DispatchClick(TouchEvent e)
    {
        e.CurrentTarget = this;
        OnClick(e);
        _clicked?.Invoke(e);
    }

    /// <summary>The element's own reaction, before the event's handlers.</summary>
    protected virtual void OnTouchBegin(TouchEvent e) { }
    protected virtual void OnTouchMove(TouchEvent e) { }
    protected virtual void OnTouchEnd(TouchEvent e) { }
    /// <summary>The element's own reaction to a click, before the click handlers (a toggle flips here).</summary>
    protected virtual void OnClick(TouchEvent e) { }

    /// <summary>
    /// The topmost element under a root-space point, or null. Honours visibility, touchability,
    /// disposal and child order.
    /// </summary>
    public UIElement HitTest(Vector2 rootPoint)
    {
        var parentMatrix = Parent?.RootMatrix ?? UIMatrix.Identity;
        return HitTest(rootPoint, parentMatrix);
    }

    internal virtual UIElement HitTest(Vector2 rootPoint, in UIMatrix parentMatrix)
    {
        if (!Visible || !Touchable || IsDisposed) return null;
        var m = parentMatrix.Multiply(LocalMatrix);
        return ContainsRootPoint(rootPoint, m) ? this : null;
    }

    private protected bool ContainsRootPoint(Vector2 p, in UIMatrix m) =>
        m.TryInverseTransform(p.x, p.y, out var l) && l.x >= 0 && l.y >= 0 && l.x < _width && l.y < _height;

    // ---- drawing ----

    /// <summary>Emits this element's draw calls (and its children's) back to front.</summary>
    internal void Draw(IUIRenderer renderer, in UIMatrix parentMatrix, float parentAlpha, bool parentGrayed)
    {
        if (!Visible || IsDisposed) return;
        float alpha = parentAlpha * _alpha;
        if (alpha <= 0.001f) return;
        var m = parentMatrix.Multiply(LocalMatrix);
        DrawSelf(renderer, m, alpha, parentGrayed || Grayed);
    }

    protected abstract void DrawSelf(IUIRenderer renderer, in UIMatrix matrix, float alpha, bool grayed);

    // ---- gears ----

    internal void AddGear(Gear gear) => (_gears ??= new List<Gear>(2)).Add(gear);

    internal T FindGear<T>() where T : Gear
    {
        if (_gears == null) return null;
        foreach (var g in _gears) if (g is T t) return t;
        return null;
    }

    public override string ToString() => $"{GetType().Name} '{Name}'";
}
