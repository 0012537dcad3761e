using Xunit;
using Xunit.Abstractions;

namespace Solitaire.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class MenuShotTests : WindowShot
{
    public MenuShotTests(ITestOutputHelper output) : base(output) { }

    [SkippableFact]
    public void The_settings_window_shows_its_switches_value_buttons_and_link_buttons()
    {
        var image = Shoot("OpenSettingWnd", "settings-window.png", forbidden: "nothing answered");
        AssertDimmedCorner(image, 5, 400);
        AssertHue(image, 225, 330, 'l');   // the panel between the rows
        AssertHue(image, 350, 140, 'g');   // sound switch on
        AssertHue(image, 350, 232, 'l');   // wild-card button switch off: light knob side
        AssertHue(image, 300, 463, 'b');   // language value button
        AssertHue(image, 52, 590, 'b');    // statistics
        AssertHue(image, 52, 660, 'g');    // feedback
        AssertHue(image, 160, 718, 'r');   // quit
    }

    [SkippableFact]
    public void The_main_menu_shows_the_level_bar_the_three_game_buttons_and_the_tiles()
    {
        var image = Shoot("OpenMain", "main-menu.png", forbidden: "nothing answered");
        AssertDimmedCorner(image, 5, 400);
        AssertHue(image, 225, 570, 'l');   // the panel between the tiles
        AssertHue(image, 330, 280, 'g');   // daily challenge
        AssertHue(image, 330, 362, 'b');   // new game
        AssertHue(image, 330, 445, 'o');   // replay
        AssertHue(image, 125, 520, 'b');   // puzzle tile
        AssertHue(image, 320, 520, 'b');   // spin tile
    }
}
