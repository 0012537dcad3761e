using Platform.Ads;
using Platform.Engine;

namespace Solitaire.Services.Ads;

/// <summary>
/// Settings of the ad system on this build. The networks are the in-process stand-ins; by
/// default they have rewarded ads (a short house spot the game draws) and no interstitials or
/// banners, so every reward can be earned and nothing interrupts play. Keys come from the
/// environment, never from the code.
/// </summary>
public static class AdsSettings
{
    /// <summary>Environment variable holding the secondary network's application key.</summary>
    public const string SecondaryAppKeyVariable = DeploymentSettings.SecondaryAdsAppKeyVariable;
    /// <summary>Environment variable choosing the stand-ins' fill: "fill" (every kind), "nofill" (none); otherwise rewarded kinds only.</summary>
    public const string FillVariable = DeploymentSettings.AdsFillVariable;

    /// <summary>The two consent answers the host knows; the first sets 1, the second 2.</summary>
    public const string ConsentNonPersonalized = "non_personalized";
    public const string ConsentPersonalized = "personalized";
    /// <summary>First argument and name of the host's consent call.</summary>
    public const string ConsentRequestTag = "ads_consent";
    public const string ConsentMethod = "requestConsentInfoUpdate";

    /// <summary>Metadata the secondary network gets before it starts; the last two share a value.</summary>
    public const string MetaChildName = "is_child_directed";
    public const string MetaChildValue = "false";
    public const string MetaSaleName = "do_not_sell";
    public const string MetaTrackingName = "limit_ad_tracking";
    public const string MetaPrivacyValue = "true";

    /// <summary>The one keyword on every primary ad request.</summary>
    public const string RequestKeyword = "solitaire";

    /// <summary>Analytics: a loaded ad dropped as too old, with one value per kind.</summary>
    public const string ExpiredEvent = "ad_expired";
    public const string ExpiredInterstitial = "interstitial";
    public const string ExpiredInterVideo = "rewarded_interstitial";
    public const string ExpiredVideo = "rewarded_video";
    /// <summary>Analytics: the host's app-open ad, on return to the app, through a request, as fallback.</summary>
    public const string AppOpenReturnEvent = "app_open_return";
    public const string AppOpenReturnValue = "return";
    public const string AppOpenEvent = "app_open_request";
    public const string AppOpenFallbackEvent = "app_open_fallback";
    public const string AppOpenFallbackValue = "no_interstitial";

    /// <summary>Language key of the toast when no video is ready.</summary>
    public const string NoVideoKey = "toast_no_video";

    /// <summary>The fill a value of <see cref="FillVariable"/> asks for; anything else is the shipped rewarded-only fill, said in the log.</summary>
    public static AdFill FillFrom(string value)
    {
        if (string.IsNullOrEmpty(value)) return AdFill.Rewarded;
        if (value.Equals("fill", StringComparison.OrdinalIgnoreCase)) return AdFill.Fill;
        if (value.Equals("nofill", StringComparison.OrdinalIgnoreCase)) return AdFill.NoFill;
        Log.Warning(FillVariable + "='" + value + "' is neither fill nor nofill; rewarded ads only");
        return AdFill.Rewarded;
    }

    /// <summary>What the ad settings hold for one running game.</summary>
    private sealed class State
    {
        public FakeAdBehaviour Behaviour;
        public string ConsentAnswer = ConsentNonPersonalized;
    }

    private static State S => GameEngine.Current.Own<State>();

    /// <summary>
    /// The stand-in networks' behaviour, read when the facade wakes; made on first use with the
    /// fill the running engine's deployment settings ask for.
    /// </summary>
    public static FakeAdBehaviour Behaviour
    {
        get => S.Behaviour ??= new FakeAdBehaviour { Fill = FillFrom(DeploymentSettings.Current.AdsFill) };
        set => S.Behaviour = value;
    }
    /// <summary>What the desktop host answers to the consent request.</summary>
    public static string ConsentAnswer
    {
        get => S.ConsentAnswer;
        set => S.ConsentAnswer = value;
    }
    /// <summary>The secondary network's application key, from the running engine's deployment settings.</summary>
    public static string SecondaryAppKey => DeploymentSettings.Current.SecondaryAdsAppKey ?? "";
}
