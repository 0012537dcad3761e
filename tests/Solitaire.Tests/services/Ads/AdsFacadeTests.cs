/*
 * Checks the ads facade without the rest of the game: start-up behind the consent answer, banner
 * wishes, the choice between loaded videos and the handling of the one pending callback. FacadeRig
 * builds a headless host whose set-up step tunes the shared AdsSettings.Behaviour and puts the
 * facade on the main object. Tests then call the static VornUtilsAds methods, advance the host and
 * read the fake networks or the facade's fields. Settings and VornUtilsAds.inst are static, so a
 * test changes the consent answer only once its rig exists and before the frames that should see
 * it.
 */
using Platform.Ads;
using Platform.Engine;
using Platform.Hosting;
using Solitaire.Framework.Boot;
using Solitaire.Framework.Bus;
using Solitaire.Framework.HostBridge;
using Solitaire.Services.Ads;
using Solitaire.Services.HostBridge;
using Solitaire.Tests.Support;
using Xunit;

namespace Solitaire.Tests.Services.Ads;

/// <summary>The ads facade alone on the main object, with the stand-in networks it makes from the settings.</summary>
public sealed class FacadeRig : IDisposable
{
    public readonly HeadlessHost Host;
    /// <summary>
    /// Filled inside the host's set-up step, since the recorder needs the message centre made
    /// there.
    /// </summary>
    public MessageRecorder Stats;

    /// <summary>
    /// The defaults give one second to load, two to watch and half a second to initialise, which
    /// the waiting times in the tests rely on.
    /// </summary>
    public FacadeRig(AdFill fill = AdFill.Fill, bool online = true, float step = 1f / 30f, Action<FakeAdBehaviour> tune = null)
    {
        Host = new HeadlessHost(new HeadlessOptions { FrameStep = step, LogToConsole = false }, () =>
        {
            var b = AdsSettings.Behaviour;
            b.Fill = fill;
            b.LoadSeconds = 1;
            b.WatchSeconds = 2;
            b.InitSeconds = 0.5f;
            // Runs after the defaults, so a test can override any of them, and before the facade
            // is added.
            tune?.Invoke(b);
            // Created for the effect of its constructor alone, and ahead of the recorder that
            // registers a handler below.
            new MessageCenter();
            Stats = new MessageRecorder();
            // Keeps just the first text of a stat message, with zeros in the number places, and
            // returns null so that the sender gets no reply from the recorder.
            Stats.AddHandler(MsgId.StatLog, m => { Stats.Seen.Add((MsgId.StatLog, 0, 0, ((MsgStr2)m).Text)); return null; });
            var main = new SceneObject(SolitaireApp.MainObjectName);
            main.AddComponent<SDKUtils>();
            main.AddComponent<VornUtilsAds>();
        });
        // Set before a test runs its own frames, because the facade makes its first link attempt
        // on the first online frame.
        Host.Services.InternetReachable = online;
    }

    public VornUtilsAds Ads => VornUtilsAds.inst;
    public FakePrimaryAdNetwork Primary => (FakePrimaryAdNetwork)Ads.Primary;
    public FakeSecondaryAdNetwork Secondary => (FakeSecondaryAdNetwork)Ads.Secondary;
    public FakeAdBehaviour Behaviour => AdsSettings.Behaviour;

    /// <summary>Runs until every full-screen place of both networks has an ad.</summary>
    public void RunUntilAllLoaded() => Host.RunUntil(() =>
        Ads._VideoAds1?.primary.IsLoaded() == true && Ads._VideoAds2.primary.IsLoaded() && Ads._InterAds.PrimaryLoaded()
        && Ads._InterVideoAds.IsLoaded() && Ads._VideoAds1.secondary?.IsLoaded() == true && Ads._InterAds.secondary.IsLoaded()
        && Ads._BtmAds.primary.state == AdState.DONE, 600, "every ad loaded");

    /// <summary>
    /// Null means that no ad of this id was shown. Finished shows count too, and two shown ads with
    /// the same id make SingleOrDefault throw.
    /// </summary>
    public FakePrimaryAdNetwork.FakeFullScreenAd ShownAd(string unitId) =>
        Primary.Ads.SingleOrDefault(a => a.UnitId == unitId && a.ShowCalls > 0);

    public void Dispose() { }
}

public class AdsFacadeTests
{
    /// <summary>
    /// Collects answers in order, so one list comparison checks their values, their number and that
    /// none came twice.
    /// </summary>
    private sealed class Answers
    {
        public readonly List<bool> Got = new();
        public Action<bool> Cb => Got.Add;
    }

    [Fact]
    public void Offline_the_local_stand_ins_start_all_the_same_and_their_videos_load()
    {
        // This fill serves both rewarded kinds but not the plain interstitial, which is why the
        // last assert expects false although the networks did start.
        using var rig = new FacadeRig(fill: AdFill.Rewarded, online: false);
        rig.Host.RunSeconds(5);
        Assert.Equal(1, rig.Primary.InitializeCalls);
        Assert.Equal(1, rig.Ads.ConsentHost.Calls);
        Assert.True(VornUtilsAds.CanLookVideo);
        Assert.True(VornUtilsAds._CanLookInterVideo);
        Assert.False(VornUtilsAds.InterAdsIsLoaded());
    }

    [Fact]
    public void Before_the_networks_start_every_full_screen_request_answers_false_at_once()
    {
        using var rig = new FacadeRig();
        // No frame has run, so the units do not exist yet. The three answers below must therefore
        // come from within the calls themselves.
        Assert.Null(rig.Ads._InterAds);
        var a = new Answers();
        VornUtilsAds.OnShowInterstitial(a.Cb);
        VornUtilsAds.OnShowVideo(a.Cb);
        VornUtilsAds.OnShowInterVideo(a.Cb);
        Assert.Equal(new[] { false, false, false }, a.Got);
        Assert.False(VornUtilsAds.CanLookVideo);
        Assert.False(VornUtilsAds._CanLookInterVideo);
    }

    [Fact]
    public void Link_attempts_run_on_the_first_online_frame_and_every_15_s_until_a_known_consent_answer()
    {
        using var rig = new FacadeRig();
        // An answer the facade does not know keeps the link attempts going.
        AdsSettings.ConsentAnswer = "undecided";
        rig.Host.RunFrames(1);
        Assert.Equal(1, rig.Primary.InitializeCalls);
        // Attempts fall at about 0, 15 and 30 s, which makes three in the first 31 s.
        rig.Host.RunSeconds(31);
        Assert.Equal(3, rig.Primary.InitializeCalls);
        Assert.Equal(3, rig.Ads.ConsentHost.Calls);
        Assert.Equal(AdsSettings.ConsentMethod, rig.Ads.ConsentHost.LastMethod);
        Assert.Equal(ScreenInfo.PrivacyUrl, rig.Ads.ConsentHost.LastPrivacyUrl);
        Assert.True(rig.Primary.PauseOnBackground);
        Assert.True(rig.Primary.MediationAgeRestricted && rig.Primary.MediationConsent && rig.Primary.MediationStarted);
        Assert.False(rig.Ads.isLinkAdsed);

        AdsSettings.ConsentAnswer = AdsSettings.ConsentPersonalized;
        // Reaches the attempt at about 45 s, the first to meet a known answer. It is the fourth,
        // and the 31 s after it must not add a fifth.
        rig.Host.RunSeconds(15);
        Assert.True(rig.Ads.isLinkAdsed);
        rig.Host.RunSeconds(31);
        Assert.Equal(4, rig.Primary.InitializeCalls);
    }

    /// <summary>
    /// A non-personalized answer gives flag 1 and a personalized one gives 2; both start the ads.
    /// An unknown text leaves the flag at 0 and creates no units.
    /// </summary>
    [Theory]
    [InlineData(AdsSettings.ConsentNonPersonalized, 1, true)]
    [InlineData(AdsSettings.ConsentPersonalized, 2, true)]
    [InlineData("maybe", 0, false)]
    public void The_consent_answer_sets_the_flag_and_starts_the_ads_only_when_known(string answer, int flag, bool started)
    {
        using var rig = new FacadeRig();
        AdsSettings.ConsentAnswer = answer;
        rig.Host.RunFrames(3);
        Assert.Equal(flag, rig.Ads._IsChildAds);
        Assert.Equal(started, rig.Ads._InterAds != null);
        // The secondary network receives this value as the text "false", and only once a known
        // answer has started the ads; before that it has no entry.
        Assert.Equal(started ? "false" : null, rig.Secondary.MetaData(AdsSettings.MetaChildName));
        // A later unknown answer keeps an earlier known one and starts nothing twice.
        rig.Ads.OkBack("garbage");
        Assert.Equal(flag, rig.Ads._IsChildAds);
    }

    [Fact]
    public void A_bottom_banner_wished_before_start_up_is_created_wanted_and_shows_once_loaded()
    {
        using var rig = new FacadeRig();
        // There is no banner unit yet, so the wish is kept in the facade's own flags and handed
        // over as wanted when the unit is created.
        VornUtilsAds.OnShowBannerBtm();
        VornUtilsAds.OnShowBigBanner(AdPosition.Bottom);
        Assert.Null(rig.Ads._BtmAds);
        rig.Host.RunUntil(() => rig.Ads._BtmAds?.primary.state == AdState.DONE, 200, "bottom banner loaded");
        Assert.True(VornUtilsAds._BannerShowBtm);
        Assert.True(rig.Ads._BtmAds.primary.wanted);
        Assert.True(rig.Primary.Banners.Single(b => b.UnitId == AdUnitIds.BottomBanner[0]).Visible);
        rig.Host.RunUntil(() => rig.Ads._BigAds.primary.state == AdState.DONE, 200, "medium rectangle loaded");
        Assert.Equal(AdPosition.Bottom, rig.Primary.Banners.Single(b => b.UnitId == AdUnitIds.MediumRectangle[0]).Position);
        // The top banner was never asked for. Its unit exists as well, but must not inherit the
        // wish of the others.
        Assert.False(rig.Ads._TopAds.primary.wanted);
    }

    [Fact]
    public void When_the_secondary_network_is_up_only_the_bottom_banner_interstitial_and_first_video_get_a_fallback()
    {
        using var rig = new FacadeRig();
        // Well past the half second of initialising, after which the secondary network is up and
        // its fallback units have been added.
        rig.Host.RunSeconds(2);
        Assert.NotNull(rig.Ads._BtmAds.secondary);
        Assert.NotNull(rig.Ads._InterAds.secondary);
        Assert.NotNull(rig.Ads._VideoAds1.secondary);
        Assert.Null(rig.Ads._TopAds.secondary);
        Assert.Null(rig.Ads._BigAds.secondary);
        Assert.Null(rig.Ads._VideoAds2.secondary);
    }

    /// <summary>
    /// The smaller load time wins, so 120 against 80 plays the second slot, and a tie goes to the
    /// first. Zero and -1 both mean that nothing is loaded: 0 against 50 plays the second, although
    /// 0 is smaller.
    /// </summary>
    [Theory]
    [InlineData(120, 80, 2)]
    [InlineData(80, 0, 1)]
    [InlineData(0, 50, 2)]
    [InlineData(50, 50, 1)]
    [InlineData(-1, 30, 2)]
    [InlineData(0, 0, 0)]
    [InlineData(-1, -1, 0)]
    public void The_earlier_loaded_video_plays_and_none_answers_false_at_once(int a, int b, int plays)
    {
        using var rig = new FacadeRig();
        rig.RunUntilAllLoaded();
        // Without the fallback, the rows with two empty slots really have nothing to play.
        rig.Ads._VideoAds1.secondary = null;
        // Overwriting the stamps sets the order, or marks a slot empty, without waiting for loads
        // at different times.
        rig.Ads._VideoAds1.primary.loadTime = a;
        rig.Ads._VideoAds2.primary.loadTime = b;
        var got = new Answers();
        VornUtilsAds.OnShowVideo(got.Cb);
        Assert.Equal(plays == 1, rig.ShownAd(AdUnitIds.Video1[0]) != null);
        Assert.Equal(plays == 2, rig.ShownAd(AdUnitIds.Video2[0]) != null);
        // Checked before any frame runs: a refusal is answered inside the call, while a playing
        // video has not answered yet.
        Assert.Equal(plays == 0 ? new[] { false } : Array.Empty<bool>(), got.Got);
        rig.Host.RunSeconds(4);
        Assert.Equal(plays == 0 ? new[] { false } : new[] { true }, got.Got);
    }

    [Fact]
    public void A_first_video_slot_with_only_its_fallback_video_plays_that_one()
    {
        using var rig = new FacadeRig();
        rig.RunUntilAllLoaded();
        // Marks both primary videos as empty and leaves the secondary one of the first slot as the
        // only choice.
        rig.Ads._VideoAds1.primary.loadTime = -1;
        rig.Ads._VideoAds2.primary.loadTime = -1;
        var got = new Answers();
        VornUtilsAds.OnShowVideo(got.Cb);
        Assert.Equal(1, rig.Secondary.VideoShows);
        rig.Host.RunSeconds(4);
        Assert.Equal(new[] { true }, got.Got);
    }

    /// <summary>
    /// The second number is the total time at the return and includes the absence. With 11 and 70
    /// the game runs 59 s, is away for 11 s and comes back at 70 s, which passes both limits. With
    /// 5 the absence is too short, and with 30 the minute is not over.
    /// </summary>
    [Theory]
    [InlineData(5f, 70f, false)]
    [InlineData(11f, 70f, true)]
    [InlineData(11f, 30f, false)]
    public void Coming_back_after_more_than_10_s_once_a_minute_of_game_time_has_passed_shows_an_interstitial(float away, float playedBefore, bool shows)
    {
        using var rig = new FacadeRig(step: 0.5f);
        rig.Host.RunSeconds(playedBefore - away);
        rig.Host.Engine.SendFocus(false);
        rig.Host.RunSeconds(away);
        rig.Host.Engine.SendFocus(true);
        Assert.Equal(shows, rig.ShownAd(AdUnitIds.Interstitial[0]) != null);
    }

    [Fact]
    public void Losing_focus_sends_the_badge_and_a_return_while_a_video_answer_is_pending_shows_nothing()
    {
        // A silent show never answers, so its callback stays pending through the absence.
        using var rig = new FacadeRig(step: 0.5f, tune: b => b.Outcome = AdShowOutcome.Silent);
        rig.Host.RunSeconds(70);
        var got = new Answers();
        VornUtilsAds.OnShowVideo(got.Cb);
        Assert.NotNull(rig.Ads._CallBack);
        rig.Host.Engine.SendFocus(false);
        rig.Host.RunSeconds(12);
        // Twelve seconds away and 82 s in total would bring up an interstitial; only the pending
        // callback prevents it.
        rig.Host.Engine.SendFocus(true);
        Assert.Null(rig.ShownAd(AdUnitIds.Interstitial[0]));
        Assert.Equal(0, rig.Secondary.InterstitialShows);
        Assert.Equal(1, ((DesktopUtils)SDKUtils.inst).BadgeCalls);
    }

    [Fact]
    public void A_new_request_replaces_a_callback_that_never_got_its_answer_and_a_late_answer_finds_none()
    {
        using var rig = new FacadeRig(tune: b => b.Outcome = AdShowOutcome.Silent);
        rig.RunUntilAllLoaded();
        var first = new Answers();
        var second = new Answers();
        VornUtilsAds.OnShowVideo(first.Cb);
        rig.Host.RunSeconds(1);
        // Changes the shared behaviour for the next show. The silent video has not answered, and
        // the following request takes over its callback slot.
        rig.Behaviour.Outcome = AdShowOutcome.Complete;
        VornUtilsAds.OnShowInterstitial(second.Cb);
        rig.Host.RunSeconds(5);
        Assert.Empty(first.Got);
        Assert.Equal(new[] { true }, second.Got);
        Assert.Null(rig.Ads._CallBack);
    }

    [Fact]
    public void A_callback_that_asks_for_the_next_ad_keeps_its_own_pending_answer()
    {
        using var rig = new FacadeRig();
        rig.RunUntilAllLoaded();
        var inner = new Answers();
        var outer = new List<bool>();
        // The facade must clear its stored callback before calling it. Clearing afterwards would
        // wipe the interstitial callback stored from inside this one, and inner would stay empty.
        VornUtilsAds.OnShowVideo(r =>
        {
            outer.Add(r);
            VornUtilsAds.OnShowInterstitial(inner.Cb);
        });
        rig.Host.RunSeconds(8);
        Assert.Equal(new[] { true }, outer);
        Assert.Equal(new[] { true }, inner.Got);
    }

    [Fact]
    public void With_no_fill_everything_answers_false_and_nothing_is_ever_offered()
    {
        using var rig = new FacadeRig(fill: AdFill.NoFill);
        rig.Host.RunSeconds(60);
        Assert.True(rig.Ads.isLinkAdsed);
        // Shows that the networks did start and were asked, so the refusals below come from the
        // missing fill.
        Assert.NotEmpty(rig.Primary.Loads);
        Assert.False(VornUtilsAds.CanLookVideo);
        Assert.False(VornUtilsAds._CanLookInterVideo);
        Assert.False(VornUtilsAds.InterAdsIsLoaded());
        var a = new Answers();
        VornUtilsAds.OnShowInterstitial(a.Cb);
        VornUtilsAds.OnShowVideo(a.Cb);
        VornUtilsAds.OnShowInterVideo(a.Cb);
        Assert.Equal(new[] { false, false, false }, a.Got);
        // A request refused at once must not leave its callback behind, or a later return to the
        // game would look like a pending video.
        Assert.Null(rig.Ads._CallBack);
    }

    [Fact]
    public void Before_the_facade_exists_no_video_is_loaded_the_rewarded_interstitial_reads_ready_and_requests_answer_false_at_once()
    {
        using var scope = new EngineScope();
        var saved = VornUtilsAds.inst;
        // The instance is static and shared with other tests, hence the restore in the finally
        // block even when an assert fails.
        VornUtilsAds.inst = null;
        try
        {
            Assert.False(VornUtilsAds.CanLookVideo);
            // Without a facade the two readiness checks differ: this one reads ready, yet the
            // request for that ad is still answered with false.
            Assert.True(VornUtilsAds._CanLookInterVideo);
            var a = new Answers();
            VornUtilsAds.OnShowInterstitial(a.Cb);
            VornUtilsAds.OnShowVideo(a.Cb);
            VornUtilsAds.OnShowInterVideo(a.Cb);
            Assert.Equal(new[] { false, false, false }, a.Got);
        }
        finally { VornUtilsAds.inst = saved; }
    }

    [Fact]
    public void Steady_frames_with_every_ad_loaded_allocate_nothing()
    {
        using var rig = new FacadeRig();
        VornUtilsAds.OnShowBannerBtm();
        rig.RunUntilAllLoaded();
        // Lets work that is done only once after loading finish before the count starts.
        rig.Host.RunFrames(5);
        var engine = rig.Host.Engine;
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Calls the engine directly so that only its frames are measured. Sixty frames make two
        // seconds, too short for any loaded ad to expire.
        for (int i = 0; i < 60; i++) engine.Frame(1f / 30f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_development_link_answers_the_consent_itself_every_5_s_while_online(bool online)
    {
        using var rig = new FacadeRig(online: online);
        using var log = new LogCapture();
        AdsSettings.ConsentAnswer = "undecided"; // the host dialog never decides
        // Every time the development link answers the consent itself it logs one such error, so
        // this count is the number of answers.
        int Errors() => log.Lines.Count(l => l.Type == LogType.Error && l.Message.Contains("development link"));
        void Run(float seconds)
        {
            // Calls the link after each frame at the rig's 30 frames a second. Rounding keeps a
            // product just below a whole number from losing a frame.
            for (int i = 0; i < (int)Math.Round(seconds * 30); i++) { rig.Host.RunFrames(1); rig.Ads.LinkFbAds(); }
        }

        Run(1f);
        Assert.Equal(online, rig.Ads.isLinkAdsed);
        Assert.Equal(online ? 1 : 0, rig.Ads._IsChildAds);
        Assert.Equal(online ? 1 : 0, Errors());
        Assert.Equal(online, rig.Ads._InterAds != null);
        // Brings the total to 5.5 s and the second answer; the next call reaches 10.5 s and the
        // third. The link goes on repeating although the ads have already started.
        Run(4.5f);
        Assert.Equal(online ? 2 : 0, Errors());
        Run(5f);
        Assert.Equal(online ? 3 : 0, Errors());
    }
}
