using Platform.Engine;
using Solitaire.Game.View;

namespace Solitaire.Game.Board;

/// <summary>Three points of the board.</summary>
public readonly record struct PointTriple(Vector2 A, Vector2 B, Vector2 C)
{
    /// <summary>Takes a card; the points ask nothing of it.</summary>
    public void Apply(CardUI card) { }
}
