using Platform.Storage;
using Solitaire.Framework.Utils;
using Solitaire.Game.Stats;
using Solitaire.Game.Themes;
using Xunit;
using Xunit.Abstractions;

namespace Solitaire.Tests.Window;

/// <summary>The themes and statistics windows drawn by the desktop build over a stored player.</summary>
[Collection(WindowCollection.Name)]
public sealed class ThemeShotTests : WindowShot
{
    public ThemeShotTests(ITestOutputHelper output) : base(output) { }

    [SkippableFact]
    public void The_themes_window_shows_the_backs_styles_and_scenes_with_the_worn_ones_framed()
    {
        var image = Shoot("OpenThemeWnd", "themes-window.png", seed: s =>
        {
            s.SetString(ThemeData.CollectionKeyPrefix + 2, "{\"keys\":[0,1,2,3,4,5,6,7,8,9],\"values\":[1,1,1,1,1,1,1,1,1,1]}");
        }, forbidden: "nothing answered");
        AssertDimmedCorner(image, 5, 400);
        AssertHue(image, 225, 400, 'l');   // the panel between the lists
        AssertHue(image, 31, 200, 'y');    // the worn back's frame
        AssertHue(image, 75, 200, 'b');    // the first back is blue
        AssertHue(image, 60, 620, 'g');    // the green felt scene, worn
    }

    [SkippableFact]
    public void The_statistics_window_shows_the_draw_one_record_with_its_bars_and_rows()
    {
        var record = new DrawClass();
        record.AddWin(300, 0, 65000, 90, 0);
        record.AddWin(200, 0, 125000, 120, 1);
        record.AddWin(100, 0, 95000, 100, 0);
        record.AddLoss();
        var json = JsonHelper.ToJson(new Serialization<DrawClass>(new List<DrawClass> { record, new() }));
        var image = Shoot("OpenStatistics", "statistics-window.png", seed: s => s.SetString(GameData.StorageKey, json), forbidden: "nothing answered");
        AssertDimmedCorner(image, 5, 400);
        AssertHue(image, 225, 400, 'l');   // the panel between the rows
        AssertHue(image, 120, 142, 'b');   // the draw-one tab is selected
        AssertHue(image, 100, 190, 'g');   // three wins of four
        AssertHue(image, 70, 255, 'r');    // one loss of four
        AssertHue(image, 200, 255, 'd');   // beyond it the empty track
    }
}
