using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using Platform.UI;

namespace Desktop.Rendering;

/// <summary>
/// The desktop layer that draws the UI (the host's recording of the tree's last frame) and feeds the window's typing to the
/// focused text input. Installs its fonts' metrics as the toolkit's text measurer.
/// </summary>
public sealed class UILayer : IDesktopLayer
{
    private readonly GameWindow _window;
    private readonly Platform.UI.Rendering.RedrawTracker _frames;
    private TextureCache _textures;
    private FontLibrary _fonts;
    private SpriteBatchUIRenderer _renderer;

    /// <param name="frames">Where the host keeps the last frame's draw calls.</param>
    /// <param name="window">The window whose typing goes to text inputs; null for none.</param>
    public UILayer(Platform.UI.Rendering.RedrawTracker frames, GameWindow window = null)
    {
        _frames = frames;
        _window = window;
    }

    public void LoadContent(GraphicsDevice device)
    {
        _textures = new TextureCache(device);
        _fonts = new FontLibrary();
        _renderer = new SpriteBatchUIRenderer(device, _textures, _fonts);
        if (_fonts.HasFonts) UIConfig.TextMeasurer = _fonts;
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
        if (ReferenceEquals(UIConfig.TextMeasurer, _fonts)) UIConfig.TextMeasurer = new Platform.UI.Rendering.FixedWidthMeasurer();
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
