using System.Collections;
using System.IO.Compression;
using Platform.Engine;
using Platform.Net;
using Platform.Tasks;

namespace Solitaire.Services;

/// <summary>A downloaded image: its encoded bytes (PNG or JPEG) and where it came from. The receiver owns it.</summary>
public sealed class WebTexture
{
    public WebTexture(string url, byte[] bytes)
    {
        Url = url;
        Bytes = bytes;
    }

    public string Url { get; }
    public byte[] Bytes { get; }
}

/// <summary>
/// The game's HTTP component: text, file, bundle-text and image downloads, each a routine of the
/// frame loop that waits for its request and calls back once, on the main thread, in a later frame.
/// No queue and no retry; downloads may overlap.
/// </summary>
public sealed class DownloadJson : Component
{
    /// <summary>Callback text of a file download that was stored.</summary>
    public const string DownloadSuccess = "download_ok";
    /// <summary>Callback text of a file or bundle download that failed.</summary>
    public const string DownloadFailure = "download_failed";
    /// <summary>Between the data folder and the file name of a file download.</summary>
    public static readonly string PathSeparator = Path.DirectorySeparatorChar.ToString();

    public static DownloadJson inst { get; private set; }

    protected override void Awake() => inst = this;

    /// <summary>An empty or missing name downloads text; otherwise the body is stored in the data folder under name.</summary>
    public static void DownJson(string url, Action<string> callback, string name = "")
    {
        if (string.IsNullOrEmpty(name)) Run(TextRoutine(url, callback));
        else Run(FileRoutine(url, callback, name));
    }

    /// <summary>The text of the first text entry of the bundle at url (a zip archive).</summary>
    public static void LoadABJson(string url, Action<string> callback, string name = "") => Run(BundleRoutine(url, callback));

    /// <summary>An image from the web, or a file: address inside the data folder.</summary>
    public static void DownImg(string url, Action<WebTexture> callback) => Run(ImageRoutine(url, callback));

    private static void Run(IEnumerator routine) => RoutineRunner.StartTask(routine);

    /// <summary>The escaped absolute form of an http(s) address, or null.</summary>
    public static Uri ParseWebUrl(string url)
    {
        if (string.IsNullOrEmpty(url) || !Uri.TryCreate(url, UriKind.Absolute, out var uri)) return null;
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return null;
        return new Uri(uri.AbsoluteUri);
    }

    /// <summary>The full path of name inside the data folder, or null when it would leave it.</summary>
    public static string DataFilePath(string name)
    {
        var root = AppInfo.PersistentDataPath;
        if (string.IsNullOrEmpty(root) || string.IsNullOrEmpty(name) || Path.IsPathRooted(name)) return null;
        try
        {
            var fullRoot = Path.GetFullPath(root);
            if (!fullRoot.EndsWith(Path.DirectorySeparatorChar)) fullRoot += Path.DirectorySeparatorChar;
            var full = Path.GetFullPath(root + PathSeparator + name);
            return full.StartsWith(fullRoot, StringComparison.Ordinal) && full.Length > fullRoot.Length ? full : null;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return null;
        }
    }

    private static IEnumerator TextRoutine(string url, Action<string> callback)
    {
        var uri = ParseWebUrl(url);
        if (uri == null)
        {
            Log.Warning("[DownloadJson] not a web address; the download fails");
            callback?.Invoke(null);
            yield break;
        }
        var request = HttpGet.Start(uri);
        yield return request;
        var reply = request.Reply;
        callback?.Invoke(reply.Ok ? reply.Text : null);
    }

    private static IEnumerator FileRoutine(string url, Action<string> callback, string name)
    {
        var path = DataFilePath(name);
        var uri = ParseWebUrl(url);
        if (path == null || uri == null)
        {
            Log.Warning("[DownloadJson] file download refused: bad address or a name outside the data folder");
            callback?.Invoke(DownloadFailure);
            yield break;
        }
        var request = HttpGet.Start(uri);
        yield return request;
        var reply = request.Reply;
        // A server's error page is stored like any other body.
        if (reply.NetworkError)
        {
            callback?.Invoke(DownloadFailure);
            yield break;
        }
        string outcome;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path));
            File.WriteAllBytes(path, reply.Body);
            outcome = DownloadSuccess;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            outcome = DownloadFailure;
        }
        callback?.Invoke(outcome);
    }

    private static IEnumerator BundleRoutine(string url, Action<string> callback)
    {
        var uri = ParseWebUrl(url);
        HttpGetRequest request = uri == null ? null : HttpGet.Start(uri);
        if (request != null) yield return request;
        var reply = request?.Reply ?? HttpReply.Failed;
        if (!reply.Ok)
        {
            callback?.Invoke(DownloadFailure);
            yield break;
        }
        callback?.Invoke(FirstBundleText(reply.Body));
    }

    /// <summary>The first .txt or .json entry of a zip archive; null when there is none or the bytes are no archive.</summary>
    public static string FirstBundleText(byte[] bytes)
    {
        try
        {
            using var zip = new ZipArchive(new MemoryStream(bytes), ZipArchiveMode.Read);
            foreach (var entry in zip.Entries)
            {
                if (!entry.Name.EndsWith(".txt", StringComparison.OrdinalIgnoreCase) && !entry.Name.EndsWith(".json", StringComparison.OrdinalIgnoreCase)) continue;
                using var reader = new StreamReader(entry.Open());
                return reader.ReadToEnd();
            }
        }
        catch (Exception e) when (e is InvalidDataException or IOException)
        {
        }
        return null;
    }

    private static IEnumerator ImageRoutine(string url, Action<WebTexture> callback)
    {
        if (string.IsNullOrEmpty(url) || !Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            callback?.Invoke(null);
            yield break;
        }
        if (uri.IsFile)
        {
            yield return null; // still a later frame, like a web answer
            callback?.Invoke(ReadLocalImage(uri, url));
            yield break;
        }
        var web = ParseWebUrl(url);
        var request = web == null ? null : HttpGet.Start(web);
        if (request != null) yield return request;
        var reply = request?.Reply ?? HttpReply.Failed;
        callback?.Invoke(reply.Ok && IsImage(reply.Body) ? new WebTexture(url, reply.Body) : null);
    }

    private static WebTexture ReadLocalImage(Uri uri, string url)
    {
        var root = AppInfo.PersistentDataPath;
        if (string.IsNullOrEmpty(root)) return null;
        try
        {
            var fullRoot = Path.GetFullPath(root).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
            var full = Path.GetFullPath(uri.LocalPath);
            if (!full.StartsWith(fullRoot, StringComparison.Ordinal) || !File.Exists(full)) return null;
            var bytes = File.ReadAllBytes(full);
            return IsImage(bytes) ? new WebTexture(url, bytes) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return null;
        }
    }

    /// <summary>PNG or JPEG by their signatures.</summary>
    public static bool IsImage(byte[] b) =>
        b != null && b.Length >= 4 &&
        ((b[0] == 0x89 && b[1] == 0x50 && b[2] == 0x4E && b[3] == 0x47) || (b[0] == 0xFF && b[1] == 0xD8 && b[2] == 0xFF));
}
