using Microsoft.Xna.Framework.Graphics;

namespace Desktop;

/// <summary>
/// Something the desktop window draws in every frame it draws, after the game's frame ran, in the order the
/// layers were added (the UI tree, then overlays such as the dimming of an idle screen).
/// </summary>
public interface IDesktopLayer
{
    void LoadContent(GraphicsDevice device);
    /// <summary>Draws into the back buffer, whose size is the engine's screen size in pixels.</summary>
    void Draw(GraphicsDevice device);
    /// <summary>
    /// True when the layer would draw something other than what it drew last (frames that change
    /// nothing are not drawn at all). The UI's own changes are found by the host.
    /// </summary>
    bool NeedsDraw => false;
    /// <summary>True while the layer's draw would leave the back buffer as it is (nothing of it shows).</summary>
    bool DrawsNothing => false;
    void Unload();
}
