using System.Text.RegularExpressions;
using Platform.Engine;
using Platform.Storage;
using Platform.UI.Rendering;
using Solitaire.Framework.Bus;
using Solitaire.Framework.HostBridge;
using Solitaire.Framework.Modules;
using Solitaire.Framework.Utils;
using Solitaire.Game.Core;
using Solitaire.Game.Leaderboard;
using Solitaire.Services.Downloads;

namespace Solitaire.Services.CrossPromotion;

/// <summary>
/// Cross-promotion: asks the server whether promotion is on, merges its game list into the cached
/// one and downloads the icons into the data folder one at a time, only while no game is being
/// played. Answers whether the more-games window has anything to show, and opens it.
/// </summary>
public sealed class MoreGameCtrl : MessageModule, ITickable
{
    private static readonly Regex PackagePattern = new(@"^[A-Za-z0-9_]+(\.[A-Za-z0-9_]+)*$", RegexOptions.CultureInvariant);

    public string cacheKey = PromoSettings.CacheKey;
    public string switchUrl = PromoSettings.SwitchUrl;
    public string listUrl = PromoSettings.ListUrl;
    public string imageBaseUrl = PromoSettings.ImageBaseUrl;

    public bool started;
    public bool stepPending;
    public int nextIndex;
    public List<MoreGame> games = new();

    /// <summary>What the more-games window can show in one running game.</summary>
    private sealed class State
    {
        public bool CanOpen;
        public readonly List<MoreGame> ReadyList = new();
    }

    private static State S => GameEngine.Current.Own<State>();

    public static bool CanOpen
    {
        get => S.CanOpen;
        private set => S.CanOpen = value;
    }
    /// <summary>Games with a downloaded icon, other than this app.</summary>
    public static List<MoreGame> ReadyList => S.ReadyList;

    /// <summary>Says whether a game is being played; the running engine's service of this type answers in place of the game module's clock.</summary>
    public delegate bool ClockSource();

    /// <summary>Whether the game module's clock runs (a game is being played); the image steps wait while it does.</summary>
    public static bool ClockRunning() => GameEngine.Current?.GetService<ClockSource>() is { } source ? source() : GameCoreBase.ClockRunning;

    public override void InitMgr()
    {
        games = LoadCache(cacheKey);
        RebuildReady();
        AddHandler(MsgId.MoreGameCanOpen, _ => BoolResult.Create(CanOpen));
        AddHandler(MsgId.MoreGameOpen, OnOpen);
    }

    public override void Clear() { }

    private static IResult OnOpen(IMessage msg)
    {
        var wnd = new MoreGameWnd();
        wnd.Open();
        wnd.SetCallback((msg as MsgCallback)?.Callback);
        // No answer: the window always opens, and it calls back when it closes.
        return null;
    }

    public bool OnUpdate(float ms)
    {
        if (!started)
        {
            started = true;
            DownloadJson.DownText(PromoSettings.Client, switchUrl, OnSwitch, PromoSettings.MaxSwitchBytes);
        }
        if (stepPending && !ClockRunning())
        {
            stepPending = false;
            ImageStep(nextIndex, 0);
        }
        return true;
    }

    // ---- network steps ----

    private void OnSwitch(string text)
    {
        if (text != null && int.TryParse(text.Trim(), System.Globalization.NumberStyles.AllowLeadingSign,
                System.Globalization.CultureInfo.InvariantCulture, out int on) && on != 0)
            DownloadJson.DownText(PromoSettings.Client, listUrl, OnList, PromoSettings.MaxListBytes);
        else
            RebuildReady();
    }

    private void OnList(string text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            RebuildReady();
            return;
        }
        var list = ParseList(text);
        if (list == null)
        {
            Log.Warning($"{PromoSettings.Client} game list answer ({text.Length} characters) is not a JSON array of games; the cached list stays");
            RebuildReady();
            return;
        }
        foreach (var x in list) Merge(x);
        stepPending = true;
        nextIndex = 0;
    }

    /// <summary>
    /// The records of a list answer that can be used: a JSON array, each record with a positive id
    /// (first of an id wins) and a package name of store-id characters. Null when the text is no such array.
    /// </summary>
    public static List<MoreGame> ParseList(string text)
    {
        var t = text?.Trim();
        if (string.IsNullOrEmpty(t) || t[0] != '[') return null;
        var raw = JsonHelper.FromJson<List<MoreGame>>(t, "the promotion list answer");
        if (raw == null) return null;
        var seen = new HashSet<int>();
        var ok = new List<MoreGame>();
        foreach (var g in raw)
        {
            if (g == null || g.id <= 0 || !IsPackageName(g.pkg_name) || !seen.Add(g.id)) continue;
            g.bg_img_1 = g.bg_img_2 = g.img = 0; // the flags say what is on this disk, never what the server says
            g.name = CapName(g.name);
            ok.Add(g);
            if (ok.Count == PromoSettings.MaxGames) break;
        }
        return ok;
    }

    /// <summary>A display name as it may be cached: no control characters, at most the name cap.</summary>
    public static string CapName(string name) => name == null ? null : PlayerName.Cut(PlayerName.Strip(name), PromoSettings.MaxNameChars);

    public static bool IsPackageName(string s) =>
        !string.IsNullOrEmpty(s) && s.Length <= PromoSettings.MaxPackageChars && PackagePattern.IsMatch(s);

    private void Merge(MoreGame x)
    {
        var known = games.Find(g => g.id == x.id);
        if (known != null) known.Copy(x);
        else if (games.Count < PromoSettings.MaxGames) games.Add(x);
    }

    private void ImageStep(int i, int k)
    {
        if (i >= games.Count)
        {
            Save();
            RebuildReady();
            return;
        }
        var g = games[i];
        // The flag says the file was written; a file deleted since (an icon that failed its check) is downloaded again.
        if (g[k] == 1 && DownloadJson.DataFilePath(g.GetUrl(k)) is { } stored && File.Exists(stored))
        {
            stepPending = true;
            nextIndex = i + 1;
            return;
        }
        string fileName = g.GetUrl(k);
        DownloadJson.DownImg(PromoSettings.Client, imageBaseUrl + fileName, tex => OnImage(g, i, k, fileName, tex));
    }

    private void OnImage(MoreGame g, int i, int k, string fileName, WebTexture tex)
    {
        if (tex == null || !WriteImage(fileName, tex.Png))
        {
            Save();
            RebuildReady();
            return;
        }
        g[k] = 1;
        Save();
        stepPending = true;
        nextIndex = i + 1;
    }

    /// <summary>Writes a PNG into the data folder under name; false for other bytes or a write failure.</summary>
    public static bool WriteImage(string name, byte[] bytes)
    {
        // The UI draws PNG files only: a downloaded JPEG arrives here already re-encoded.
        if (!WebImage.IsPng(bytes)) return false;
        var path = DownloadJson.DataFilePath(name);
        if (path == null) return false;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path));
            File.WriteAllBytes(path, bytes);
            UITexture.Forget(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{PromoSettings.Client} icon {name} not written: {e.Message}");
            return false;
        }
    }

    // ---- cached list ----

    public static List<MoreGame> LoadCache(string key)
    {
        var text = KeyValueStore.GetString(key, "");
        var stored = string.IsNullOrEmpty(text) ? null : JsonHelper.FromJson<Serialization<MoreGame>>(text, "the cached promotion list");
        var list = new List<MoreGame>();
        if (stored?.target == null) return list;
        var seen = new HashSet<int>();
        foreach (var g in stored.target)
            if (g != null && g.id > 0 && IsPackageName(g.pkg_name) && seen.Add(g.id) && list.Count < PromoSettings.MaxGames)
            {
                // A cache written before names were capped may hold any length.
                g.name = CapName(g.name);
                list.Add(g);
            }
        return list;
    }

    private void Save() => KeyValueStore.SetString(cacheKey, JsonHelper.ToJson(new Serialization<MoreGame>(games)));

    /// <summary>Offers every cached game whose icon is on disk, except this app itself.</summary>
    private void RebuildReady()
    {
        // Emptied first, so repeated rebuilds never list a game twice.
        ReadyList.Clear();
        var own = SDKUtils.inst?.GetPkgName() ?? "";
        foreach (var g in games)
            if (g._IsDone && g.pkg_name != own && DownloadJson.DataFilePath(g.img_url) is { } p && File.Exists(p))
                ReadyList.Add(g);
        CanOpen = ReadyList.Count > 0;
    }
}
