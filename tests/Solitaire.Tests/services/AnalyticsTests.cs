/*
 * Checks the analytics log, a file with one JSON object per line, both through the booted game and
 * on a LocalAnalytics built directly. Game tests log through the bus or AnalyseUtils and read the
 * file back with Lines, while direct tests use a fixed clock and call Tick and Pause themselves.
 * Writing happens in the background, so a test waits for it before reading, except after a quit,
 * when the file must already be complete. Each test has its own temporary folder.
 */
using System.Text.Json;
using Platform.Analytics;
using Solitaire.Framework.Bus;
using Solitaire.Services.Analytics;
using Solitaire.Services.HostBridge;
using Solitaire.Tests.Support;
using Xunit;

namespace Solitaire.Tests.Services;

public class AnalyticsTests
{
    private static List<JsonElement> Lines(string dir)
    {
        // Events are buffered and written in the background, so the file is read only once this
        // wait is over. Without it a test could see too few lines.
        AnalyseUtils.inst.Sdk.WhenWritten().Wait();
        var path = Path.Combine(dir, AnalyseUtils.FileName);
        if (!File.Exists(path)) return new List<JsonElement>();
        // Clone detaches the element from its JsonDocument, so it stays usable after that document
        // is gone.
        return File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();
    }

    /// <summary>Waits for the background writer (no clock involved: the disk write itself).</summary>
    private static void Written(LocalAnalytics a) => a.WhenWritten().Wait();

    /// <summary>
    /// Gives null when the key is absent, so a comparison with null also covers a field that was
    /// not written.
    /// </summary>
    private static string S(JsonElement e, string key) => e.TryGetProperty(key, out var v) ? v.GetString() : null;

    [Fact]
    public void StatLog_writes_one_event_line_with_name_and_value_even_when_the_value_is_empty()
    {
        using var dir = new TempFolder();
        using var host = TestApp.Boot(dir.Path);
        host.RunFrames(1);
        Assert.Equal(1, Messages.SendStr2(MsgId.StatLog, "coin_income", "").AsInt);
        Messages.LogStat("idle", "long \"quiet\"");
        // The first frame also writes a "start" line, so the list is narrowed to events before the
        // comparison.
        var events = Lines(dir.Path).Where(l => S(l, "type") == "event").ToList();
        Assert.Equal(new[] { ("coin_income", ""), ("idle", "long \"quiet\"") }, events.Select(e => (S(e, "name"), S(e, "label"))));
        // The first ten characters are the date, which keeps the time of day out of the
        // comparison.
        Assert.All(events, e => Assert.Equal("2026-12-30", S(e, "time")[..10]));
    }

    /// <summary>
    /// The sign is split at "|", and the service starts only when a third field is there: "p|k" has
    /// two and starts nothing. Masking keeps two characters of a long value, so "secret-key"
    /// becomes "se***", while a one-letter value is hidden whole as "***".
    /// </summary>
    [Theory]
    [InlineData("p|secret-key|store-channel", true, "se***", "st***")]
    [InlineData("p|k|c", true, "***", "***")]
    [InlineData("p|k", false, null, null)]
    [InlineData("", false, null, null)]
    [InlineData(null, false, null, null)]
    public void The_service_starts_with_the_second_and_third_host_fields_written_masked(string sign, bool started, string key, string channel)
    {
        using var dir = new TempFolder();
        var a = new LocalAnalytics(Path.Combine(dir.Path, "a.jsonl"), () => DateTime.UnixEpoch);
        AnalyseUtils.StartSdk(a, sign);
        Written(a);
        Assert.Equal(started, a.Started);
        var text = File.Exists(a.Path) ? File.ReadAllText(a.Path) : "";
        Assert.DoesNotContain("secret-key", text);
        Assert.DoesNotContain("store-channel", text);
        // SingleOrDefault also fails if more than one line was written. With no line it gives an
        // undefined element whose properties cannot be read, which is why the checks below look at
        // started first.
        var start = text.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => JsonDocument.Parse(l).RootElement).SingleOrDefault();
        Assert.Equal(key, started ? S(start, "key") : null);
        Assert.Equal(channel, started ? S(start, "channel") : null);
    }

    [Fact]
    public void The_game_starts_the_service_on_its_first_frame_with_the_hosts_sign()
    {
        using var dir = new TempFolder();
        using var host = TestApp.Boot(dir.Path);
        // Logged before the first frame and so before the service starts. The event is not lost:
        // it comes ahead of "start" and carries the "unstarted" mark.
        Messages.LogStat("before", "x");
        host.RunFrames(1);
        Messages.LogStat("after", "y");
        var lines = Lines(dir.Path);
        Assert.Equal(new[] { "event", "start", "event" }, lines.Select(l => S(l, "type")));
        Assert.True(lines[0].GetProperty("unstarted").GetBoolean());
        Assert.False(lines[2].TryGetProperty("unstarted", out _));
        Assert.DoesNotContain(DesktopUtils.AnalyticsKey, File.ReadAllText(Path.Combine(dir.Path, AnalyseUtils.FileName)));
    }

    [Fact]
    public void Events_stay_buffered_until_the_flush_period_a_full_buffer_or_a_pause()
    {
        using var dir = new TempFolder();
        var path = Path.Combine(dir.Path, "a.jsonl");
        var a = new LocalAnalytics(path, () => DateTime.UnixEpoch);
        // Waits just for writes already handed over and leaves buffered lines in the buffer, so
        // the count shows whether a flush has happened.
        int OnDisk() { a.PendingWrites.Wait(); return File.Exists(path) ? File.ReadAllLines(path).Length : 0; }

        a.Event("e", "1");
        a.Tick(LocalAnalytics.FlushSeconds - 0.1f);
        Assert.Equal(0, OnDisk());
        // Together the two ticks come to FlushSeconds + 0.1, just past the period, so the buffered
        // line is written.
        a.Tick(0.2f);
        Assert.Equal(1, OnDisk());

        // One line short of a full buffer leaves the file at its single line. The next event fills
        // the buffer and writes all FlushLines together without a tick.
        for (int i = 0; i < LocalAnalytics.FlushLines - 1; i++) a.Event("e", "n");
        Assert.Equal(1, OnDisk());
        a.Event("e", "last");
        Assert.Equal(1 + LocalAnalytics.FlushLines, OnDisk());

        a.Event("e", "before pause");
        a.Pause();
        // The 1 + FlushLines lines from before, the event logged just now, and one more line that
        // the pause itself adds.
        Assert.Equal(3 + LocalAnalytics.FlushLines, OnDisk());
    }

    [Fact]
    public void Attribute_events_and_the_end_of_the_process_reach_the_file()
    {
        using var dir = new TempFolder();
        using var host = TestApp.Boot(dir.Path);
        host.RunFrames(1);
        AnalyseUtils.Event("two", "a", "b");
        // An empty model name logs nothing, which is why two events are expected below and not
        // three.
        AnalyseUtils.StartModel("");
        AnalyseUtils.StartModel("classic");
        host.Engine.SendQuit();
        var path = Path.Combine(dir.Path, AnalyseUtils.FileName);
        // Read without any wait: when SendQuit returns, the buffered events and the closing "end"
        // line must be on disk.
        var lines = File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.Equal(new[] { "start", "event", "event", "end" }, lines.Select(l => S(l, "type")));
        Assert.Equal("b", lines[1].GetProperty("attributes").GetProperty(AnalyseUtils.AttrKey2).GetString());
        Assert.Equal(AnalyseUtils.StartModelEvent, S(lines[2], "name"));
    }

    [Fact]
    public void An_idle_frame_of_the_analytics_service_allocates_nothing()
    {
        using var dir = new TempFolder();
        var a = new LocalAnalytics(Path.Combine(dir.Path, "a.jsonl"), () => DateTime.UnixEpoch);
        // A first tick outside the measurement keeps one-time costs out of the count.
        a.Tick(0.1f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Nothing is logged, so this is the idle path, and a single allocation in any of the 200
        // ticks makes the difference non-zero.
        for (int i = 0; i < 200; i++) a.Tick(1f / 30f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
