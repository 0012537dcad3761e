using System.Globalization;

namespace Solitaire.Services.Leaderboard;

/// <summary>The player's record on the ranking server; stored as JSON, sent as a query.</summary>
[Serializable]
public sealed class VornUserInfo
{
    public string _UserName;
    public string device_id;
    public int _Tx;
    public int _Score;
    public string _FBId;
    public string _Country;
    public int _CreateTime;

    public VornUserInfo() { }

    public VornUserInfo(string name, string deviceId, int tx, int score, string fbId)
    {
        _UserName = string.IsNullOrEmpty(name) ? LeaderboardSettings.DefaultName : name;
        device_id = string.IsNullOrEmpty(deviceId) ? LeaderboardSettings.DefaultDevice : deviceId;
        _Tx = tx;
        _Score = score;
        _FBId = fbId;
    }

    /// <summary>The query of the record; every text is escaped as a query value.</summary>
    public override string ToString() => ToStringFor(_CreateTime);

    /// <summary>The query with another day key in place of the record's.</summary>
    public string ToStringFor(int day) => string.Format(CultureInfo.InvariantCulture, LeaderboardSettings.QueryFormat,
        Escape(_UserName), Escape(device_id), _Tx.ToString(CultureInfo.InvariantCulture), _Score.ToString(CultureInfo.InvariantCulture),
        Escape(_FBId), day.ToString(CultureInfo.InvariantCulture));

    private static string Escape(string s) => Uri.EscapeDataString(s ?? "");
}
