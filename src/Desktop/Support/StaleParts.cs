namespace Desktop.Support;

/// <summary>
/// Where a picture is out of date: a few rectangles, each kept by itself while there are few,
/// all joined into one box when more come, so that it never covers less than was added.
/// </summary>
public sealed class StaleParts
{
    public const int Max = 8;

    private readonly PixelRect[] _parts = new PixelRect[Max];

    public int Count { get; private set; }

    public bool IsEmpty => Count == 0;

    public PixelRect this[int i] => _parts[i];

    public void Add(PixelRect r)
    {
        if (r.IsEmpty) return;
        for (int i = 0; i < Count; i++)
        {
            if (_parts[i].Contains(r)) return;
            if (r.Contains(_parts[i]))
            {
                _parts[i] = _parts[--Count];
                i--;
            }
        }
        if (Count == Max)
        {
            for (int i = 1; i < Count; i++) r = PixelRect.Union(r, _parts[i]);
            r = PixelRect.Union(r, _parts[0]);
            Count = 0;
        }
        _parts[Count++] = r;
    }

    public void Clear() => Count = 0;
}
