using Solitaire.Framework;

namespace Solitaire.Screens;

/// <summary>Module shell: joins the bus now; its feature is built on it.</summary>
public sealed class PauseCtrl : MessageModule
{
}
