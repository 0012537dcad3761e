using Platform.Engine;
using Platform.UI.Controllers;
using Platform.UI.Rendering;

namespace Platform.UI;

/// <summary>
/// A container element: ordered children (last drawn on top), controllers and transitions. Made
/// from package data or by code.
/// </summary>
public class UIComponent : UIElement
{
    private readonly List<UIElement> _children = new();
    private List<Controller> _controllers;
    private List<Transition> _transitions;

    /// <summary>Whether the empty area catches touches (<see cref="UIHitArea.Rect"/>) or only the children do.</summary>
    public UIHitArea HitArea { get; set; } = UIHitArea.Children;

    /// <summary>Children outside the rectangle are cut off (and cannot be touched there).</summary>
    public bool ClipChildren { get; set; }

    /// <summary>The package and component this was made from, or null for code-made containers.</summary>
    public string PackageName { get; internal set; }
    public string ResourceName { get; internal set; }

    public int NumChildren => _children.Count;
    public IReadOnlyList<UIElement> Children => _children;

    public UIElement GetChildAt(int index) => (uint)index < (uint)_children.Count ? _children[index] : null;

    /// <summary>The first direct child with that name, or null.</summary>
    public virtual UIElement GetChild(string name)
    {
        if (name == null) return null;
        for (int i = 0; i < _children.Count; i++)
            if (_children[i].Name == name) return _children[i];
        return null;
    }

    public T GetChild<T>(string name) where T : UIElement => GetChild(name) as T;

    /// <summary>A descendant by dotted path ("panel.title"), or null when any step is missing.</summary>
    public UIElement GetChildByPath(string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        UIComponent c = this;
        UIElement found = null;
        int start = 0;
        while (start <= path.Length)
        {
            int dot = path.IndexOf('.', start);
            string part = dot < 0 ? path[start..] : path[start..dot];
            if (c == null) return null;
            found = c.GetChild(part);
            if (found == null) return null;
            if (dot < 0) return found;
            c = found as UIComponent;
            start = dot + 1;
        }
        return found;
    }

    public int GetChildIndex(UIElement child) => _children.IndexOf(child);

    public UIElement AddChild(UIElement child) => AddChildAt(child, _children.Count);

    /// <summary>Inserts a child at an index (clamped); a child of another parent moves here.</summary>
    public virtual UIElement AddChildAt(UIElement child, int index)
    {
        if (child == null || child.IsDisposed || ReferenceEquals(child, this)) return child;
        if (child.Parent == this)
        {
            SetChildIndex(child, index);
            return child;
        }
        child.Parent?.RemoveChild(child);
        index = Math.Clamp(index, 0, _children.Count);
        _children.Insert(index, child);
        child.Parent = this;
        return child;
    }

    /// <summary>Detaches a child; it stays usable and can be added again unless <paramref name="dispose"/>.</summary>
    public virtual void RemoveChild(UIElement child, bool dispose = false)
    {
        if (child == null || child.Parent != this) return;
        _children.Remove(child);
        child.Parent = null;
        if (dispose) child.Dispose();
    }

    public void SetChildIndex(UIElement child, int index)
    {
        int from = _children.IndexOf(child);
        if (from < 0) return;
        index = Math.Clamp(index, 0, _children.Count - 1);
        if (from == index) return;
        _children.RemoveAt(from);
        _children.Insert(index, child);
    }

    /// <summary>Draws the child last, on top of its siblings.</summary>
    public void BringToFront(UIElement child) => SetChildIndex(child, _children.Count - 1);

    // ---- controllers and transitions ----

    public IReadOnlyList<Controller> Controllers => (IReadOnlyList<Controller>)_controllers ?? Array.Empty<Controller>();

    public void AddController(Controller c)
    {
        if (c == null) return;
        (_controllers ??= new List<Controller>(2)).Add(c);
        c.Owner = this;
    }

    public Controller GetController(string name)
    {
        if (_controllers == null || name == null) return null;
        foreach (var c in _controllers) if (c.Name == name) return c;
        return null;
    }

    public void AddTransition(Transition t)
    {
        if (t == null) return;
        (_transitions ??= new List<Transition>(2)).Add(t);
    }

    public Transition GetTransition(string name)
    {
        if (_transitions == null || name == null) return null;
        foreach (var t in _transitions) if (t.Name == name) return t;
        return null;
    }

    protected override void OnDispose()
    {
        if (_transitions != null)
            foreach (var t in _transitions) t.Stop(false, false);
        for (int i = _children.Count - 1; i >= 0; i--)
        {
            var child = _children[i];
            _children.RemoveAt(i);
            child.Parent = null;
            child.Dispose();
        }
    }

    // ---- hit testing and drawing ----

    internal override UIElement HitTest(Vector2 rootPoint, in UIMatrix parentMatrix)
    {
        if (!Visible || !Touchable || IsDisposed) return null;
        var m = parentMatrix.Multiply(LocalMatrix);
        bool inside = ContainsRootPoint(rootPoint, m);
        if (!ClipChildren || inside)
        {
            for (int i = _children.Count - 1; i >= 0; i--)
            {
                var hit = _children[i].HitTest(rootPoint, m);
                if (hit != null) return hit;
            }
        }
        return HitArea == UIHitArea.Rect && inside ? this : null;
    }

    protected override void DrawSelf(IUIRenderer renderer, in UIMatrix matrix, float alpha, bool grayed)
    {
        DrawBackground(renderer, matrix, alpha, grayed);
        if (ClipChildren) renderer.PushClip(RootBounds(matrix, 0, 0, Width, Height));
        for (int i = 0; i < _children.Count; i++) _children[i].Draw(renderer, matrix, alpha, grayed);
        if (ClipChildren) renderer.PopClip();
    }

    /// <summary>Hook for kinds that draw something under their children.</summary>
    protected virtual void DrawBackground(IUIRenderer renderer, in UIMatrix matrix, float alpha, bool grayed) { }

    /// <summary>The axis-aligned root-space bounds of a local rectangle.</summary>
    internal static RectF RootBounds(in UIMatrix m, float x, float y, float w, float h)
    {
        var p0 = m.Transform(x, y);
        var p1 = m.Transform(x + w, y);
        var p2 = m.Transform(x, y + h);
        var p3 = m.Transform(x + w, y + h);
        float minX = MathF.Min(MathF.Min(p0.x, p1.x), MathF.Min(p2.x, p3.x));
        float maxX = MathF.Max(MathF.Max(p0.x, p1.x), MathF.Max(p2.x, p3.x));
        float minY = MathF.Min(MathF.Min(p0.y, p1.y), MathF.Min(p2.y, p3.y));
        float maxY = MathF.Max(MathF.Max(p0.y, p1.y), MathF.Max(p2.y, p3.y));
        return new RectF(minX, minY, maxX - minX, maxY - minY);
    }
}
