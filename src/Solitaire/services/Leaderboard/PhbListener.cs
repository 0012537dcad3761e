namespace Solitaire.Services.Leaderboard;

/// <summary>Called with (span, own entry, entries); answers whether it wants further notices.</summary>
public delegate bool PhbListener(PhbTimeSpan span, IPhbEntry own, IReadOnlyList<IPhbEntry> entries);
