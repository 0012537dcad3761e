using Platform.Engine;
using Platform.UI.Input;
using Platform.UI.Packages;
using Platform.UI.Timing;
using Platform.UI.Tweening;

namespace Platform.UI;

/// <summary>
/// A vertically scrolling list. Either virtual (set <see cref="ItemRenderer"/> and
/// <see cref="NumItems"/>: only the rows in view exist, made from <see cref="DefaultItem"/> and
/// recycled) or plain (fixed children from the package or <see cref="AddItem"/>, laid out in
/// order). Items live in <see cref="Content"/>, apart from the list's own parts.
/// </summary>
public class UIList : UIComponent, IUITickable
{
    private const float DragThreshold = 8f;
    private readonly List<UIElement> _rows = new();
    private readonly List<int> _rowIndex = new();
    private readonly Stack<UIElement> _pool = new();
    private int _numItems;
    private bool _virtual;
    private float _scrollY;
    private float _itemW, _itemH;
    private bool _dragging, _pressed;
    private float _pressY, _pressScroll, _lastMoveY, _lastMoveTime, _velocity;
    private Action<float> _setScroll;

    public UIList()
    {
        HitArea = UIHitArea.Rect;
        ClipChildren = true;
        Content = new UIComponent { Name = "content" };
        base.AddChildAt(Content, 0);
    }

    /// <summary>The container of the items; scrolls inside the list.</summary>
    public UIComponent Content { get; }

    /// <summary>Fills a row: (index, row element). Called for every row in view whenever <see cref="NumItems"/> is set, and as rows scroll into view.</summary>
    public Action<int, UIElement> ItemRenderer { get; set; }
    /// <summary>Item address ("ui://pkg/Component") rows are made from.</summary>
    public string DefaultItem { get; set; }
    /// <summary>Makes a row when no default item is set.</summary>
    public Func<UIElement> ItemFactory { get; set; }

    public int Columns { get; set; } = 1;
    public float LineGap { get; set; }
    public float ColumnGap { get; set; }
    public bool ScrollEnabled { get; set; } = true;
    public bool Inertia { get; set; } = true;

    /// <summary>Raised when the scroll position changes.</summary>
    public event Action<UIList> Scrolled;

    /// <summary>
    /// Row count of a virtual list. Setting it, even to the same number, renders every row in view
    /// again; the scroll position is kept within the new content.
    /// </summary>
    public int NumItems
    {
        get => _virtual ? _numItems : Content.NumChildren;
        set
        {
            _virtual = true;
            _numItems = Math.Max(0, value);
            RecycleAll();
            EnsureItemSize();
            ClampScroll();
            Refresh();
        }
    }

    public float ScrollY
    {
        get => _scrollY;
        set
        {
            float v = Math.Clamp(value, 0, MaxScroll);
            if (v == _scrollY) return;
            _scrollY = v;
            Content.Y = -v;
            if (_virtual) Refresh();
            Scrolled?.Invoke(this);
        }
    }

    public float ContentHeight
    {
        get
        {
            if (!_virtual)
            {
                float h = 0;
                for (int i = 0; i < Content.NumChildren; i++)
                {
                    var c = Content.GetChildAt(i);
                    h = MathF.Max(h, c.Y + c.Height);
                }
                return h;
            }
            int rows = (_numItems + Math.Max(1, Columns) - 1) / Math.Max(1, Columns);
            return rows == 0 ? 0 : rows * (_itemH + LineGap) - LineGap;
        }
    }

    public float MaxScroll => MathF.Max(0, ContentHeight - Height);

    /// <summary>The row showing an index, or null when it is out of view (virtual) or out of range.</summary>
    public UIElement GetItemAt(int index)
    {
        if (!_virtual) return Content.GetChildAt(index);
        for (int i = 0; i < _rows.Count; i++)
            if (_rowIndex[i] == index) return _rows[i];
        return null;
    }

    /// <summary>Finds a child of the list's parts or of its items by name.</summary>
    public override UIElement GetChild(string name) => base.GetChild(name) ?? Content.GetChild(name);

    /// <summary>Appends a fixed item to a plain list and lays the items out again.</summary>
    public void AddItem(UIElement item)
    {
        Content.AddChild(item);
        LayoutFixed();
    }

    /// <summary>Places fixed items one after another, top to bottom, in columns.</summary>
    public void LayoutFixed()
    {
        if (_virtual) return;
        int cols = Math.Max(1, Columns);
        float y = 0, rowH = 0;
        for (int i = 0; i < Content.NumChildren; i++)
        {
            var c = Content.GetChildAt(i);
            int col = i % cols;
            if (col == 0 && i > 0)
            {
                y += rowH + LineGap;
                rowH = 0;
            }
            c.SetPosition(col * (c.Width + ColumnGap), y);
            rowH = MathF.Max(rowH, c.Height);
        }
    }

    /// <summary>Scrolls so the row of an index is in view (at the top when it was above, at the bottom when below).</summary>
    public void ScrollToView(int index, bool animated = false)
    {
        float top, bottom;
        if (_virtual)
        {
            int row = index / Math.Max(1, Columns);
            top = row * (_itemH + LineGap);
            bottom = top + _itemH;
        }
        else
        {
            var c = Content.GetChildAt(index);
            if (c == null) return;
            top = c.Y;
            bottom = c.Y + c.Height;
        }
        float target = _scrollY;
        if (top < _scrollY) target = top;
        else if (bottom > _scrollY + Height) target = bottom - Height;
        target = Math.Clamp(target, 0, MaxScroll);
        _velocity = 0;
        if (!animated)
        {
            Tweens.Kill(this);
            ScrollY = target;
            return;
        }
        _setScroll ??= v => ScrollY = v;
        Tweens.To(_scrollY, target, 0.3f).SetTarget(this).OnUpdate(_setScroll);
    }

    protected override void OnSizeChanged()
    {
        ClampScroll();
        if (_virtual) Refresh();
    }

    // ---- virtual rows ----

    private void EnsureItemSize()
    {
        if (_itemH > 0) return;
        var probe = TakeRow();
        if (probe == null) return;
        _itemW = probe.Width;
        _itemH = MathF.Max(1, probe.Height);
        _pool.Push(probe);
    }

    private void Refresh()
    {
        if (!_virtual) return;
        int cols = Math.Max(1, Columns);
        float pitch = _itemH + LineGap;
        int first = 0, last = -1;
        if (_numItems > 0 && pitch > 0)
        {
            first = Math.Max(0, (int)(_scrollY / pitch)) * cols;
            last = Math.Min(_numItems - 1, ((int)((_scrollY + Height) / pitch) + 1) * cols - 1);
        }
        for (int i = _rows.Count - 1; i >= 0; i--)
        {
            int idx = _rowIndex[i];
            if (idx >= first && idx <= last) continue;
            Recycle(i);
        }
        for (int idx = first; idx <= last; idx++)
        {
            if (_rowIndex.Contains(idx)) continue;
            var row = TakeRow();
            if (row == null) return;
            Content.AddChild(row);
            row.SetPosition((idx % cols) * (_itemW + ColumnGap), (idx / cols) * pitch);
            _rows.Add(row);
            _rowIndex.Add(idx);
            try { ItemRenderer?.Invoke(idx, row); }
            catch (Exception e) { Log.Exception(e, $"list '{Name}' item {idx}"); }
        }
    }

    private UIElement TakeRow()
    {
        if (_pool.Count > 0) return _pool.Pop();
        UIElement row = null;
        if (!string.IsNullOrEmpty(DefaultItem)) row = UIPackage.CreateObjectFromUrl(DefaultItem);
        else if (ItemFactory != null) row = ItemFactory();
        if (row == null) Log.Warning($"list '{Name}': no row to show (default item '{DefaultItem}')");
        return row;
    }

    private void Recycle(int i)
    {
        var row = _rows[i];
        _rows.RemoveAt(i);
        _rowIndex.RemoveAt(i);
        Content.RemoveChild(row);
        _pool.Push(row);
    }

    private void RecycleAll()
    {
        for (int i = _rows.Count - 1; i >= 0; i--) Recycle(i);
    }

    private void ClampScroll()
    {
        float v = Math.Clamp(_scrollY, 0, MaxScroll);
        if (v == _scrollY) return;
        _scrollY = v;
        Content.Y = -v;
    }

    /// <summary>Moves the scroll by <paramref name="dy"/> units (the mouse wheel); false when the list cannot scroll that way.</summary>
    public bool ScrollByWheel(float dy)
    {
        if (!ScrollEnabled || _pressed || MaxScroll <= 0) return false;
        Tweens.Kill(this);
        _velocity = 0;
        float before = _scrollY;
        ScrollY = _scrollY + dy;
        return _scrollY != before;
    }

    // ---- dragging ----

    protected override void OnTouchBegin(TouchEvent e)
    {
        if (!ScrollEnabled) return;
        Tweens.Kill(this);
        _velocity = 0;
        _pressed = true;
        _dragging = false;
        _pressY = e.Position.y;
        _pressScroll = _scrollY;
        _lastMoveY = e.Position.y;
        _lastMoveTime = UIClock.Time;
    }

    protected override void OnTouchMove(TouchEvent e)
    {
        if (!_pressed) return;
        float dy = e.Position.y - _pressY;
        if (!_dragging && MathF.Abs(dy) >= DragThreshold && MaxScroll > 0)
        {
            _dragging = true;
            e.CancelClick();
        }
        if (!_dragging) return;
        float now = UIClock.Time, dt = now - _lastMoveTime;
        if (dt > 0) _velocity = (_lastMoveY - e.Position.y) / dt;
        _lastMoveY = e.Position.y;
        _lastMoveTime = now;
        ScrollY = _pressScroll - dy;
    }

    protected override void OnTouchEnd(TouchEvent e)
    {
        if (!_pressed) return;
        _pressed = false;
        if (_dragging && Inertia && MathF.Abs(_velocity) > 50f && UIClock.Time - _lastMoveTime < 0.1f) UIClock.Register(this);
        else _velocity = 0;
        _dragging = false;
    }

    bool IUITickable.Tick(float dt)
    {
        if (IsDisposed || _pressed || MathF.Abs(_velocity) < 20f)
        {
            _velocity = 0;
            return false;
        }
        float before = _scrollY;
        ScrollY = _scrollY + _velocity * dt;
        _velocity *= MathF.Exp(-4f * dt);
        return _scrollY != before;
    }

    protected override void OnDispose()
    {
        UIClock.Unregister(this);
        while (_pool.Count > 0) _pool.Pop().Dispose();
        base.OnDispose();
    }
}
