/*
 * Checks the sizes ScreenInfo derives from the width, height and top inset given to
 * MainScript.GameMain. Pixel sizes become UI units by division by the content scale. MainScript is
 * added to the scope before its static iinst is used.
 */
using Platform.UI;
using Solitaire.Framework.Boot;
using Solitaire.Tests.Support;
using Xunit;

namespace Solitaire.Tests.Framework;

public class ScreenInfoTests
{
    [Fact]
    public void A_tall_phone_with_an_inset_and_scale_one_and_a_half()
    {
        using var scope = new EngineScope(1080, 2340);
        new Platform.Engine.SceneObject("m").AddComponent<MainScript>();
        Assert.Equal(1.5f, UIScale.ContentScaleFactor);
        // Usable height is 2340 - 90 = 2250 pixels. At scale 1.5 the UI is 720 by 1500, and the
        // inset of 60 units pushes the centre down to 60 + 750 = 810.
        MainScript.iinst.GameMain(new[] { 1080, 2340, 90 });
        Assert.Equal(1080, ScreenInfo.ScreenWidth);
        Assert.Equal(2250, ScreenInfo.UsableHeight);
        Assert.Equal(90, ScreenInfo.TopInset);
        Assert.Equal(720, ScreenInfo.UiWidth);
        Assert.Equal(1500, ScreenInfo.UiHeight);
        Assert.Equal(new Platform.Engine.Vector2(360, 810), ScreenInfo.CenterPoint);
    }

    [Fact]
    public void An_odd_ui_width_gives_a_half_unit_centre()
    {
        using var scope = new EngineScope(721, 1280);
        new Platform.Engine.SceneObject("m").AddComponent<MainScript>();
        MainScript.iinst.GameMain(new[] { 721, 1280, 0 });
        Assert.Equal(721, ScreenInfo.UiWidth);
        // Halving 721 as an integer would lose the half and give 360.
        Assert.Equal(360.5f, ScreenInfo.CenterPoint.x);
    }

    [Fact]
    public void A_zero_scale_maps_to_the_most_negative_int()
    {
        using var scope = new EngineScope();
        scope.Engine.Options.ContentScale = 0f;
        // Zero pixels over a zero scale is NaN in float arithmetic, which throws nothing.
        ScreenInfo.ScreenWidth = 0;
        Assert.Equal(int.MinValue, ScreenInfo.UiWidth);
    }
}
