using Platform.Ads;
using Platform.Engine;
using Solitaire.Framework.Bus;

namespace Solitaire.Services.Ads;

/// <summary>
/// One ad object of one network: loads it through a waterfall of unit ids, reloads it after a
/// delay, shows or hides it and reports a full-screen ad's outcome from <see cref="Tick"/>:
/// 1 shown or rewarded, 0 closed without reward, -1 nothing to report.
/// </summary>
public abstract class AdUnit
{
    public const int NoResult = -1;

    public readonly string[] ids;
    public int index;
    public AdState state;
    public float countdown;
    public bool wanted;

    /// <summary>
    /// The outcome of the shown ad, kept apart from <see cref="state"/>: a reload answer that
    /// lands between the outcome event and the next tick moves the state on, and the outcome
    /// must still be reported.
    /// </summary>
    private int _outcome = NoResult;
    /// <summary>A shown ad waits for its one outcome; later events of the same show are ignored.</summary>
    protected bool awaitingOutcome;

    protected AdUnit(string[] ids) => this.ids = ids ?? Array.Empty<string>();

    public abstract void Release();

    public virtual int Tick()
    {
        int result = NoResult;
        if (state == AdState.SHOW) { state = AdState.NONE; result = 1; }
        else if (state == AdState.CLOSE) { state = AdState.NONE; result = 0; }
        else if (_outcome != NoResult) result = _outcome;
        _outcome = NoResult;
        if (countdown < 0 && state == AdState.NONE)
        {
            countdown = ReloadDelay();
            Load(true);
            state = AdState.LOAD;
        }
        countdown -= EngineTime.DeltaTime;
        return result;
    }

    public virtual void Show() { }

    public abstract void Load(bool automatic);

    public virtual float ReloadDelay() => 15f;

    public virtual void Hide() { }

    /// <summary>A shown ad's one outcome: <see cref="AdState.SHOW"/> or <see cref="AdState.CLOSE"/>. Only the first per show counts.</summary>
    protected void Report(AdState outcome)
    {
        if (!awaitingOutcome) return;
        awaitingOutcome = false;
        if (StateBelongsToShownAd()) state = outcome;
        _outcome = outcome == AdState.SHOW ? 1 : 0;
    }

    /// <summary>Whether the state still describes the shown ad, rather than a reload that started since.</summary>
    protected virtual bool StateBelongsToShownAd() => state != AdState.LOAD;

    /// <summary>The guard's answer for an interstitial whose events never came.</summary>
    protected void ReportByGuard()
    {
        awaitingOutcome = false;
        _outcome = NoResult;
    }

    public static AdRequest BuildRequest()
    {
        var r = new AdRequest();
        r.Keywords.Add(AdsSettings.RequestKeyword);
        return r;
    }

    /// <summary>Whole seconds of real time since start, at least 1 so that a stamp always reads as "loaded".</summary>
    protected static int RealStamp() => Math.Max(1, (int)EngineTime.RealTime);

    /// <summary>Whole seconds of scaled game time since start, at least 1.</summary>
    protected static int GameStamp() => Math.Max(1, (int)EngineTime.Time);

    protected static void LogExpired(string value) => Messages.LogStat(AdsSettings.ExpiredEvent, value);
}
