/*
 * Tests the client that fetches a list of other games and their icons: it asks the switch address,
 * then the list, then downloads missing icons one step at a time. A test seeds the cache and icon
 * files if it needs them, sets up a server, calls Start, and then advances the module and the
 * engine together with Drive or Frames. The order of requested targets, the stored cache and the
 * static ReadyList show the result. The seeds must be in place before Start, since cached games
 * are offered from that moment.
 */
using Platform.Net;
using Platform.Storage;
using Platform.Tasks;
using Solitaire.Framework.Bus;
using Solitaire.Framework.Utils;
using Solitaire.Services.CrossPromotion;
using Solitaire.Tests.Support;
using Xunit;

namespace Solitaire.Tests.Services;

public sealed class MoreGameCtrlTests : IDisposable
{
    /// <summary>A 1 x 1 PNG.</summary>
    public static readonly byte[] Png = Convert.FromBase64String(
        "iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR42mP8z8BQDwAEhQGAhKmMIQAAAABJRU5ErkJggg==");

    private readonly WebRig _rig = new();

    public MoreGameCtrlTests()
    {
        // Built for its effect alone: the bus calls in these tests go through the static Messages
        // class, so no reference is kept.
        _ = new MessageCenter();
        // No game is being played unless a test says so (the game's clock flag is process-wide).
        _rig.Engine.SetService<MoreGameCtrl.ClockSource>(() => false);
    }

    public void Dispose()
    {
        _rig.Dispose();
    }

    /// <summary>
    /// Builds one list record as the server would send it. It has no img field, because whether an
    /// icon is present is for the client to work out.
    /// </summary>
    public static string Record(int id, string pkg, int group, int version = 1) =>
        $"{{\"id\":{id},\"pkg_name\":\"{pkg}\",\"name\":\"G{id}\",\"game_type\":1,\"game_group\":{group},\"version\":{version}}}";

    private static (int, byte[]) Text(string s) => (200, System.Text.Encoding.UTF8.GetBytes(s));

    /// <summary>
    /// Routes by path: the switch, the list, the same PNG for any address under /img/, and 404 with
    /// an empty body for the rest.
    /// </summary>
    private static (int, byte[]) Answer(string target, string switchText, string list) =>
        target == "/switch" ? Text(switchText)
        : target == "/games" ? Text(list)
        : target.StartsWith("/img/") ? (200, Png)
        : (404, Array.Empty<byte>());

    /// <summary>A server with the switch answer, the list answer and icons for every image address, on the stand-in transport.</summary>
    private FakeHttp Server(string switchText, string list) => Serve(new FakeHttp(t => Answer(t, switchText, list)));

    private FakeHttp Serve(FakeHttp http)
    {
        _rig.Engine.Options.Http = http;
        return http;
    }

    private MoreGameCtrl Start(LoopbackServer server) => Start(server.BaseUrl);

    private MoreGameCtrl Start(FakeHttp server) => Start(server.BaseUrl);

    private MoreGameCtrl Start(string baseUrl)
    {
        // The three addresses are set before InitMgr, which puts the module to work. Cached games
        // with icons are already on offer when it returns.
        var c = new MoreGameCtrl
        {
            switchUrl = baseUrl + "/switch",
            listUrl = baseUrl + "/games",
            imageBaseUrl = baseUrl + "/img/",
        };
        c.InitMgr();
        return c;
    }

    /// <summary>Frames of the module and the engine until the condition holds (bounded).</summary>
    private void Drive(MoreGameCtrl c, Func<bool> until, int maxFrames = 1500)
    {
        // One round is a module update, an engine frame and a wait of up to five seconds for
        // background work. The wait keeps the number of frames needed from depending on how fast
        // the disk or the decoder is.
        for (int i = 0; i < maxFrames && !until(); i++)
        {
            c.OnUpdate(33);
            _rig.Frame();
            _rig.Engine.Routines.WaitForBackground(TimeSpan.FromSeconds(5));
        }
        Assert.True(until(), "the module did not get there within the frame limit");
    }

    private void Frames(MoreGameCtrl c, int n)
    {
        // Runs the same round as Drive a fixed number of times with no condition. Tests use it to
        // give an unwanted extra request or change the time to appear.
        for (int i = 0; i < n; i++) { c.OnUpdate(33); _rig.Frame(); _rig.Engine.Routines.WaitForBackground(TimeSpan.FromSeconds(5)); }
    }

    private string Cached => KeyValueStore.GetString(PromoSettings.CacheKey, "");

    /// <summary>
    /// Stores the games in the wrapped form the client reads, a JSON object with the array under
    /// "target". Call it before Start.
    /// </summary>
    private void SeedCache(params MoreGame[] games) =>
        KeyValueStore.SetString(PromoSettings.CacheKey, JsonHelper.ToJson(new Serialization<MoreGame>(games.ToList())));

    private void SeedIcon(int id) => File.WriteAllBytes(Path.Combine(_rig.Data.Path, id + PromoSettings.IconSuffix), Png);

    [Fact]
    public void Switch_on_merges_the_list_downloads_each_icon_once_into_the_data_folder_and_saves_the_cache()
    {
        // The one test of this client on a real socket.
        var list = "[" + Record(7, "com.a.one", 1) + "," + Record(9, "com.b.two", 2) + "]";
        using var server = new LoopbackServer(t => Answer(t, "1", list), 12);
        var c = Start(server);
        // With no cache there is nothing to offer until the icons have arrived.
        Assert.False(MoreGameCtrl.CanOpen);
        Drive(c, () => MoreGameCtrl.ReadyList.Count == 2);

        // The exact sequence also proves that neither icon was requested twice.
        Assert.Equal(new[] { "/switch", "/games", "/img/7_icon.png", "/img/9_icon.png" }, server.Targets);
        Assert.Equal(Png, File.ReadAllBytes(Path.Combine(_rig.Data.Path, "7_icon.png")));
        Assert.True(MoreGameCtrl.CanOpen);
        var stored = MoreGameCtrl.LoadCache(PromoSettings.CacheKey);
        Assert.Equal(new[] { 7, 9 }, stored.Select(g => g.id));
        // The records came without an image flag, so the 1 was set by the client after each
        // download.
        Assert.All(stored, g => Assert.Equal(1, g.img));
        Assert.StartsWith("{\"target\":[{\"id\":7,\"pkg_name\":\"com.a.one\"", Cached);

        // Rebuilt at the end of the chain, not grown by it.
        Frames(c, 5);
        Assert.Equal(2, MoreGameCtrl.ReadyList.Count);
    }

    [Fact]
    public void Icons_already_on_disk_are_reused_and_a_new_version_downloads_the_icon_again()
    {
        var seven = new MoreGame { id = 7, pkg_name = "com.a.one", game_group = 1, version = 1, img = 1 };
        var nine = new MoreGame { id = 9, pkg_name = "com.b.two", game_group = 2, version = 1, img = 1 };
        SeedCache(seven, nine);
        SeedIcon(7);
        SeedIcon(9);
        // Game 7 comes back unchanged, so its file is reused. Game 9 goes from version 1 to 2,
        // which makes its icon stale although the file exists.
        using var server = Server("1", "[" + Record(7, "com.a.one", 1, version: 1) + "," + Record(9, "com.b.renamed", 3, version: 2) + "]");
        var c = Start(server);
        Assert.True(MoreGameCtrl.CanOpen); // from the cache alone, before any answer
        // The request count alone is reached before the last icon is stored. nextIndex at 2 with
        // no step pending means the chain has gone past both games.
        Drive(c, () => server.Targets.Count >= 3 && c.nextIndex == 2 && !c.stepPending);
        Frames(c, 3);

        Assert.Equal(new[] { "/switch", "/games", "/img/9_icon.png" }, server.Targets);
        var stored = MoreGameCtrl.LoadCache(PromoSettings.CacheKey);
        // The new name, group and version replaced the cached ones, and img is 1 again after the
        // new download.
        Assert.Equal(("com.b.renamed", 3, 2, 1), (stored[1].pkg_name, stored[1].game_group, stored[1].version, stored[1].img));
    }

    [Fact]
    public void Switch_off_makes_no_list_request_and_the_cached_games_with_icons_stay_offered()
    {
        // Game 4 is cached without an icon, so game 3 alone can be offered. The server's game 5
        // must not show up, since its list is never requested.
        SeedCache(new MoreGame { id = 3, pkg_name = "com.c.three", game_group = 1, version = 1, img = 1 },
                  new MoreGame { id = 4, pkg_name = "com.c.four", game_group = 2, version = 1, img = 0 });
        SeedIcon(3);
        using var server = Server("0", "[" + Record(5, "com.d", 1) + "]");
        var c = Start(server);
        Drive(c, () => server.Targets.Count == 1);
        // Twenty more rounds give a wrongly started list request the time to reach the server.
        Frames(c, 20);
        Assert.Equal(new[] { "/switch" }, server.Targets);
        Assert.Equal(new[] { 3 }, MoreGameCtrl.ReadyList.Select(g => g.id));
        Assert.True(Messages.Send(MsgId.MoreGameCanOpen)?.AsBool);
    }

    /// <summary>
    /// Four ways to be unusable: an object where an array is expected, JSON cut off in the middle,
    /// a page that is not JSON, and an id of the wrong type.
    /// </summary>
    [Theory]
    [InlineData("{\"id\":1}")]
    [InlineData("[{\"id\":1,\"pkg_name\":")]
    [InlineData("<html>busy</html>")]
    [InlineData("[{\"id\":\"x\"}]")]
    public void A_malformed_list_leaves_the_cache_alone_and_fetches_nothing(string list)
    {
        SeedCache(new MoreGame { id = 3, pkg_name = "com.c.three", game_group = 1, version = 1, img = 1 });
        SeedIcon(3);
        var before = Cached;
        using var server = Server("1", list);
        var c = Start(server);
        Drive(c, () => server.Targets.Count == 2);
        Frames(c, 20);
        Assert.Equal(new[] { "/switch", "/games" }, server.Targets);
        // Compares the raw stored text, so even rewriting the same games in another form would
        // fail.
        Assert.Equal(before, Cached);
        Assert.Equal(new[] { 3 }, MoreGameCtrl.ReadyList.Select(g => g.id));
    }

    [Fact]
    public void Records_with_unsafe_ids_or_package_names_are_dropped_and_server_image_flags_ignored()
    {
        // Dropped are the negative id, the name with path parts, the second record with id 3 and
        // the name that is an address. Game 5 stays, but its img of 1 is reset to 0, because the
        // server cannot know which icons are on this disk.
        var list = ParseList("[" + Record(-1, "com.neg", 1) + "," + Record(2, "../../etc", 1) + ","
            + Record(3, "com.ok", 1) + "," + Record(3, "com.dup", 1) + "," + Record(4, "https://x.invalid/a", 1)
            + ",{\"id\":5,\"pkg_name\":\"com.flag\",\"img\":1}]");
        Assert.Equal(new[] { (3, "com.ok", 0), (5, "com.flag", 0) }, list.Select(g => (g.id, g.pkg_name, g.img)));
    }

    private static List<MoreGame> ParseList(string text) => MoreGameCtrl.ParseList(text);

    [Fact]
    public void No_image_step_runs_while_a_game_is_played_and_the_next_runs_in_the_first_frame_after()
    {
        bool playing = true;
        // The lambda captures the local variable, so changing playing later changes what the
        // module sees without setting the service again.
        _rig.Engine.SetService<MoreGameCtrl.ClockSource>(() => playing);
        using var server = Server("1", "[" + Record(7, "com.a.one", 1) + "]");
        var c = Start(server);
        Drive(c, () => c.stepPending);
        // Thirty rounds with the step waiting: the list is loaded during play, but no icon is
        // requested.
        Frames(c, 30);
        Assert.Equal(new[] { "/switch", "/games" }, server.Targets);
        Assert.True(c.stepPending);

        playing = false;
        // A single update without an engine frame must be enough to take up the waiting step.
        c.OnUpdate(33);
        Assert.False(c.stepPending);
        Drive(c, () => MoreGameCtrl.CanOpen);
        Assert.Equal("/img/7_icon.png", server.Targets.Last());
    }

    [Fact]
    public void A_failed_icon_ends_the_chain_and_keeps_the_icons_already_downloaded()
    {
        // Icon 1 is a real PNG. Icon 2 is answered with status 200 but a body that is no image, so
        // the failure comes from checking the content and not from the status.
        using var server = Serve(new FakeHttp(t =>
            t == "/switch" ? Text("1")
            : t == "/games" ? Text("[" + Record(1, "com.a", 1) + "," + Record(2, "com.b", 2) + "," + Record(3, "com.c", 3) + "]")
            : t == "/img/1_icon.png" ? (200, Png)
            : Text("not an image")));
        var c = Start(server);
        Drive(c, () => server.Targets.Count == 4 && !c.stepPending && MoreGameCtrl.CanOpen);
        // Gives a wrongly continued chain time to ask for icon 3, which must be missing from the
        // targets below.
        Frames(c, 20);
        Assert.Equal(new[] { "/switch", "/games", "/img/1_icon.png", "/img/2_icon.png" }, server.Targets);
        Assert.Equal(new[] { 1 }, MoreGameCtrl.ReadyList.Select(g => g.id));
        // The flag saved for game 1 survives the failure. Games 2 and 3 keep 0 and so stay out of
        // the ready list.
        Assert.Equal(new[] { 1, 0, 0 }, MoreGameCtrl.LoadCache(PromoSettings.CacheKey).Select(g => g.img));
        Assert.False(File.Exists(Path.Combine(_rig.Data.Path, "2_icon.png")));
    }
}
