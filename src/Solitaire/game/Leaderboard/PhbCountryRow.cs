namespace Solitaire.Game.Leaderboard;

/// <summary>One row of a country list: position, country code and score, as texts.</summary>
public readonly record struct PhbCountryRow(string Position, string Country, string Score);
