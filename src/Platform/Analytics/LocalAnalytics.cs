using System.Text;
using System.Text.Json;
using Platform.UI.Packages;

namespace Platform.Analytics;

/// <summary>
/// Analytics that stays on this machine: every call becomes one JSON line appended to a file.
/// Lines are built on the caller's thread and buffered; a flush hands them to a background
/// writer, one batch after the other, so the frame that logs never waits for the disk.
/// Nothing is sent anywhere. The key and channel are written masked, never in full.
/// </summary>
public sealed class LocalAnalytics : IAnalyticsSdk
{
    /// <summary>Seconds between flushes of a non-empty buffer.</summary>
    public const float FlushSeconds = 5f;
    /// <summary>A buffer this long is flushed at once.</summary>
    public const int FlushLines = 32;
    private static readonly TimeSpan EndWait = TimeSpan.FromSeconds(2);

    private readonly string _path;
    private readonly Func<DateTime> _utcNow;
    private readonly List<string> _buffer = new();
    private readonly StringBuilder _line = new();
    private Task _writes = Task.CompletedTask;
    private float _sinceFlush;
    private volatile string _lastError;

    public LocalAnalytics(string path, Func<DateTime> utcNow)
    {
        _path = path;
        _utcNow = utcNow ?? (() => DateTime.UtcNow);
    }

    public string Path => _path;
    public bool Started { get; private set; }

    /// <summary>The last write failure, once; null when there is none to report.</summary>
    public string TakeError()
    {
        var e = _lastError;
        _lastError = null;
        return e;
    }

    public void Start(string key, string channel)
    {
        Started = true;
        Begin("start").Field("key", Mask(key)).Field("channel", Mask(channel));
        Commit();
    }

    public void Event(string name, string label)
    {
        Begin("event").Field("name", name).Field("label", label);
        Commit();
    }

    public void Event(string name, IReadOnlyDictionary<string, string> attributes)
    {
        Begin("event").Field("name", name);
        _line.Append(",\"attributes\":{");
        bool first = true;
        if (attributes != null)
            foreach (var kv in attributes)
            {
                if (!first) _line.Append(',');
                first = false;
                _line.Append(JsonSerializer.Serialize(kv.Key ?? "", PlatformJsonContext.Default.String)).Append(':').Append(JsonSerializer.Serialize(kv.Value ?? "", PlatformJsonContext.Default.String));
            }
        _line.Append('}');
        Commit();
    }

    public void LevelStart(string level) { Begin("level_start").Field("level", level); Commit(); }
    public void LevelFinish(string level) { Begin("level_finish").Field("level", level); Commit(); }
    public void LevelFail(string level) { Begin("level_fail").Field("level", level); Commit(); }

    public void ItemUse(string item, int amount, double price)
    {
        Begin("item_use").Field("item", item);
        _line.Append(",\"amount\":").Append(amount).Append(",\"price\":").Append(price.ToString("R", System.Globalization.CultureInfo.InvariantCulture));
        Commit();
    }

    public void Pause() { Begin("pause"); Commit(); Flush(); }
    public void Resume() { Begin("resume"); Commit(); }

    public void End()
    {
        Begin("end");
        Commit();
        try { WhenWritten().Wait(EndWait); }
        catch (AggregateException) { }
    }

    /// <summary>Per-frame step: flushes a waiting buffer every <see cref="FlushSeconds"/>. Allocates nothing while idle.</summary>
    public void Tick(float seconds)
    {
        _sinceFlush += seconds;
        if (_buffer.Count == 0 || _sinceFlush < FlushSeconds) return;
        Flush();
    }

    /// <summary>Hands the buffered lines to the background writer.</summary>
    public void Flush()
    {
        _sinceFlush = 0;
        if (_buffer.Count == 0) return;
        var sb = new StringBuilder();
        foreach (var l in _buffer) sb.Append(l).Append('\n');
        _buffer.Clear();
        var text = sb.ToString();
        var path = _path;
        _writes = _writes.ContinueWith(_ => Append(path, text), TaskScheduler.Default);
    }

    /// <summary>Flushes and returns the task that ends when every line so far is on disk.</summary>
    public Task WhenWritten()
    {
        Flush();
        return _writes;
    }

    /// <summary>The writes handed over so far, without flushing.</summary>
    internal Task PendingWrites => _writes;

    private void Append(string path, string text)
    {
        try
        {
            var dir = System.IO.Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            using var f = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            var bytes = Encoding.UTF8.GetBytes(text);
            f.Write(bytes, 0, bytes.Length);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            _lastError = e.GetType().Name + ": " + e.Message;
        }
    }

    /// <summary>The first two characters and a mark; short texts show nothing of themselves.</summary>
    public static string Mask(string secret)
    {
        if (string.IsNullOrEmpty(secret)) return "";
        return secret.Length <= 4 ? "***" : secret.Substring(0, 2) + "***";
    }

    private LocalAnalytics Begin(string type)
    {
        _line.Clear();
        _line.Append("{\"time\":\"").Append(_utcNow().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", System.Globalization.CultureInfo.InvariantCulture)).Append('"');
        _line.Append(",\"type\":\"").Append(type).Append('"');
        if (!Started) _line.Append(",\"unstarted\":true");
        return this;
    }

    private LocalAnalytics Field(string key, string value)
    {
        _line.Append(",\"").Append(key).Append("\":").Append(JsonSerializer.Serialize(value ?? "", PlatformJsonContext.Default.String));
        return this;
    }

    private void Commit()
    {
        _line.Append('}');
        _buffer.Add(_line.ToString());
        if (_buffer.Count >= FlushLines) Flush();
    }
}
