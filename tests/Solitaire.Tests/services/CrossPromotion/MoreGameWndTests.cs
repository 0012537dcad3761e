/*
 * Runs the window offering other games inside the booted game. The constructor writes a cached
 * list and icon files before the modules start, so the offer is ready without a server, and it
 * records logged statistics as "name:label" text. OpenWnd opens the window over the bus, and tests
 * then inspect its list, tap items or damage a stored icon first. The callback given on opening is
 * answered when the window closes.
 */
using Platform.Engine;
using Platform.Storage;
using Platform.UI;
using Platform.UI.Packages;
using Solitaire.Framework.Bus;
using Solitaire.Framework.Utils;
using Solitaire.Framework.Windows;
using Solitaire.Services.CrossPromotion;
using Solitaire.Services.HostBridge;
using Solitaire.Tests.Game.Board;
using Solitaire.Tests.Support;
using Xunit;

namespace Solitaire.Tests.Services;

/// <summary>The window on the booted game, opened with a cached list and icons written before the modules start.</summary>
[Collection(WholeProcess.Name)]
public sealed class MoreGameWndTests : IDisposable
{
    private readonly TempFolder _data = new();
    private readonly BoardDriver _d;
    private readonly MessageRecorder _bus;

    public MoreGameWndTests()
    {
        // The seeding runs inside beforeStart because the module takes up the cache as it starts.
        // Games 1 and 2 share a group, game 3 is this app itself, and game 5 has no icon, so the
        // window can show game 4 and one of the first two.
        _d = new BoardDriver(_data.Path, beforeStart: () =>
        {
            var games = new List<MoreGame>
            {
                new() { id = 1, pkg_name = "com.a.first", game_group = 1, version = 1, img = 1 },
                new() { id = 2, pkg_name = "com.a.second", game_group = 1, version = 1, img = 1 },
                new() { id = 3, pkg_name = DesktopUtils.PackageName, game_group = 2, version = 1, img = 1 },
                new() { id = 4, pkg_name = "com.b.other", game_group = 3, version = 1, img = 1 },
                new() { id = 5, pkg_name = "com.c.noicon", game_group = 4, version = 1, img = 0 },
            };
            KeyValueStore.SetString(PromoSettings.CacheKey, JsonHelper.ToJson(new Serialization<MoreGame>(games)));
            foreach (var g in games)
                if (g.img == 1) File.WriteAllBytes(Path.Combine(AppInfo.PersistentDataPath, g.img_url), MoreGameCtrlTests.Png);
        });
        _bus = new MessageRecorder();
        // Joins both strings of the message into one entry, so a test can count an exact pair of
        // event and package name.
        _bus.AddHandler(MsgId.StatLog, m =>
        {
            var s = (MsgStr2)m;
            _bus.Seen.Add((MsgId.StatLog, 0, 0, s.Text + ":" + s.Text2));
            return null;
        });
    }

    public void Dispose()
    {
        // The game is shut down before its data folder is removed, so nothing is still using the
        // files there.
        _d.Dispose();
        _data.Dispose();
    }

    private MoreGameWnd OpenWnd(Action<bool> callback)
    {
        Assert.Null(Messages.SendCallback(MsgId.MoreGameOpen, callback)); // the window opens; nothing is answered
        // Gives the window half a second to open before it is looked up and must be shown.
        _d.Host.RunSeconds(0.5f);
        var w = WndManager.Windows.OfType<MoreGameWnd>().Last();
        Assert.True(w.IsShown);
        return w;
    }

    private void Tap(UIElement e)
    {
        // Aims at the centre of the element, scaled from root to host coordinates. The frame after
        // the tap lets it be handled before the test goes on.
        var p = e.LocalToRoot(new Vector2(e.Width / 2, e.Height / 2));
        float s = UIRoot.Instance.ContentScale;
        _d.Host.Tap(p.x * s, p.y * s);
        _d.Host.RunFrames(1);
    }

    [Theory]
    [InlineData("inflation bomb")]
    [InlineData("truncated")]
    public void A_stored_icon_that_fails_its_check_on_load_is_deleted_with_one_line(string kind)
    {
        // The truncated case cuts the last 20 bytes off a valid PNG, so the file still starts like
        // an image and fails only when it is read further.
        var bytes = kind == "truncated" ? MoreGameCtrlTests.Png[..^20] : HostilePromotionTests.InflationBomb();
        // Game 4 is alone in its group, so the window is bound to show it and load this icon. A
        // damaged icon of game 1 or 2 might not be picked.
        var file = Path.Combine(_data.Path, "4" + PromoSettings.IconSuffix);
        File.WriteAllBytes(file, bytes);
        using var log = new LogCapture();
        // Measuring starts before the window opens, so the cost of loading the bad icon is
        // included.
        Bounds.Start();
        var w = OpenWnd(null);
        double worst = Bounds.TimedFrames(() => _d.Host.RunFrames(1), _d.Host.Engine, 6);
        Assert.False(File.Exists(file));
        Assert.Single(log.Lines, l => l.Message.StartsWith("[MoreGameCtrl] stored image 4_icon.png refused") && l.Message.EndsWith("; deleted"));
        // Together with the check above this allows one line about the file in total: the refusal
        // that ends in "; deleted".
        Assert.DoesNotContain(log.Lines, l => l.Message.Contains("4_icon.png") && !l.Message.EndsWith("; deleted"));
        // An intact icon from group 1 must still be there, so the deletion did not spread to other
        // files.
        Assert.True(File.Exists(Path.Combine(_data.Path, "1" + PromoSettings.IconSuffix)) || File.Exists(Path.Combine(_data.Path, "2" + PromoSettings.IconSuffix)));
        Bounds.Check(worst, 50L * 1024 * 1024);
        w.Close();
    }

    [Fact]
    public void The_window_shows_one_game_per_group_never_this_app_nor_a_game_without_its_icon()
    {
        Assert.True(Messages.Send(MsgId.MoreGameCanOpen)?.AsBool);
        var w = OpenWnd(null);
        var shown = w.ShownGames.Select(g => g.id).ToList();
        Assert.Equal(2, shown.Count);
        Assert.Contains(4, shown);
        // Either game of group 1 may be chosen, so the test accepts 1 or 2 but not both.
        Assert.Single(shown, id => id is 1 or 2);
        var list = w.View.GetChild<UIList>(PromoSettings.ListChild);
        Assert.Equal(2, list.NumItems);
        // The icon is decoded in the background, so the game has to settle before the loader has
        // content.
        _d.Host.Settle(3);
        var loader = (UILoader)((UIComponent)list.GetItemAt(0)).GetChild(PromoSettings.IconChild);
        Assert.True(loader.HasContent);
        Assert.Equal(Path.GetFullPath(Path.Combine(_data.Path, w.ShownGames[0].img_url)), loader.Texture.FilePath);
        // Decoded in the background: the renderer gets pixels to copy, not a file to decode in a frame.
        Assert.Equal(loader.Texture.Width * loader.Texture.Height * 4, loader.Texture.Pixels?.Length);
    }

    [Fact]
    public void A_tap_opens_the_store_page_of_that_game_and_logs_the_click_and_closing_answers_true()
    {
        bool? answered = null;
        var w = OpenWnd(ok => answered = ok);
        var list = w.View.GetChild<UIList>(PromoSettings.ListChild);
        // The index is used for both the shown games and the list items, which relies on the two
        // being in the same order.
        var game = w.ShownGames[1];
        // Drops addresses opened earlier, so the comparison below sees this tap alone.
        _d.Host.Services.OpenedUrls.Clear();
        Tap(list.GetItemAt(1));

        // The "=" after utm_source is written as %3D, which keeps the pair together as the value
        // of referrer instead of splitting it into a separate parameter.
        Assert.Equal(new[] { PromoSettings.StorePrefix + game.pkg_name + "&referrer=utm_source%3D" + DesktopUtils.PackageName },
            _d.Host.Services.OpenedUrls);
        Assert.Equal(1, _bus.Count(MsgId.StatLog, PromoSettings.ClickEvent + ":" + game.pkg_name));

        Tap(w.View.GetChild(PromoSettings.CloseChild));
        // The window needs time to close, and the callback must have been answered with true by
        // then. It would still be null if nobody had called it.
        _d.Host.RunSeconds(0.6f);
        Assert.False(w.IsAlive);
        Assert.True(answered);
    }

    [Fact]
    public void Every_name_the_window_looks_up_is_in_its_package()
    {
        // These names are looked up as strings at run time, so renaming one in the package would
        // not break the build. A name that is not found is returned here and listed by the failing
        // assertion.
        var missing = PackageNameCheck.FindMissing(new[]
        {
            PackageName.Child(PromoSettings.PackageName, PromoSettings.WindowName, PromoSettings.ListChild),
            PackageName.Child(PromoSettings.PackageName, PromoSettings.WindowName, PromoSettings.CloseChild + ".title"),
            PackageName.Child(PromoSettings.PackageName, PromoSettings.WindowName, PromoSettings.RateChild + ".title"),
            PackageName.Child(PromoSettings.PackageName, PromoSettings.WindowName, "frame.title"),
            PackageName.Child(PromoSettings.PackageName, "GameItem", PromoSettings.IconChild),
            PackageName.Transition(PromoSettings.PackageName, PromoSettings.WindowName, "open0"),
        });
        Assert.Empty(missing);
    }
}
