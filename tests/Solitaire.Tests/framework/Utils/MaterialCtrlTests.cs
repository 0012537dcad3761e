/*
 * Checks the materials that MaterialCtrl builds for images and loaders, and how ImageTint.Resolve
 * turns an element colour plus a material into the values to draw. The first tests read shader
 * properties straight from the material, the middle ones resolve an ImageDraw, and the last draws
 * a real image through a recording renderer. Whether a plain or tint material is given at all
 * depends on the host level held by SDKUtils, so the constructor puts that component in place
 * before a test body runs. The UIScope supplies the UI root and is disposed after each test.
 */
using Platform.Engine;
using Platform.UI;
using Platform.UI.Rendering;
using Solitaire;
using Solitaire.Framework.HostBridge;
using Solitaire.Framework.Utils;
using Solitaire.Tests.Support;
using Solitaire.Tests.UI;
using Xunit;

namespace Solitaire.Tests.Framework.Utils;

public class MaterialCtrlTests : IDisposable
{
    private readonly UIScope _ui = new();

    /// <summary>
    /// HostOs reaches the component through SDKUtils.inst, so it has to be added before the level
    /// is reported. xUnit constructs the class anew for each test and theory row.
    /// </summary>
    public MaterialCtrlTests() => new SceneObject(SolitaireApp.MainObjectName).AddComponent<SDKUtils>();

    public void Dispose() => _ui.Dispose();

    private static void HostOs(string level) => SDKUtils.inst.ResultOsVersion(level);

    [Fact]
    public void MakeMaterial_sets_both_colours_both_ints_and_both_floats_of_the_tint_shader()
    {
        var a = new UIColor(10, 20, 30, 40);
        var b = new UIColor(50, 60, 70, 80);
        // The arguments run grey, additive, colour, flash colour, brightness, alpha. Both members
        // of each pair get different values, so swapping two of them fails the asserts below.
        var m = MaterialCtrl.MakeMaterial(1, 0, a, b, 0.5f, 0.25f);

        Assert.Equal(UIShader.ImageTint, m.Shader.Name);
        Assert.Equal(a, m.GetColor(UIShader.ColorProperty, UIColor.Black));
        Assert.Equal(b, m.GetColor(UIShader.FlashProperty, UIColor.Black));
        // The fallback of -1 differs from both expected values, so a property that was never set
        // cannot pass for one set to 0.
        Assert.Equal(1, m.GetInt(UIShader.GrayProperty, -1));
        Assert.Equal(0, m.GetInt(UIShader.AdditiveProperty, -1));
        Assert.Equal(0.5f, m.GetFloat(UIShader.BrightnessProperty, -1));
        Assert.Equal(0.25f, m.GetFloat(UIShader.AlphaProperty, -1));
    }

    /// <summary>
    /// The rows sit on both sides of the limit: 23 gives nothing and 24 is the first level that
    /// does. Text that does not parse counts as too low and does not throw.
    /// </summary>
    [Theory]
    [InlineData("23", false)]
    [InlineData("24", true)]
    [InlineData("34", true)]
    [InlineData("not a number", false)]
    public void Plain_and_tint_materials_are_given_only_on_hosts_above_level_23(string os, bool given)
    {
        HostOs(os);
        var plain = new UIImage();
        var tinted = new UILoader();
        var red = new UIColor(255, 0, 0, 128);
        MaterialCtrl.SetPlainMaterial(plain, 0, 1, 1f, 0.5f);
        MaterialCtrl.SetTintMaterial(tinted, red, 1, 0, 0.8f, 1f);

        Assert.Equal(given, plain.Material != null);
        Assert.Equal(given, tinted.Material != null);
        // Below the limit both materials are null, so the property checks that follow would
        // dereference null.
        if (!given) return;
        Assert.Equal(UIColor.White, plain.Material.GetColor(UIShader.ColorProperty, UIColor.Black));
        // A plain material keeps the element's look: white as the colour and a flash with alpha 0,
        // which adds nothing.
        Assert.Equal(new UIColor(255, 255, 255, 0), plain.Material.GetColor(UIShader.FlashProperty, UIColor.Black));
        Assert.Equal(1, plain.Material.GetInt(UIShader.AdditiveProperty));
        // The colour given to SetTintMaterial lands in the flash property, not in the colour
        // property; its alpha of 128 is the strength of the flash.
        Assert.Equal(red, tinted.Material.GetColor(UIShader.FlashProperty, UIColor.Black));
        Assert.Equal(1, tinted.Material.GetInt(UIShader.GrayProperty));
        Assert.Equal(0.8f, tinted.Material.GetFloat(UIShader.BrightnessProperty, 1));
    }

    [Fact]
    public void The_default_material_draws_the_image_as_it_is()
    {
        var image = new UIImage { Color = new UIColor(200, 100, 50, 255) };
        MaterialCtrl.SetDefaultMaterial(image);
        Assert.Equal(UIShader.Default, image.Material.Shader.Name);
        var draw = new ImageDraw { Color = image.Color, Material = image.Material };
        var t = ImageTint.Resolve(draw);
        Assert.Equal(image.Color, t.Color);
        Assert.False(t.Grayed || t.Additive);
        Assert.Equal(0, t.Flash.A);
    }

    [Fact]
    public void An_unknown_shader_is_logged_and_gives_no_material()
    {
        // The capture has to be running before the lookup, because the warning is written during
        // Find.
        using var log = new LogCapture();
        Assert.Null(UIShader.Find("UI/NoSuchShader"));
        Assert.True(log.Has(LogType.Warning, "UI/NoSuchShader"));
    }

    /// <summary>
    /// Brightness scales the colour channels and the alpha factor scales alpha: 200 with 0.5 and
    /// 0.5 gives 100 in all four. The results are clamped to a byte, so in the last row brightness
    /// 2 leaves 255 at 255 and alpha -1 gives 0. The flash share is the alpha of the flash colour,
    /// here 64. A null material leaves the element colour alone.
    /// </summary>
    public static TheoryData<UIColor, UIMaterial, UIColor, bool, bool, byte> Tints => new()
    {
        // element colour, material -> tint, grey, additive, flash share
        { new UIColor(255, 255, 255, 255), null, new UIColor(255, 255, 255, 255), false, false, 0 },
        { new UIColor(255, 255, 255, 255), MaterialCtrl.MakeMaterial(0, 0, new UIColor(255, 0, 0, 255), UIColor.Clear, 1, 1), new UIColor(255, 0, 0, 255), false, false, 0 },
        { new UIColor(200, 200, 200, 200), MaterialCtrl.MakeMaterial(0, 0, UIColor.White, UIColor.Clear, 0.5f, 0.5f), new UIColor(100, 100, 100, 100), false, false, 0 },
        { new UIColor(255, 255, 255, 255), MaterialCtrl.MakeMaterial(1, 1, UIColor.White, new UIColor(0, 255, 0, 64), 2f, -1f), new UIColor(255, 255, 255, 0), true, true, 64 },
    };

    [Theory]
    [MemberData(nameof(Tints))]
    public void The_tint_shader_comes_to_one_tinted_quad_and_a_flash(UIColor color, UIMaterial material, UIColor tint, bool gray, bool additive, byte flash)
    {
        var t = ImageTint.Resolve(new ImageDraw { Color = color, Material = material });
        Assert.Equal(tint, t.Color);
        Assert.Equal((gray, additive, flash), (t.Grayed, t.Additive, t.Flash.A));
    }

    [Fact]
    public void An_image_hands_its_material_to_the_renderer_with_every_quad_it_draws()
    {
        var image = UIScope.Add<UIImage>(_ui.Root, "img", 0, 0, 100, 100);
        image.Texture = UITexture.Virtual("material-test", 8, 8);
        var m = MaterialCtrl.MakeMaterial(0, 0, UIColor.White, UIColor.Clear, 1, 1);
        image.Material = m;
        var r = new RecordingRenderer();
        _ui.Root.Draw(r);
        Assert.Single(r.Images);
        Assert.Same(m, r.Images[0].Material);
    }
}
