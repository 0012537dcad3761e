namespace Solitaire.Framework.Time;

/// <summary>A timer callback: an int and a float whose meaning depends on the kind.</summary>
public delegate void TimerFunc(int value, float time);
