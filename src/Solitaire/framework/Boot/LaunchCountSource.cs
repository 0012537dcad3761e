namespace Solitaire.Framework.Boot;

/// <summary>
/// Gives the earlier launches counted at this launch. The launch handler makes one the running
/// engine's service when it is built; whoever paces things by launches reads it from there.
/// </summary>
public delegate int LaunchCountSource();
