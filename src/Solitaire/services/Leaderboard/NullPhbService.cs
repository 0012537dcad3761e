namespace Solitaire.Services.Leaderboard;

/// <summary>Inert service; nothing makes one.</summary>
public sealed class NullPhbService : PhbService { }
