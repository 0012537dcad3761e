using Platform.Engine;
using Solitaire.Framework.Pools;
using Solitaire.Game.State;

namespace Solitaire.Game.Cards;

/// <summary>
/// One card and where it lies. Stored field by field, in this order, in the saved deal, the saved
/// board and nowhere else; derived values are properties so they never reach the stored form.
/// </summary>
[Serializable]
public sealed class CardData : IPoolable
{
    public const int SuitSize = 13;
    public const int DeckSize = 52;
    /// <summary>Card index of the universal card (suit 4, rank 0).</summary>
    public const int UniversalIndex = 52;
    public const int UniversalSuit = 4;

    public int _MainType;
    public int _Num;
    public CardStatus _Status;
    public int _Layer;
    public int _HeapIndex;
    public int _SubHeapIndex;
    public bool _BeginHeapCanTouch;
    public int _ObverseLayer;
    public int _FrontLayer;
    public int _Shrink;

    public CardData() { }

    public CardData(int index, CardStatus status)
    {
        _Index = index;
        _Status = status;
    }

    /// <summary>Suit x 13 + rank: 0 to 51, 52 for the universal card.</summary>
    public int _Index
    {
        get => _MainType * SuitSize + _Num;
        set
        {
            _MainType = value / SuitSize;
            _Num = value % SuitSize;
        }
    }

    public bool IsUniversal => _MainType == UniversalSuit;

    /// <summary>Suits 1 and 3. The universal card has no colour of its own.</summary>
    public bool IsRed => !IsUniversal && (_MainType & 1) == 1;

    /// <summary>Suits 0 and 2.</summary>
    public bool IsBlack => !IsUniversal && (_MainType & 1) == 0;

    public bool IsWaste => _SubHeapIndex != -1;

    private float FrontStep => _Shrink == 1 ? SolitaireData.ShrinkFrontStep : SolitaireData.FrontStep;

    /// <summary>Offset from the anchor of its heap.</summary>
    public Vector2 _OffXy
    {
        get
        {
            if (IsWaste)
            {
                int slot = Math.Clamp(_SubHeapIndex, 0, SolitaireData.WasteSlotCount - 1);
                return BoardAnchors.WasteSlots[slot] - BoardAnchors.HeapAnchors[0];
            }
            return new Vector2(0, _ObverseLayer * SolitaireData.ObverseStep + _FrontLayer * FrontStep);
        }
    }

    /// <summary>The column height under this card if its column were not compressed; 0 for a waste card.</summary>
    public float _OffHeightNoShrink =>
        IsWaste ? 0 : _ObverseLayer * SolitaireData.ObverseStep + _FrontLayer * SolitaireData.FrontStep;

    /// <summary>Offset of this card from the card at position <paramref name="layer"/> of the same column.</summary>
    public Vector2 GetOffXy(int layer)
    {
        int d = _ObverseLayer, f = _FrontLayer;
        float y = d >= layer
            ? (d - layer) * SolitaireData.ObverseStep + f * FrontStep
            : (f - (layer - d)) * FrontStep;
        return new Vector2(0, y);
    }

    /// <summary>A pooled record with this card and status; its other fields hold what the pool left (reset values).</summary>
    public static CardData Get(int index, CardStatus status) => PoolManager.Get<CardData>().SetValue(index, status);

    public CardData SetValue(int index, CardStatus status)
    {
        _Index = index;
        _Status = status;
        return this;
    }

    /// <summary>Copies every stored field of another record.</summary>
    public CardData SetValue(CardData other)
    {
        _Status = other._Status;
        _Layer = other._Layer;
        _HeapIndex = other._HeapIndex;
        _SubHeapIndex = other._SubHeapIndex;
        _BeginHeapCanTouch = other._BeginHeapCanTouch;
        _ObverseLayer = other._ObverseLayer;
        _FrontLayer = other._FrontLayer;
        _Shrink = other._Shrink;
        _MainType = other._MainType;
        _Num = other._Num;
        return this;
    }

    public CardData Copy() => PoolManager.Get<CardData>().SetValue(this);

    public Type _PoolType => typeof(CardData);

    public bool _Reseted { get; set; }

    public void Reset()
    {
        _MainType = 0;
        _Num = 0;
        _Status = 0;
        _Layer = 0;
        _HeapIndex = 0;
        _SubHeapIndex = 0;
        _BeginHeapCanTouch = false;
        _ObverseLayer = 0;
        _FrontLayer = 0;
        _Shrink = 0;
    }

    public void Dispose() { }

    public override string ToString() => _Index.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
