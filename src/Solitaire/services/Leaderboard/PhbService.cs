/*
 * Gives each ranking operation a virtual default, so a subclass overrides only what it supports
 * and PhbCtrl can call any of them unchecked. WebPhbService leaves GetRank, GetMyRank,
 * GetPreScore, Refresh and CompareScore as they are here.
 */
namespace Solitaire.Services.Leaderboard;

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
    /// <summary>
    /// The default never invokes the callback, so a caller must not depend on being answered.
    /// </summary>
    public virtual void RequestPreRank(int a, int b, Action<string, int> callback, CancellationToken cancel = default) { }
    public virtual void Tick(float ms) { }
    public virtual int GetTx() => 0;
    public virtual long GetRank() => 0;
    public virtual void RequestTopCountry(int count, int day, Action<string, int> callback, CancellationToken cancel = default) { }
    public virtual void RequestTop100(int count, int day, Action<string, int> callback, CancellationToken cancel = default) { }
    public virtual string GetMeName() => null;
    public virtual long GetMyRank() => 0;
    public virtual void CompareScore(int score) { }
}
