using Platform.Engine;

namespace Solitaire.Services.Analytics;

/// <summary>Forwards the app's pause, resume and quit to the analytics service.</summary>
public sealed class AnalyticsLifeCycleForwarder : Component
{
    // The main object lives for the whole process (there are no scene loads to survive).
    protected override void OnApplicationPause(bool paused)
    {
        var sdk = AnalyseUtils.inst?.Sdk;
        if (sdk == null) return;
        if (paused) sdk.Pause();
        else sdk.Resume();
    }

    protected override void OnApplicationQuit() => AnalyseUtils.inst?.Sdk.End();
}
