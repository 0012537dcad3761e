/*
 * Tests the download helpers for text, files and images against a server on the loopback address,
 * with WebRig supplying the engine, the frames and a data folder. A download is started with a
 * callback, and the test runs frames until that callback has come, because results arrive in a
 * later frame. Failures come through the same callback, as null for text and images and as
 * DownloadFailure for files. A last class boots the whole game with no server addresses set and
 * checks that it stays silent.
 */
using Platform.Engine;
using Solitaire.Game.Leaderboard;
using Solitaire.Services.Downloads;
using Solitaire.Tests.Support;
using Xunit;

namespace Solitaire.Tests.Services;

public class DownloadJsonTests
{
    [Fact]
    public void A_text_download_calls_back_in_a_later_frame_with_the_body()
    {
        using var rig = new WebRig();
        using var server = new LoopbackServer(_ => (200, "héllo|1"));
        string got = null;
        int calls = 0;
        DownloadJson.DownJson(server.BaseUrl + "/a", t => { got = t; calls++; }, "");
        // The callback must not run inside the call itself, so a caller can finish its own work
        // first.
        Assert.Equal(0, calls);
        rig.RunUntil(() => calls > 0);
        // Three more frames would reveal a second call of the same callback.
        rig.RunFrames(3);
        Assert.Equal(1, calls);
        Assert.Equal("héllo|1", got);
    }

    [Fact]
    public void A_404_gives_null_text_but_a_file_download_stores_the_error_body_and_succeeds()
    {
        using var rig = new WebRig();
        using var log = new LogCapture();
        using var server = new LoopbackServer(_ => (404, "missing"));
        // Text starts as "x" so that a null from the callback differs from no callback at all.
        // Since null is the expected answer, textDone tells when it has come.
        string text = "x", file = null;
        bool textDone = false;
        DownloadJson.DownJson(server.BaseUrl + "/t", t => { text = t; textDone = true; });
        // A file name as third argument turns the text download into a file download. The callback
        // then gets a result word instead of the body, and the folder "sub" is created on the way.
        DownloadJson.DownJson(server.BaseUrl + "/f", t => file = t, "sub/list.json");
        rig.RunUntil(() => textDone && file != null);
        Assert.Null(text);
        Assert.Equal(DownloadJson.DownloadSuccess, file);
        Assert.Equal("missing", File.ReadAllText(Path.Combine(rig.Data.Path, "sub", "list.json")));
        // Each failed request leaves one warning with who asked, where and why.
        Assert.Equal(2, log.Lines.Count(l => l.Type == LogType.Warning && l.Message.StartsWith(DownloadJson.DefaultClient + " request to " + server.BaseUrl) && l.Message.EndsWith("failed: HTTP 404")));
    }

    [Fact]
    public void Redirects_are_followed_on_the_host_asked_and_refused_to_another_host()
    {
        using var rig = new WebRig();
        using var log = new LogCapture();
        using var server = new LoopbackServer(t => t switch
        {
            "/a" or "/x" => (302, ""),
            _ => (200, "at " + t),
        });
        var port = new Uri(server.BaseUrl).Port;
        // Both targets lead to the same server and port, but "/x" names it localhost. The
        // comparison goes by the host name in the address, so that counts as another host.
        server.Headers = t => t switch
        {
            "/a" => "Location: /b",
            "/x" => $"Location: http://localhost:{port}/y",
            _ => null,
        };
        string same = null, other = "x";
        bool otherDone = false;
        DownloadJson.DownText("[Test]", server.BaseUrl + "/a", t => same = t, 1024);
        // The second download waits for the first, which keeps the order of the recorded targets
        // fixed.
        rig.RunUntil(() => same != null);
        DownloadJson.DownText("[Test]", server.BaseUrl + "/x", t => { other = t; otherDone = true; }, 1024);
        rig.RunUntil(() => otherDone);
        Assert.Equal("at /b", same);
        Assert.Null(other);
        // "/y" is missing, so the refused redirect was never requested.
        Assert.Equal(new[] { "/a", "/b", "/x" }, server.Targets);
        Assert.Single(log.Lines, l => l.Message.StartsWith("[Test] request to " + server.BaseUrl + "/x failed: HTTP 302, redirect to another host refused"));
    }

    [Fact]
    public void A_byte_order_mark_before_a_text_answer_is_not_part_of_it()
    {
        using var rig = new WebRig();
        // The three leading bytes are the UTF-8 byte order mark. Left in place it would become
        // part of the first field, and "1" would no longer compare equal.
        using var server = new LoopbackServer(_ => (200, new byte[] { 0xEF, 0xBB, 0xBF }.Concat(System.Text.Encoding.UTF8.GetBytes("1|x|3|Ann|9")).ToArray()));
        string got = null;
        DownloadJson.DownText("[Test]", server.BaseUrl + "/top", t => got = t, 1024);
        rig.RunUntil(() => got != null);
        Assert.Equal("1|x|3|Ann|9", got);
        // The row parser copes with the mark by itself too: with U+FEFF put back in front, the
        // position is still "1".
        Assert.Equal("1", Assert.Single(PhbRows.ParseWorld("\uFEFF" + got)).Position);
    }

    [Fact]
    public void Spaces_in_the_query_go_out_percent_escaped()
    {
        using var rig = new WebRig();
        using var server = new LoopbackServer(_ => (200, "ok"));
        string got = null;
        DownloadJson.DownJson(server.BaseUrl + "/q?name=a b", t => got = t);
        rig.RunUntil(() => got != null);
        Assert.Equal("/q?name=a%20b", server.Targets.Single());
    }

    [Fact]
    public void Two_downloads_started_in_one_frame_each_call_their_own_callback_once()
    {
        using var rig = new WebRig();
        // The server answers with the path it was asked for, so a result given to the wrong
        // callback is visible at once.
        using var server = new LoopbackServer(t => (200, t));
        var a = new List<string>();
        var b = new List<string>();
        DownloadJson.DownJson(server.BaseUrl + "/one", a.Add);
        DownloadJson.DownJson(server.BaseUrl + "/two", b.Add);
        rig.RunUntil(() => a.Count > 0 && b.Count > 0);
        rig.RunFrames(3);
        Assert.Equal(new[] { "/one" }, a);
        Assert.Equal(new[] { "/two" }, b);
    }

    /// <summary>
    /// Covers a direct step upwards, a path that enters a folder and then climbs out by two, and an
    /// absolute path, which Path.Combine would take instead of the data folder.
    /// </summary>
    [Theory]
    [InlineData("../escape.txt")]
    [InlineData("a/../../escape.txt")]
    [InlineData("/tmp/escape.txt")]
    public void A_file_name_leaving_the_data_folder_is_refused_before_any_request(string name)
    {
        using var rig = new WebRig();
        using var server = new LoopbackServer(_ => (200, "body"));
        string got = null;
        DownloadJson.DownJson(server.BaseUrl + "/f", t => got = t, name);
        // The refusal needs no network, so it must arrive within 10 frames.
        rig.RunUntil(() => got != null, 10);
        Assert.Equal(DownloadJson.DownloadFailure, got);
        Assert.Empty(server.Targets);
        // Resolves the name the way a careless join would, to show that nothing was written at
        // that place.
        Assert.False(File.Exists(Path.GetFullPath(Path.Combine(rig.Data.Path, name))));
    }

    [Fact]
    public void Offline_or_unreachable_downloads_take_the_failure_path()
    {
        using var rig = new WebRig();
        // While offline both kinds of download fail within 10 frames, each in its own form: null
        // for text and DownloadFailure for a file.
        rig.Services.InternetReachable = false;
        string text = "x", file = null;
        bool textDone = false;
        DownloadJson.DownJson("http://127.0.0.1:9/a", t => { text = t; textDone = true; });
        DownloadJson.DownJson("http://127.0.0.1:9/a", t => file = t, "f.txt");
        rig.RunUntil(() => textDone && file != null, 10);
        Assert.Null(text);
        Assert.Equal(DownloadJson.DownloadFailure, file);

        rig.Services.InternetReachable = true;
        // Flag and text are reset, otherwise the results of the offline part would satisfy the
        // next checks.
        textDone = false;
        text = "x";
        // Nothing listens on the discard port of the loopback address.
        DownloadJson.DownJson("http://127.0.0.1:9/a", t => { text = t; textDone = true; });
        rig.RunUntil(() => textDone);
        Assert.Null(text);
    }

    [Fact]
    public void A_bad_address_calls_back_with_null_rather_than_never()
    {
        using var rig = new WebRig();
        bool done = false;
        string text = "x";
        DownloadJson.DownJson("not a url", t => { text = t; done = true; });
        // Not being an address at all is still reported through the callback, so a caller waiting
        // for it does not hang.
        rig.RunUntil(() => done, 5);
        Assert.Null(text);
    }

    [Fact]
    public void Images_load_from_the_web_and_from_the_data_folder_only()
    {
        using var rig = new WebRig();
        var png = MoreGameCtrlTests.Png;
        var inside = Path.Combine(rig.Data.Path, "icon.png");
        File.WriteAllBytes(inside, png);
        using var outsideDir = new TempFolder();
        var outside = Path.Combine(outsideDir.Path, "icon.png");
        File.WriteAllBytes(outside, png);

        // b starts as an object because null is the expected refusal, while a starts as null
        // because a texture is expected.
        WebTexture a = null, b = new(null, null);
        bool bDone = false;
        DownloadJson.DownImg(new Uri(inside).AbsoluteUri, t => a = t);
        // The same valid PNG outside the data folder is refused, so the location decides here and
        // not the content.
        DownloadJson.DownImg(new Uri(outside).AbsoluteUri, t => { b = t; bDone = true; });
        rig.RunUntil(() => a != null && bDone, 10);
        Assert.Equal(png, a.Bytes);
        Assert.Null(b);

        // Status 200 is not enough: a body that is no image also ends in null.
        using var server = new LoopbackServer(_ => (200, "not an image"));
        bool done = false;
        WebTexture c = new(null, null);
        DownloadJson.DownImg(server.BaseUrl + "/i.png", t => { c = t; done = true; });
        rig.RunUntil(() => done);
        Assert.Null(c);
    }

    [Fact]
    public void Under_test_a_non_loopback_address_fails_at_once_and_an_oversized_body_is_a_failure()
    {
        using var rig = new WebRig();
        bool done = false;
        string text = "x";
        DownloadJson.DownJson("https://leaderboard.example.invalid/top100?n=1", t => { text = t; done = true; });
        // A limit of three frames shows that the address is turned down without waiting for a name
        // lookup or a timeout.
        rig.RunUntil(() => done, 3);
        Assert.Null(text);

        using var server = new LoopbackServer(_ => (200, new string('a', 100)));
        // The body is 100 ASCII letters and so 100 bytes, ten times the limit set here.
        rig.Engine.Options.HttpMaxBodyBytes = 10;
        done = false;
        text = "x";
        // Capturing starts after the failure above, so its warning does not count towards the
        // single line expected.
        using var log = new LogCapture();
        DownloadJson.DownJson(server.BaseUrl + "/big?secret=abc", t => { text = t; done = true; });
        rig.RunUntil(() => done);
        Assert.Null(text);
        var line = Assert.Single(log.Lines, l => l.Type == LogType.Warning);
        // The value of the query parameter is left out of the log: "?secret=abc" is written as
        // "?secret=".
        Assert.Contains("/big?secret= failed: HTTP 200, body of 100 bytes over 10", line.Message);
    }
}

/// <summary>
/// Launches the game online with no server addresses set. The transport is replaced by one that
/// records requests, so any attempt to contact a server would be seen without reaching the network.
/// </summary>
public class UnsetAddressTests
{
    /// <summary>Answers every request as a name lookup that found nothing, and keeps what was asked.</summary>
    private sealed class NoSuchHost : Platform.Net.IHttpTransport
    {
        /// <summary>
        /// A concurrent queue, because Get may be called from a background thread while the test
        /// thread reads the queue.
        /// </summary>
        public readonly System.Collections.Concurrent.ConcurrentQueue<Uri> Asked = new();
        public Task<Platform.Net.HttpReply> Get(Uri uri, long maxBytes, CancellationToken cancel)
        {
            Asked.Enqueue(uri);
            // The failure is returned as a finished task and not thrown, so a request that did go
            // out would take the normal failure path and log a warning.
            return Task.FromResult(Platform.Net.HttpReply.Failure("NameResolutionError: Name or service not known"));
        }
    }

    [Fact]
    public void A_launch_online_with_no_server_addresses_set_sends_nothing_and_warns_of_nothing()
    {
        using var log = new LogCapture();
        var http = new NoSuchHost();
        using var host = TestApp.Boot(configure: o => o.Http = http);
        // Set explicitly so that the silence comes from the missing addresses and not from being
        // offline.
        host.Services.InternetReachable = true;
        host.RunSeconds(20);
        Assert.Empty(http.Asked);
        // Selecting the messages makes a failing assertion print the unwanted warnings themselves.
        Assert.Empty(log.Lines.Where(l => l.Type is LogType.Warning or LogType.Error && l.Message.Contains("request to")).Select(l => l.Message));
        var notSet = log.Lines.Where(l => l.Type == LogType.Log && l.Message.Contains("is not set")).Select(l => l.Message).ToArray();
        Assert.NotEmpty(notSet);
        Assert.Equal(notSet.Length, notSet.Distinct().Count()); // one line for each address, however often it is asked for
    }
}
