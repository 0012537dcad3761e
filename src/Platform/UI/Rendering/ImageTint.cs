namespace Platform.UI.Rendering;

/// <summary>
/// What an image draw comes to once its material is applied, in terms any sprite renderer can
/// draw: one tinted quad, optionally grey or additive, then its silhouette in the flash colour.
/// </summary>
public readonly struct ImageTint
{
    /// <summary>Tint of the image, straight (not premultiplied) alpha.</summary>
    public readonly UIColor Color;
    public readonly bool Grayed;
    /// <summary>The image's light adds to what lies under it instead of covering it.</summary>
    public readonly bool Additive;
    /// <summary>Colour laid over the image's shape; its alpha is the share it takes (0 draws no flash).</summary>
    public readonly UIColor Flash;

    public ImageTint(UIColor color, bool grayed, bool additive, UIColor flash)
    {
        Color = color;
        Grayed = grayed;
        Additive = additive;
        Flash = flash;
    }

    public static ImageTint Resolve(in ImageDraw d)
    {
        var m = d.Material;
        if (m == null || m.Shader.Name != UIShader.ImageTint) return new ImageTint(d.Color, d.Grayed, false, UIColor.Clear);
        var tint = m.GetColor(UIShader.ColorProperty, UIColor.White);
        float bright = Math.Clamp(m.GetFloat(UIShader.BrightnessProperty, 1f), 0f, 1f);
        float alpha = Math.Clamp(m.GetFloat(UIShader.AlphaProperty, 1f), 0f, 1f);
        var c = d.Color;
        var color = new UIColor(
            Mul(c.R, tint.R, bright), Mul(c.G, tint.G, bright), Mul(c.B, tint.B, bright), Mul(c.A, tint.A, alpha));
        return new ImageTint(color, d.Grayed || m.GetInt(UIShader.GrayProperty) != 0,
            m.GetInt(UIShader.AdditiveProperty) != 0, m.GetColor(UIShader.FlashProperty, UIColor.Clear));
    }

    private static byte Mul(byte a, byte b, float k) => (byte)MathF.Round(a * b / 255f * k);
}
