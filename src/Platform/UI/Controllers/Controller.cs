namespace Platform.UI.Controllers;

/// <summary>
/// A named set of pages with one selected. Selecting a page applies the gears bound to it at once,
/// then raises <see cref="Changed"/>; selecting the page already selected does neither.
/// </summary>
public sealed class Controller
{
    private readonly List<string> _pages = new();
    private readonly List<Gear> _gears = new();
    private int _selected = -1;

    public string Name { get; }
    public UIComponent Owner { get; internal set; }
    public int PageCount => _pages.Count;
    /// <summary>The page selected before the last change, or -1.</summary>
    public int PreviousIndex { get; private set; } = -1;

    /// <summary>Raised after a real change of the selected page, programmatic or by a click.</summary>
    public event Action<Controller> Changed;

    public Controller(string name, params string[] pages)
    {
        Name = name ?? "";
        if (pages != null) _pages.AddRange(pages);
        if (_pages.Count > 0) _selected = 0;
    }

    public int GetPageIndex(string pageName) => pageName == null ? -1 : _pages.IndexOf(pageName);

    /// <summary>Index of the selected page; setting an index outside the pages is ignored.</summary>
    public int SelectedIndex
    {
        get => _selected;
        set
        {
            if (value < 0 || value >= _pages.Count || value == _selected) return;
            PreviousIndex = _selected;
            _selected = value;
            for (int i = 0; i < _gears.Count; i++) _gears[i].Apply();
            Changed?.Invoke(this);
        }
    }

    /// <summary>Name of the selected page; setting an unknown name is ignored.</summary>
    public string SelectedPage
    {
        get => _selected >= 0 ? _pages[_selected] : null;
        set
        {
            int i = GetPageIndex(value);
            if (i >= 0) SelectedIndex = i;
        }
    }

    internal void AddGear(Gear g) => _gears.Add(g);
    internal void RemoveGear(Gear g) => _gears.Remove(g);

    public override string ToString() => $"Controller '{Name}' [{string.Join(",", _pages)}] = {SelectedPage}";
}
