/*
 * An immutable pair of ints compared by value, so equal coordinates match as dictionary keys.
 */
namespace Solitaire.Framework.Utils;

/// <summary>A tile coordinate.</summary>
public readonly struct Vector2Int
{
    public readonly int _TileX;
    public readonly int _TileY;

    public Vector2Int(int x, int y)
    {
        _TileX = x;
        _TileY = y;
    }

    /// <summary>
    /// Unequal pairs may collide: (0, 100) and (1, 0) both give 100.
    /// </summary>
    public override int GetHashCode() => _TileY + _TileX * 100;
    public override bool Equals(object obj) => obj is Vector2Int o && o._TileX == _TileX && o._TileY == _TileY;
}
