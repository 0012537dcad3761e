/*
 * Drives LogCollect end to end: it fetches a store page, reads the published version from it, and
 * sends logged errors as GET requests while the running version is not older. Start builds a
 * WebRig with the component attached, and the tests then step frames and inspect the targets
 * recorded by the fake transport or a loopback server. The remaining theories call the version
 * parsers directly.
 */
using Platform.Engine;
using Platform.Net;
using Platform.Storage;
using Solitaire.Services.Version;
using Solitaire.Tests.Support;
using Xunit;

namespace Solitaire.Tests.Services;

/// <summary>
/// xUnit builds a new instance for each test case, so the recorded targets and page text start
/// fresh, and Dispose shuts the collector down after each one.
/// </summary>
public class LogCollectTests : IDisposable
{
    /// <summary>
    /// The first script block has no version marker and the value sits inside nested brackets, so
    /// the reader must go on to the second block and step over "[[" to reach 1.3.
    /// </summary>
    private const string Page13 = "<html><script>var x = 1;</script><script type=\"ld\">{\"name\":\"S\",\"softwareVersion\": [[\"1.3\"]]}</script></html>";
    private readonly FakeHttp _http;
    private string _page = Page13;
    private string _storeHost = FakeHttp.Host;

    public LogCollectTests()
    {
        // The lambda reads _page on each request, so a test may change the page before Start or
        // between two starts.
        _http = new FakeHttp(t => t.StartsWith("/apps/") ? (200, _page) : (200, "ok"));
    }

    public void Dispose() => LogCollect.Shutdown();

    private string[] Reports => _http.Targets.Where(t => t.StartsWith("/report?")).ToArray();
    private bool PageFetched => _http.Targets.Any(t => t.StartsWith("/apps/"));

    /// <summary>
    /// Passing the same store to two calls imitates a restart with kept data. A given host replaces
    /// both the store and the report host. One frame is run before returning, so the component has
    /// already had its first update when a test logs.
    /// </summary>
    private WebRig Start(string version, MemoryKeyValueStore store = null, IHttpTransport http = null, string host = null)
    {
        var rig = new WebRig(version, store, http ?? _http,
            NetworkSettings.Defaults with { StoreHost = host ?? _storeHost, ReportHost = host ?? FakeHttp.Host });
        rig.Main.AddComponent<LogCollect>();
        rig.Frame();
        return rig;
    }

    /// <summary>Waits for exactly n reports, then a few more frames to see that no further one comes.</summary>
    private void ExpectReports(WebRig rig, int n)
    {
        // For n = 0 this condition holds at once and only the settling frames are checked, so
        // callers expecting silence first wait for the page fetch.
        rig.RunUntil(() => Reports.Length >= n);
        rig.Settle(10);
        Assert.Equal(n, Reports.Length);
    }

    [Fact]
    public void A_newer_published_version_stops_reports_now_and_from_the_first_frame_of_later_starts()
    {
        var store = new MemoryKeyValueStore();
        using (var rig = Start("1.2", store))
        {
            Assert.Equal(1.2f, LogCollect._CurrentVersion);
            // No published version is known yet, so this error goes out; once 1.3 has been read,
            // 1.2 is older and the second error is dropped, leaving one report.
            Log.Error("before the answer");
            rig.RunUntil(() => LogCollect._LastVersion > 0);
            Assert.Equal(1.3f, store.GetFloat(VersionSettings.LastVersionKey));
            Log.Error("after the answer");
            ExpectReports(rig, 1);
            Assert.Contains("before%20the%20answer", Reports[0]);
        }
        // This page yields no version, so the 1.3 seen in the second run can only come from the
        // store. The report count stays at 1 because _http also holds the first run's targets.
        _page = "<html>no version here</html>";
        using (var rig = Start("1.2", store))
        {
            Log.Error("on a later start");
            rig.RunUntil(() => _http.Targets.Count(t => t.StartsWith("/apps/")) == 2);
            ExpectReports(rig, 1);
            Assert.Equal(1.3f, LogCollect._LastVersion);
        }
    }

    [Fact]
    public void On_a_real_socket_the_page_is_read_and_an_error_reported()
    {
        using var server = new LoopbackServer(t => t.StartsWith("/apps/") ? (200, Page13) : (200, "ok"), 4);
        // The running version equals the published 1.3, so reading the page does not stop reports.
        using var rig = Start("1.3", null, HttpGet.Sockets, server.BaseUrl);
        rig.RunUntil(() => LogCollect._LastVersion > 0);
        Assert.Equal(1.3f, LogCollect._LastVersion);
        Log.Error("over the wire");
        rig.RunUntil(() => server.Targets.Any(t => t.StartsWith("/report?")));
        Assert.Contains("over%20the%20wire", server.Targets.Single(t => t.StartsWith("/report?")));
    }

    [Fact]
    public void The_same_exception_twice_in_a_row_is_reported_once_and_again_after_another_entry()
    {
        // An empty page gives no version, so the version check cannot hold back the reports
        // counted below.
        _page = "";
        using var rig = Start("1.3");
        var a = Thrown("first");
        Log.Exception(a);
        Log.Exception(a);
        ExpectReports(rig, 1);
        Log.Exception(Thrown("second"));
        // Only the previous entry is compared: a, a gives one report, then "second" and a again
        // add two, making three.
        Log.Exception(a);
        ExpectReports(rig, 3);
        // The helper's method name can appear only through the stack trace, so this shows that the
        // trace is sent too.
        Assert.Contains("Thrown", Uri.UnescapeDataString(Reports[0]));
    }

    [Fact]
    public void A_filtered_error_is_not_reported_but_still_counts_as_the_last_entry()
    {
        _page = "";
        using var rig = Start("1.3");
        Log.Error(VersionSettings.FilterText1 + " oops");
        Log.Error(VersionSettings.FilterText1 + " oops");
        Log.Error(VersionSettings.FilterText2 + " other");
        Log.Warning("a warning");
        Log.Info("plain line");
        Log.Error("");
        rig.RunUntil(() => PageFetched);
        ExpectReports(rig, 0);
        Log.Error("real");
        ExpectReports(rig, 1);
    }

    [Fact]
    public void A_report_is_escaped_and_names_the_device_and_version()
    {
        _page = "";
        using var rig = Start("1.3");
        rig.Services.DeviceName = "dev&x=1";
        Log.Error("bad & worse?version=9#frag");
        ExpectReports(rig, 1);
        var t = Reports[0];
        Assert.EndsWith("&version=1.3", t);
        // One raw ampersand splits the target in two, which proves that those in the device name
        // and message were escaped.
        Assert.Equal(2, t.Split('&').Length);
        var text = Uri.UnescapeDataString(t.Substring(VersionSettings.ReportPrefix.Length, t.IndexOf('&') - VersionSettings.ReportPrefix.Length));
        Assert.StartsWith("error [dev&x=1; ", text);
        Assert.Contains("bad & worse?version=9#frag", text);
    }

    [Fact]
    public void A_long_report_is_cut()
    {
        _page = "";
        using var rig = Start("1.3");
        // The letter e needs no escaping, so the target's length follows the cut text, with 200
        // characters left for the rest.
        Log.Error(new string('e', 20000));
        ExpectReports(rig, 1);
        Assert.True(Reports[0].Length < VersionSettings.MaxReportChars + 200);
        // A cut falls between characters: one of these two puts a pair across it.
        Log.Error(string.Concat(Enumerable.Repeat("😀", 2000)));
        Log.Error("x" + string.Concat(Enumerable.Repeat("😀", 2000)));
        ExpectReports(rig, 3);
        foreach (var r in Reports.Skip(1))
        {
            var text = Uri.UnescapeDataString(r.Substring(VersionSettings.ReportPrefix.Length, r.IndexOf('&') - VersionSettings.ReportPrefix.Length));
            // Escaping half a surrogate pair yields U+FFFD, so its absence shows that no pair was
            // split.
            Assert.DoesNotContain('\uFFFD', text);
            Assert.EndsWith("😀", text);
        }
    }

    [Fact]
    public void An_unreachable_version_page_keeps_the_stored_version()
    {
        var store = new MemoryKeyValueStore();
        store.SetFloat(VersionSettings.LastVersionKey, 2.5f);
        _storeHost = "http://127.0.0.1:9";
        using var rig = Start("1.2", store, HttpGet.Sockets);
        // The failed fetch must leave the stored 2.5 in place; as 1.2 is older than that, the
        // error below is not sent.
        rig.RunFrames(5);
        Assert.Equal(2.5f, LogCollect._LastVersion);
        Log.Error("newer exists");
        rig.RunFrames(5);
        Assert.Empty(Reports);
    }

    /// <summary>
    /// Reading stops at the first character that cannot continue the number: "1.0.0" ends at its
    /// second dot and "2,5" at the comma. Text without a leading number, or null, gives 0.
    /// </summary>
    [Theory]
    [InlineData("1.25", 1.25f)]
    [InlineData("1.0.0", 1.0f)]
    [InlineData(" 2 ", 2f)]
    [InlineData("2,5", 2f)]
    [InlineData("beta", 0f)]
    [InlineData("", 0f)]
    [InlineData(null, 0f)]
    public void Version_texts_read_as_their_leading_decimal_number(string text, float expected) =>
        Assert.Equal(expected, LogCollect.ParseVersion(text));

    /// <summary>
    /// Tags match in any case, and "2.10" is read as a decimal, hence 2.1. In the failing rows
    /// nothing is stored, so the key reads back as 0.
    /// </summary>
    [Theory]
    [InlineData("<script>\"softwareVersion\":\"1.4\"</script>", true, 1.4f)]
    [InlineData("<script>a</script><SCRIPT>{\"softwareVersion\" : [\"2.10\"]}</SCRIPT>", true, 2.1f)]
    [InlineData("<script>\"softwareVersion\":\"x\"</script>", false, 0f)]
    [InlineData("\"softwareVersion\":\"1.4\"", false, 0f)]
    [InlineData("<script>", false, 0f)]
    public void The_version_is_found_only_in_a_marked_script_block(string page, bool found, float version)
    {
        using var rig = new WebRig();
        LogCollect._LastVersion = 0;
        Assert.Equal(found, LogCollect.OnVersionPage(page, "k"));
        Assert.Equal(version, LogCollect._LastVersion);
        Assert.Equal(version, rig.Store.GetFloat("k"));
    }

    private static Exception Thrown(string message)
    {
        // The exception is really thrown because one that is only constructed has no stack trace.
        try { throw new InvalidOperationException(message); }
        catch (Exception e) { return e; }
    }
}
