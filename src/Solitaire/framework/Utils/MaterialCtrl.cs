using Platform.Engine;
using Platform.UI;
using Platform.UI.Rendering;
using Solitaire.Framework.HostBridge;
using Solitaire.Framework.Modules;

namespace Solitaire.Framework.Utils;

/// <summary>
/// Materials for images: a tint shader with two colours (tint, flash), two ints (grey, additive)
/// and two floats (brightness, opacity). As a module it handles no message.
/// </summary>
public sealed class MaterialCtrl : IModule
{
    public const string ShaderName = UIShader.ImageTint;
    public const string DefaultShaderName = UIShader.Default;

    /// <summary>Hosts below this OS level keep their images plain.</summary>
    public const int MinOsLevel = 24;

    public void InitMgr() { }

    public void Clear() { }

    /// <summary>
    /// A tint material: <paramref name="c"/> grey and <paramref name="f"/> additive (non-zero on),
    /// <paramref name="a"/> the tint, <paramref name="b"/> the flash colour (its alpha the share),
    /// <paramref name="d"/> brightness and <paramref name="e"/> opacity (0..1). Null when the shader is missing.
    /// </summary>
    public static UIMaterial MakeMaterial(int c, int f, UIColor a, UIColor b, float d, float e)
    {
        var shader = UIShader.Find(ShaderName);
        if (shader == null) return null;
        var m = new UIMaterial(shader);
        m.SetColor(UIShader.ColorProperty, a);
        m.SetColor(UIShader.FlashProperty, b);
        m.SetInt(UIShader.GrayProperty, c);
        m.SetInt(UIShader.AdditiveProperty, f);
        m.SetFloat(UIShader.BrightnessProperty, d);
        m.SetFloat(UIShader.AlphaProperty, e);
        return m;
    }

    /// <summary>The image keeps its colours (no flash); grey <paramref name="b"/>, additive <paramref name="c"/>, brightness <paramref name="d"/>, opacity <paramref name="e"/>.</summary>
    public static void SetPlainMaterial(IMaterialTarget image, int b, int c, float d, float e)
    {
        if (image == null || !HostDrawsMaterials()) return;
        image.Material = MakeMaterial(b, c, UIColor.White, new UIColor(255, 255, 255, 0), d, e);
    }

    /// <summary>The image under a flash of <paramref name="color"/>; grey <paramref name="c"/>, additive <paramref name="d"/>, brightness <paramref name="e"/>, opacity <paramref name="f"/>.</summary>
    public static void SetTintMaterial(IMaterialTarget image, UIColor color, int c, int d, float e, float f)
    {
        if (image == null || !HostDrawsMaterials()) return;
        image.Material = MakeMaterial(c, d, UIColor.White, color, e, f);
    }

    public static void SetDefaultMaterial(IMaterialTarget image)
    {
        if (image == null) return;
        var shader = UIShader.Find(DefaultShaderName);
        if (shader != null) image.Material = new UIMaterial(shader);
    }

    private static bool HostDrawsMaterials() => (SDKUtils.inst?._VersionNum ?? -1) >= MinOsLevel;
}
