using Platform.Engine;

namespace Platform.UI.Rendering;

/// <summary>
/// The places where a frame differs from another, in root units, as a few rectangles rather than
/// one: a label at the top and a button at the bottom that change together are two small parts,
/// not the whole screen between them. Rectangles that overlap, or whose joint box wastes little,
/// are joined; past <see cref="Max"/> the two whose joint box grows least are.
/// </summary>
public sealed class ChangedParts
{
    /// <summary>The most rectangles kept apart; each costs a drawing pass of its own.</summary>
    public const int Max = 4;

    // Joining two parts costs nothing worth a pass of its own when the joint box exceeds
    // them by less than this (root units squared, about two cards).
    private const float Slack = 2 * 100 * 161;

    private readonly RectF[] _parts = new RectF[Max + 1];

    public int Count { get; private set; }

    public RectF this[int i] => i >= 0 && i < Count ? _parts[i] : throw new ArgumentOutOfRangeException(nameof(i));

    /// <summary>The box around every part; empty when there is none.</summary>
    public RectF Union
    {
        get
        {
            if (Count == 0) return default;
            var u = _parts[0];
            for (int i = 1; i < Count; i++) u = Join(u, _parts[i]);
            return u;
        }
    }

    public void Clear() => Count = 0;

    public void CopyFrom(ChangedParts other)
    {
        Count = other.Count;
        Array.Copy(other._parts, _parts, Count);
    }

    public void Add(ChangedParts other)
    {
        for (int i = 0; i < other.Count; i++) Add(other._parts[i]);
    }

    public void Add(in RectF r)
    {
        if (r.width <= 0 && r.height <= 0) return;
        var add = r;
        // Whatever the new part touches, or sits close to, it takes in; the joint part may in turn reach others.
        bool joined = true;
        while (joined)
        {
            joined = false;
            for (int i = 0; i < Count; i++)
            {
                if (!Cheap(add, _parts[i])) continue;
                add = Join(add, _parts[i]);
                _parts[i] = _parts[--Count];
                joined = true;
                break;
            }
        }
        _parts[Count++] = add;
        if (Count <= Max) return;
        // One too many: join the pair whose joint box grows least.
        int bi = 0, bj = 1;
        float best = float.MaxValue;
        for (int i = 0; i < Count; i++)
        for (int j = i + 1; j < Count; j++)
        {
            float growth = Area(Join(_parts[i], _parts[j])) - Area(_parts[i]) - Area(_parts[j]);
            if (growth < best) (best, bi, bj) = (growth, i, j);
        }
        _parts[bi] = Join(_parts[bi], _parts[bj]);
        _parts[bj] = _parts[--Count];
    }

    private static bool Cheap(in RectF a, in RectF b) =>
        Overlap(a, b) || Area(Join(a, b)) - Area(a) - Area(b) <= Slack;

    private static bool Overlap(in RectF a, in RectF b) =>
        a.x <= b.xMax && b.x <= a.xMax && a.y <= b.yMax && b.y <= a.yMax;

    private static float Area(in RectF r) => MathF.Max(0, r.width) * MathF.Max(0, r.height);

    private static RectF Join(in RectF a, in RectF b)
    {
        float x0 = MathF.Min(a.x, b.x), y0 = MathF.Min(a.y, b.y);
        return new RectF(x0, y0, MathF.Max(a.xMax, b.xMax) - x0, MathF.Max(a.yMax, b.yMax) - y0);
    }
}
