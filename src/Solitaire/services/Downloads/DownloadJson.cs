using System.Collections;
using System.IO.Compression;
using Platform.Engine;
using Platform.Net;
using Platform.Tasks;

namespace Solitaire.Services.Downloads;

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

    /// <summary>The running game's downloader; null until it wakes.</summary>
    public static DownloadJson inst
    {
        get => GameEngine.Current?.GetService<DownloadJson>();
        private set => GameEngine.Current.SetService(value);
    }

    protected override void Awake() => inst = this;

    /// <summary>Who asks, in the log lines of downloads that name no client.</summary>
    public const string DefaultClient = "[DownloadJson]";

    /// <summary>An empty or missing name downloads text; otherwise the body is stored in the data folder under name.</summary>
    public static void DownJson(string url, Action<string> callback, string name = "")
    {
        if (string.IsNullOrEmpty(name)) Run(TextRoutine(DefaultClient, url, callback, 0, default));
        else Run(FileRoutine(url, callback, name));
    }

    /// <summary>
    /// The text download for a named client: at most <paramref name="maxBytes"/> of body (0 for the
    /// shared cap); a failure is logged once under the client's name and calls back with null. Once
    /// <paramref name="cancel"/> fires the request is dropped and the callback never comes.
    /// </summary>
    public static void DownText(string client, string url, Action<string> callback, long maxBytes, CancellationToken cancel = default) =>
        Run(TextRoutine(client, url, callback, maxBytes, cancel));

    /// <summary>The text of the first text entry of the bundle at url (a zip archive).</summary>
    public static void LoadABJson(string url, Action<string> callback, string name = "") => Run(BundleRoutine(url, callback));

    /// <summary>An image from the web, or a file: address inside the data folder.</summary>
    public static void DownImg(string url, Action<WebTexture> callback) => DownImg(DefaultClient, url, callback);

    /// <summary>The image download for a named client; failures and refused images are logged once under its name.</summary>
    public static void DownImg(string client, string url, Action<WebTexture> callback) => Run(ImageRoutine(client, url, callback));

    /// <summary>
    /// An image stored in the data folder (its full path), checked like a download: a file that fails
    /// the check is deleted, with one log line, so it is never read again.
    /// </summary>
    public static void LoadStoredImage(string client, string path, Action<WebTexture> callback) =>
        Run(ImageRoutine(client, new Uri(path).AbsoluteUri, callback, deleteRefused: true));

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

    private static IEnumerator TextRoutine(string client, string url, Action<string> callback, long maxBytes, CancellationToken cancel)
    {
        var uri = ParseWebUrl(url);
        if (uri == null)
        {
            Log.Warning($"{client} not a web address; the download fails");
            callback?.Invoke(null);
            yield break;
        }
        // A caller that gave up is not waited for: the token ends the request, and the connection is dropped.
        var request = HttpGet.Start(uri, maxBytes, cancel);
        yield return request;
        var reply = request.Reply;
        if (cancel.IsCancellationRequested || reply.Cancelled)
        {
            HttpGet.LogFailure(client, uri, HttpReply.GaveUp());
            yield break;
        }
        HttpGet.LogFailure(client, uri, reply);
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
        HttpGet.LogFailure(DefaultClient, uri, reply);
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
        var reply = request?.Reply ?? HttpReply.Failure("not a web address");
        HttpGet.LogFailure(DefaultClient, uri, reply);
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

    private static IEnumerator ImageRoutine(string client, string url, Action<WebTexture> callback, bool deleteRefused = false)
    {
        if (string.IsNullOrEmpty(url) || !Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            Log.Warning($"{client} image address not readable; no image");
            callback?.Invoke(null);
            yield break;
        }
        byte[] bytes;
        if (uri.IsFile)
        {
            yield return null; // still a later frame, like a web answer
            bytes = ReadLocalFile(uri);
            if (bytes == null)
            {
                callback?.Invoke(null);
                yield break;
            }
        }
        else
        {
            var web = ParseWebUrl(url);
            var request = web == null ? null : HttpGet.Start(web, WebImage.MaxBytes);
            if (request != null) yield return request;
            var reply = request?.Reply ?? HttpReply.Failure("not a web address");
            HttpGet.LogFailure(client, web ?? uri, reply);
            if (!reply.Ok)
            {
                callback?.Invoke(null);
                yield break;
            }
            bytes = reply.Body;
        }
        // Decoding (and re-encoding a JPEG) takes tens of milliseconds: never in a frame.
        string reason = null;
        var decode = Task.Run(() => WebImage.Read(url, bytes, out reason));
        yield return new WaitTask(decode);
        var texture = decode.IsCompletedSuccessfully ? decode.Result : null;
        if (texture == null && deleteRefused && uri.IsFile)
            Log.Warning($"{client} stored image {Path.GetFileName(uri.LocalPath)} refused: {reason ?? "decoder failed"}; {(DeleteLocalFile(uri) ? "deleted" : "could not be deleted")}");
        else if (texture == null) Log.Warning($"{client} image from {HttpGet.Describe(uri)} refused: {reason ?? "decoder failed"}");
        callback?.Invoke(texture);
    }

    /// <summary>Deletes a file inside the data folder; false when it is outside or cannot be deleted.</summary>
    private static bool DeleteLocalFile(Uri uri)
    {
        var root = AppInfo.PersistentDataPath;
        if (string.IsNullOrEmpty(root)) return false;
        try
        {
            var fullRoot = Path.GetFullPath(root).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
            var full = Path.GetFullPath(uri.LocalPath);
            if (!full.StartsWith(fullRoot, StringComparison.Ordinal)) return false;
            File.Delete(full);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return false;
        }
    }

    /// <summary>The bytes of a file inside the data folder, at most an image's cap; null otherwise.</summary>
    private static byte[] ReadLocalFile(Uri uri)
    {
        var root = AppInfo.PersistentDataPath;
        if (string.IsNullOrEmpty(root)) return null;
        try
        {
            var fullRoot = Path.GetFullPath(root).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
            var full = Path.GetFullPath(uri.LocalPath);
            if (!full.StartsWith(fullRoot, StringComparison.Ordinal)) return null;
            var info = new FileInfo(full);
            if (!info.Exists || info.Length > WebImage.MaxBytes) return null;
            return File.ReadAllBytes(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return null;
        }
    }
}
