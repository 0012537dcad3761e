using Microsoft.Xna.Framework.Graphics;

namespace Desktop;

/// <summary>
/// Something the desktop window draws every frame, after the game's frame ran, in the order the
/// layers were added (the UI tree, then overlays such as the dimming of an idle screen).
/// </summary>
public interface IDesktopLayer
{
    void LoadContent(GraphicsDevice device);
    /// <summary>Draws into the back buffer, whose size is the engine's screen size in pixels.</summary>
    void Draw(GraphicsDevice device);
    void Unload();
}
