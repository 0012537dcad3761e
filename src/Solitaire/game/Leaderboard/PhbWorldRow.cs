namespace Solitaire.Game.Leaderboard;

/// <summary>One row of a world list: position, avatar, name and score, as texts.</summary>
public readonly record struct PhbWorldRow(string Position, string Avatar, string Name, string Score);
