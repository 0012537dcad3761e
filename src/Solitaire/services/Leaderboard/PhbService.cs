using System.Globalization;
using Platform.Engine;
using Solitaire.Framework;

namespace Solitaire.Services;

/// <summary>The leaderboard service: every operation does nothing and answers zero or no text.</summary>
public class PhbService
{
    public virtual string GetMeCountry() => null;
    public virtual void SetMeName(string name) { }
    public virtual long GetPreScore() => 0;
    public virtual void Refresh() { }
    public virtual void ReportMeScore(int day, int score) { }
    public virtual void SetFbId(string id) { }
    public virtual void SetTx(int tx) { }
    public virtual void RequestPreRank(int a, int b, Action<string, int> callback) { }
    public virtual void Tick(float ms) { }
    public virtual int GetTx() => 0;
    public virtual long GetRank() => 0;
    public virtual void RequestTopCountry(int count, int day, Action<string, int> callback) { }
    public virtual void RequestTop100(int count, int day, Action<string, int> callback) { }
    public virtual string GetMeName() => null;
    public virtual long GetMyRank() => 0;
    public virtual void CompareScore(int score) { }
}

/// <summary>Inert service; nothing makes one.</summary>
public sealed class NullPhbService : PhbService { }

/// <summary>The ranking server client: keeps the player's record, uploads it after changes and fetches the day lists.</summary>
public sealed class WebPhbService : PhbService
{
    public const string RecordKey = "MeInfoKey";
    /// <summary>Answer statuses of the ranking requests.</summary>
    public const int AnswerOk = 0;
    public const int AnswerMissing = 1;
    public const float ScoreUploadDelayMs = 1000f;
    public const float ProfileUploadDelayMs = 50f;

    public string UploadUrl;
    public string SetNameUrl;
    public string PreRankUrl;
    public string Top100Url;
    public string TopCountryUrl;
    public VornUserInfo _User;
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
        var stored = string.IsNullOrEmpty(text) ? null : JsonHelper.FromJson<VornUserInfo>(text);
        if (stored != null)
        {
            stored._UserName ??= LeaderboardSettings.DefaultName;
            stored.device_id ??= LeaderboardSettings.DefaultDevice;
            stored._FBId ??= LeaderboardSettings.DefaultSocialId;
            return stored;
        }
        var id = SDKUtils.inst?.GetDeviceID() ?? "";
        return new VornUserInfo(id, id, 0, 0, LeaderboardSettings.DefaultSocialId);
    }

    public override string GetMeCountry() => _User._Country;
    public override string GetMeName() => _User._UserName;
    public override int GetTx() => _User._Tx;

    public override void ReportMeScore(int day, int score)
    {
        _User._CreateTime = day;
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
        if (id == _User._FBId) return;
        _User._FBId = id;
        UploadCountdown = ProfileUploadDelayMs;
    }

    public override void Tick(float ms)
    {
        if (UploadCountdown <= 0) return;
        UploadCountdown -= ms;
        if (UploadCountdown <= 0) UploadUser();
    }

    public void UploadUser() => DownloadJson.DownJson(UploadUrl + _User.ToString(), OnUploadAnswer, "");

    public void OnUploadAnswer(string text)
    {
        if (string.IsNullOrEmpty(text)) return;
        var fields = text.Split('|');
        if (fields.Length < 2 || !int.TryParse(fields[1].Trim(), NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite, CultureInfo.InvariantCulture, out var serverScore))
        {
            Log.Warning($"[Leaderboard] upload answer not understood ({text.Length} characters); ignored");
            return;
        }
        var country = fields[0].Trim();
        if (country.Length > LeaderboardSettings.MaxCountryLength) country = country.Substring(0, LeaderboardSettings.MaxCountryLength);
        _User._Country = country;
        if (_User._Score < serverScore)
        {
            _User._Score = serverScore;
            Messages.SendInt(MsgId.SyncMaxScore, serverScore);
        }
        GameEngine.Current.Store.SetString(RecordKey, JsonHelper.ToJson(_User));
    }

    public override void SetMeName(string name)
    {
        if (name == _User._UserName) return;
        _User._UserName = name;
        DownloadJson.DownJson(SetNameUrl + _User.ToString(), null, "");
    }

    public override void RequestTop100(int count, int day, Action<string, int> callback) =>
        DownloadJson.DownJson(Top100Url + _User.ToStringFor(day) + LeaderboardSettings.Separator + Num(count),
            t => callback?.Invoke(t, t == null ? AnswerMissing : AnswerOk), "");

    public override void RequestTopCountry(int count, int day, Action<string, int> callback) =>
        DownloadJson.DownJson(TopCountryUrl + _User.ToStringFor(day) + LeaderboardSettings.Separator + Num(count),
            t => callback?.Invoke(t, t == null ? AnswerMissing : AnswerOk), "");

    public override void RequestPreRank(int a, int b, Action<string, int> callback) =>
        DownloadJson.DownJson(PreRankUrl + _User.ToString() + LeaderboardSettings.Separator + Num(a) + LeaderboardSettings.Separator + Num(b),
            t => callback?.Invoke(t, string.IsNullOrEmpty(t) ? AnswerMissing : AnswerOk), "");

    private static string Num(int v) => v.ToString(CultureInfo.InvariantCulture);
}
