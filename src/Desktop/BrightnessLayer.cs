using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Desktop;

/// <summary>
/// Dims the whole window: a desktop cannot change the panel's backlight for one program, so a
/// black veil over the frame stands in for it. Drawn last, above everything else.
/// </summary>
public sealed class BrightnessLayer : IDesktopLayer
{
    private SpriteBatch _batch;
    private Texture2D _pixel;
    private volatile float _brightness = -1f;
    private float _drawn = -1f;

    /// <summary>Brightness 0..1 dims with alpha 1 - b; a negative value removes the veil.</summary>
    public void SetBrightness(float value)
    {
        if (float.IsNaN(value)) value = -1f;
        _brightness = value < 0 ? -1f : Math.Min(value, 1f);
    }

    public float Brightness => _brightness;

    public void LoadContent(GraphicsDevice device)
    {
        _batch = new SpriteBatch(device);
        _pixel = new Texture2D(device, 1, 1);
        _pixel.SetData(new[] { Color.White });
    }

    public bool NeedsDraw => _brightness != _drawn;

    public bool DrawsNothing => _brightness < 0 || _brightness >= 1f;

    public void Draw(GraphicsDevice device)
    {
        float b = _brightness;
        _drawn = b;
        if (b < 0 || b >= 1f || _batch == null) return;
        var vp = device.Viewport;
        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend);
        _batch.Draw(_pixel, new Rectangle(0, 0, vp.Width, vp.Height), Color.Black * (1f - b));
        _batch.End();
    }

    public void Unload()
    {
        _batch?.Dispose();
        _pixel?.Dispose();
        _batch = null;
        _pixel = null;
    }
}
