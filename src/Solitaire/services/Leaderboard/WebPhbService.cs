/*
 * Keeps the player's record in _User and sends it to the ranking server. Changes of score, avatar
 * or social id alter only memory and start UploadCountdown, which Tick runs down to a single
 * UploadUser. OnUploadAnswer then takes the country and any higher score from the server and
 * stores the record, whereas SetMeName stores and sends at once. The list requests only read the
 * record and hand the raw text with a status to their callback.
 */
using System.Globalization;
using Platform.Engine;
using Platform.Storage;
using Solitaire.Framework.Bus;
using Solitaire.Framework.HostBridge;
using Solitaire.Framework.Utils;
using Solitaire.Game.Leaderboard;
using Solitaire.Services.Downloads;

namespace Solitaire.Services.Leaderboard;

/// <summary>The ranking server client: keeps the player's record, uploads it after changes and fetches the day lists.</summary>
public sealed class WebPhbService : PhbService
{
    /// <summary>
    /// Store key of the record; under another key, saved records would not be found and players
    /// would start afresh.
    /// </summary>
    public const string RecordKey = "MeInfoKey";
    /// <summary>Answer statuses of the ranking requests.</summary>
    public const int AnswerOk = 0;
    public const int AnswerMissing = 1;
    /// <summary>
    /// The latest change sets the countdown anew, so a profile change after a score shortens the
    /// wait to 50 ms.
    /// </summary>
    public const float ScoreUploadDelayMs = 1000f;
    public const float ProfileUploadDelayMs = 50f;
    /// <summary>Who asks, in log lines.</summary>
    public const string Client = "[Leaderboard]";
    /// <summary>Longest upload or rename answer taken ("country|score").</summary>
    public const long MaxUploadAnswerBytes = 4 * 1024;

    public string UploadUrl;
    public string SetNameUrl;
    public string PreRankUrl;
    public string Top100Url;
    public string TopCountryUrl;
    public VornUserInfo _User;
    /// <summary>
    /// Milliseconds left until the upload; zero or less means that none is pending.
    /// </summary>
    public float UploadCountdown;

    public WebPhbService()
    {
        var host = LeaderboardSettings.Host;
        UploadUrl = host + LeaderboardSettings.UploadPath;
        SetNameUrl = host + LeaderboardSettings.SetNamePath;
        PreRankUrl = host + LeaderboardSettings.PreRankPath;
        Top100Url = host + LeaderboardSettings.Top100Path;
        TopCountryUrl = host + LeaderboardSettings.TopCountryPath;
        _User = LoadRecord();
    }

    private static VornUserInfo LoadRecord()
    {
        var text = GameEngine.Current.Store.GetString(RecordKey, "");
        var stored = string.IsNullOrEmpty(text) ? null : JsonHelper.FromJson<VornUserInfo>(text, "the stored player record");
        if (stored != null)
        {
            // A record from an older version (or another hand) may hold any name.
            stored._UserName = NameOrDefault(stored._UserName);
            // The null check keeps "no country yet" as null, since Strip would turn it into an
            // empty text.
            if (stored._Country != null) stored._Country = PlayerName.Cut(PlayerName.Strip(stored._Country), LeaderboardSettings.MaxCountryLength);
            stored.device_id ??= LeaderboardSettings.DefaultDevice;
            stored._FBId ??= LeaderboardSettings.DefaultSocialId;
            return stored;
        }
        // An empty id ends as DefaultName and DefaultDevice. The new record is not stored here,
        // only after an understood upload answer or a rename.
        var id = SDKUtils.inst?.GetDeviceID() ?? "";
        // The device id (32 characters) would run past the name box: the name takes its first characters.
        return new VornUserInfo(NameOrDefault(id), id, 0, 0, LeaderboardSettings.DefaultSocialId);
    }

    private static string NameOrDefault(string name)
    {
        // A name made only of separators, such as "|;", cleans to nothing and becomes the default,
        // so the result is never blank.
        var clean = PlayerName.Clean(name);
        return string.IsNullOrWhiteSpace(clean) ? LeaderboardSettings.DefaultName : clean;
    }

    private void StoreRecord() => GameEngine.Current.Store.SetString(RecordKey, JsonHelper.ToJson(_User));

    public override string GetMeCountry() => _User._Country;
    public override string GetMeName() => _User._UserName;
    public override int GetTx() => _User._Tx;

    public override void ReportMeScore(int day, int score)
    {
        _User._CreateTime = day;
        // Replaces the score even when the new one is lower; a higher one can come back with the
        // upload answer.
        _User._Score = score;
        UploadCountdown = ScoreUploadDelayMs;
    }

    public override void SetTx(int tx)
    {
        _User._Tx = tx;
        UploadCountdown = ProfileUploadDelayMs;
    }

    public override void SetFbId(string id)
    {
        // An unchanged id causes no upload; SetTx has no such test and restarts the countdown on
        // each call.
        if (id == _User._FBId) return;
        _User._FBId = id;
        UploadCountdown = ProfileUploadDelayMs;
    }

    public override void Tick(float ms)
    {
        // Keeps a finished countdown from uploading again. From 50 with 16 ms frames it goes 34,
        // 18, 2, -14: the fourth tick uploads and the fifth returns here.
        if (UploadCountdown <= 0) return;
        UploadCountdown -= ms;
        if (UploadCountdown <= 0) UploadUser();
    }

    public void UploadUser() => DownloadJson.DownText(Client, UploadUrl + _User.ToString(), OnUploadAnswer, MaxUploadAnswerBytes);

    public void OnUploadAnswer(string text)
    {
        // No answer leaves the record as it is, stores nothing and starts no new countdown.
        if (string.IsNullOrEmpty(text)) return;
        var fields = text.Split('|');
        // "US|1200" gives country US and score 1200; further fields are ignored. "US" alone or
        // "US|1,200" is refused before the record is touched.
        if (fields.Length < 2 || !int.TryParse(fields[1].Trim(), NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite, CultureInfo.InvariantCulture, out var serverScore))
        {
            Log.Warning($"[Leaderboard] upload answer not understood: expected country|score, got {text.Length} characters in {fields.Length} field(s); ignored");
            return;
        }
        _User._Country = PlayerName.Cut(PlayerName.Strip(fields[0].Trim()), LeaderboardSettings.MaxCountryLength);
        // Only a higher server score is taken: 900 here and 1200 there gives 1200 and a
        // SyncMaxScore message, while 1500 here stays and sends none.
        if (_User._Score < serverScore)
        {
            _User._Score = serverScore;
            Messages.SendInt(MsgId.SyncMaxScore, serverScore);
        }
        // Also saves the score, avatar and social id set since the last store, as their setters do
        // not store.
        StoreRecord();
    }

    /// <summary>
    /// Renames the player: separators and control characters are dropped and the name cut to the
    /// box's length first; the record is stored at once, so a restart keeps the name the server has.
    /// </summary>
    public override void SetMeName(string name)
    {
        var clean = PlayerName.Clean(name);
        if (clean != name) Log.Info($"[Leaderboard] name of {name?.Length ?? 0} characters cleaned to {clean.Length}");
        // A blank or unchanged name ends here, without a store or a request.
        if (string.IsNullOrWhiteSpace(clean) || clean == _User._UserName) return;
        _User._UserName = clean;
        StoreRecord();
        // The query is built from _User, so the new name must be set first. No callback is given:
        // the stored name stays whatever the server answers.
        DownloadJson.DownText(Client, SetNameUrl + _User.ToString(), null, MaxUploadAnswerBytes);
    }

    /// <summary>
    /// Asks for the given day, not the record's. Only null counts as missing; an empty text is
    /// AnswerOk, which PhbRows reads as a list without rows.
    /// </summary>
    public override void RequestTop100(int count, int day, Action<string, int> callback, CancellationToken cancel = default) =>
        DownloadJson.DownText(Client, Top100Url + _User.ToStringFor(day) + LeaderboardSettings.Separator + Num(count),
            t => callback?.Invoke(t, t == null ? AnswerMissing : AnswerOk), PhbRows.MaxAnswerBytes, cancel);

    public override void RequestTopCountry(int count, int day, Action<string, int> callback, CancellationToken cancel = default) =>
        DownloadJson.DownText(Client, TopCountryUrl + _User.ToStringFor(day) + LeaderboardSettings.Separator + Num(count),
            t => callback?.Invoke(t, t == null ? AnswerMissing : AnswerOk), PhbRows.MaxAnswerBytes, cancel);

    /// <summary>
    /// Uses the record's own day, and here an empty text counts as missing too. Both numbers go
    /// under the same key, so their order matters: 5 and 7 end the query with "&amp;n=5&amp;n=7".
    /// </summary>
    public override void RequestPreRank(int a, int b, Action<string, int> callback, CancellationToken cancel = default) =>
        DownloadJson.DownText(Client, PreRankUrl + _User.ToString() + LeaderboardSettings.Separator + Num(a) + LeaderboardSettings.Separator + Num(b),
            t => callback?.Invoke(t, string.IsNullOrEmpty(t) ? AnswerMissing : AnswerOk), PhbRows.MaxAnswerBytes, cancel);

    private static string Num(int v) => v.ToString(CultureInfo.InvariantCulture);
}
