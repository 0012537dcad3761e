namespace Solitaire.Game.Themes;

/// <summary>One card of the collection: a face style and a collection key (suit key mod 4, rank key / 4).</summary>
public readonly record struct SuitData(int _Model, int _Index);
