using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using Platform.Engine;
using Platform.UI;

namespace Desktop.Rendering;

/// <summary>
/// The desktop layer that draws the UI (the host's recording of the tree's last frame) and feeds the window's typing to the
/// focused text input. Installs its fonts' metrics as the engine's text measurer.
/// </summary>
public sealed class UILayer : IDesktopLayer
{
    private readonly GameEngine _engine;
    private readonly GameWindow _window;
    private readonly Platform.UI.Rendering.RedrawTracker _frames;
    private TextureCache _textures;
    private FontLibrary _fonts;
    private SpriteBatchUIRenderer _renderer;

    /// <param name="engine">The engine whose text metrics the fonts become.</param>
    /// <param name="frames">Where the host keeps the last frame's draw calls.</param>
    /// <param name="window">The window whose typing goes to text inputs; null for none.</param>
    public UILayer(GameEngine engine, Platform.UI.Rendering.RedrawTracker frames, GameWindow window = null)
    {
        _engine = engine;
        _frames = frames;
        _window = window;
    }

    public void LoadContent(GraphicsDevice device)
    {
        _textures = new TextureCache(device);
        _fonts = new FontLibrary();
        _renderer = new SpriteBatchUIRenderer(device, _textures, _fonts);
        if (_fonts.HasFonts && _engine != null) _engine.TextMeasurer = _fonts;
        if (_window != null) _window.TextInput += OnTextInput;
        UISampleScreen.ShowIfAsked();
    }

    public void Draw(GraphicsDevice device)
    {
        var root = UIRoot.Instance;
        if (root == null || _renderer == null) return;
        _fonts.PixelScale = root.ContentScale;
        _renderer.Begin(root.ContentScale);
        try { _frames.Latest.Replay(_renderer); }
        finally { _renderer.End(); }
    }

    public void Unload()
    {
        if (_window != null) _window.TextInput -= OnTextInput;
        if (_engine != null && ReferenceEquals(_engine.TextMeasurer, _fonts)) _engine.TextMeasurer = null;
        _renderer?.Dispose();
        _textures?.Dispose();
        _fonts?.Dispose();
        _renderer = null;
        _textures = null;
        _fonts = null;
    }

    private static void OnTextInput(object sender, TextInputEventArgs e)
    {
        var root = UIRoot.Instance;
        if (root == null) return;
        if (e.Key == Keys.Back || e.Character == '\b') root.Backspace();
        else if (e.Key == Keys.Enter || e.Character == '\r' || e.Character == '\n') root.Submit();
        else if (!char.IsControl(e.Character)) root.TypeCharacter(e.Character);
    }
}
