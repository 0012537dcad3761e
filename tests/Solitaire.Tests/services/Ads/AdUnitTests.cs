/*
 * Exercises single ad units against fake networks: when they request, how they step through their
 * ids, when a loaded ad expires and what a show reports. Each test builds an AdRig, sets how the
 * fakes behave, hands a unit to Drive and then moves time forward by frames or seconds, because a
 * unit acts on ticks. The asserts read what the rig recorded: loads, stat texts and results. Make
 * and Loaded let one theory cover five unit types that are built and queried through their
 * concrete classes. The class at the end checks the fake network's own bookkeeping and ticks it
 * directly, with no host.
 */
using Platform.Ads;
using Solitaire.Services.Ads;
using Xunit;

namespace Solitaire.Tests.Services.Ads;

public class AdUnitTests
{
    public enum Kind { Interstitial, InterVideo, Video, SecondaryInterstitial, SecondaryVideo }

    /// <summary>
    /// The discard arm serves SecondaryVideo, so a kind added to the enum without its own arm would
    /// be tested as a secondary video unit and not be noticed.
    /// </summary>
    private static AdUnit Make(Kind kind, params string[] ids) => kind switch
    {
        Kind.Interstitial => new PrimaryInterstitialUnit(ids),
        Kind.InterVideo => new InterstitialVideoAds(ids),
        Kind.Video => new VideoAds(ids),
        Kind.SecondaryInterstitial => new SecondaryInterstitialUnit(ids),
        _ => new SecondaryVideoUnit(ids),
    };

    /// <summary>
    /// Asks through the concrete type, so each unit type needs an arm. A type without one reads as
    /// not loaded, and a RunUntil waiting on it could end only at its frame limit.
    /// </summary>
    private static bool Loaded(AdUnit u) => u switch
    {
        PrimaryInterstitialUnit i => i.IsLoaded(),
        InterstitialVideoAds iv => iv.IsLoaded(),
        VideoAds v => v.IsLoaded(),
        SecondaryInterstitialUnit si => si.IsLoaded(),
        SecondaryVideoUnit sv => sv.IsLoaded(),
        _ => false,
    };

    [Fact]
    public void A_new_unit_requests_on_its_second_tick_and_reloads_no_sooner_than_its_delay()
    {
        using var rig = new AdRig();
        rig.PrimaryBehaviour.Fill = AdFill.NoFill;
        var u = rig.Drive(new PrimaryInterstitialUnit(new[] { "a" }));
        rig.Host.RunFrames(1);
        Assert.Empty(rig.Primary.Loads);
        rig.Host.RunFrames(1);
        Assert.Single(rig.Primary.Loads);
        Assert.Equal(AdState.LOAD, u.state);
        // Two seconds are enough for the no-fill answer to arrive and put the unit back to NONE.
        rig.Host.RunSeconds(2);
        Assert.Equal(AdState.NONE, u.state); // no fill
        // This ends about 14.5 s after the request with still one load; the further second reaches
        // 15.5 s and finds two. The reload delay must end between those points.
        rig.Host.RunSeconds(12.5f);
        Assert.Single(rig.Primary.Loads);
        rig.Host.RunSeconds(1);
        Assert.Equal(2, rig.Primary.Loads.Count);
    }

    [Theory]
    [InlineData(Kind.Interstitial, "interstitial")]
    [InlineData(Kind.InterVideo, "rewarded_interstitial")]
    [InlineData(Kind.Video, "rewarded")]
    public void A_failing_first_id_falls_to_the_second_and_the_next_load_starts_again_from_the_first(Kind kind, string netKind)
    {
        using var rig = new AdRig();
        // Only this id fails, so the second id can still fill and leave index at 1.
        rig.Primary.FailingIds.Add("a");
        var u = (PrimaryFullScreenUnit)rig.Drive(Make(kind, "a", "b"));
        rig.Host.RunUntil(() => u.state == AdState.DONE, 200, "loaded");
        Assert.Equal(1, u.index);
        Assert.Equal(new[] { (netKind, "a"), (netKind, "b") }, rig.Primary.Loads);
        u.Show();
        // Showing uses up the ad and leads to a reload. Had the unit kept index 1, the third load
        // would ask for "b" instead of "a".
        rig.Host.RunUntil(() => rig.Primary.Loads.Count == 3, 2000, "reload");
        Assert.Equal((netKind, "a"), rig.Primary.Loads[2]);
    }

    /// <summary>
    /// The rewarded video is named rewarded_video in the stat text, although the network records
    /// its loads as rewarded.
    /// </summary>
    [Theory]
    [InlineData(Kind.Interstitial, "ad_expired=interstitial")]
    [InlineData(Kind.InterVideo, "ad_expired=rewarded_interstitial")]
    [InlineData(Kind.Video, "ad_expired=rewarded_video")]
    public void A_loaded_ad_older_than_3000_s_is_dropped_once_with_one_event_and_reloaded(Kind kind, string stat)
    {
        // Frames of one second keep the 3000 s wait within the limit of 4000 frames and make one
        // more frame equal one more second of age.
        using var rig = new AdRig(frameStep: 1f);
        var u = (PrimaryFullScreenUnit)rig.Drive(Make(kind, "a"));
        rig.Host.RunUntil(() => u.state == AdState.DONE, 10, "loaded");
        int stamp = u.loadTime;
        Assert.True(stamp > 0);
        // Stops on the first frame at which the ad has reached 3000 s. The ad is still kept there
        // and goes on the following frame, so the limit has to be passed, not just reached.
        rig.Host.RunUntil(() => rig.Host.Engine.RealTime >= stamp + 3000, 4000, "3000 s later");
        Assert.Equal(AdState.DONE, u.state);
        Assert.Empty(rig.StatTexts);
        rig.Host.RunFrames(1);
        Assert.Equal(new[] { stat }, rig.StatTexts);
        // The stamp goes back to -1 with the drop, and the reload then brings the unit to DONE a
        // second time.
        Assert.Equal(-1, u.loadTime);
        rig.Host.RunUntil(() => u.state == AdState.DONE, 10, "reloaded");
        Assert.Equal(2, rig.Primary.Loads.Count);
        Assert.Single(rig.StatTexts);
    }

    [Theory]
    [InlineData(Kind.Interstitial)]
    [InlineData(Kind.SecondaryInterstitial)]
    public void An_interstitial_whose_events_never_come_reports_shown_on_the_63rd_tick(Kind kind)
    {
        using var rig = new AdRig();
        // Both fakes are silenced, so the same line serves the primary and the secondary row.
        rig.PrimaryBehaviour.Outcome = rig.SecondaryBehaviour.Outcome = AdShowOutcome.Silent;
        var u = rig.Drive(Make(kind, "a"));
        rig.Host.RunUntil(() => Loaded(u), 200, "loaded");
        u.Show();
        rig.Host.RunFrames(62);
        Assert.Empty(rig.Results);
        rig.Host.RunFrames(1);
        Assert.Equal(new[] { 1 }, rig.Results);
        // A further hundred ticks show that the assumed answer is given once and not repeated by
        // the counter.
        rig.Host.RunFrames(100);
        Assert.Equal(new[] { 1 }, rig.Results);
    }

    /// <summary>
    /// Interstitials answer 1 even when the show fails, since their caller only needs to go on. The
    /// three video kinds answer 1 for a completed show and 0 for one that was closed early or
    /// failed.
    /// </summary>
    [Theory]
    [InlineData(Kind.Interstitial, AdShowOutcome.Complete, 1)]
    [InlineData(Kind.Interstitial, AdShowOutcome.FailToShow, 1)]
    [InlineData(Kind.SecondaryInterstitial, AdShowOutcome.Complete, 1)]
    [InlineData(Kind.SecondaryInterstitial, AdShowOutcome.FailToShow, 1)]
    [InlineData(Kind.InterVideo, AdShowOutcome.Complete, 1)]
    [InlineData(Kind.InterVideo, AdShowOutcome.CloseEarly, 0)]
    [InlineData(Kind.InterVideo, AdShowOutcome.FailToShow, 0)]
    [InlineData(Kind.Video, AdShowOutcome.Complete, 1)]
    [InlineData(Kind.Video, AdShowOutcome.CloseEarly, 0)] // a spot closed early records no impression
    [InlineData(Kind.Video, AdShowOutcome.FailToShow, 0)]
    [InlineData(Kind.SecondaryVideo, AdShowOutcome.Complete, 1)]
    [InlineData(Kind.SecondaryVideo, AdShowOutcome.CloseEarly, 0)]
    [InlineData(Kind.SecondaryVideo, AdShowOutcome.FailToShow, 0)]
    public void A_shown_ad_answers_exactly_once(Kind kind, AdShowOutcome outcome, int expected)
    {
        using var rig = new AdRig();
        rig.PrimaryBehaviour.Outcome = rig.SecondaryBehaviour.Outcome = outcome;
        var u = rig.Drive(Make(kind, "a"));
        rig.Host.RunUntil(() => Loaded(u), 200, "loaded");
        u.Show();
        rig.Host.RunSeconds(10);
        // Comparing the whole list catches a missing answer as well as a second one.
        Assert.Equal(new[] { expected }, rig.Results);
    }

    [Fact]
    public void A_recorded_impression_alone_counts_a_video_as_watched()
    {
        using var rig = new AdRig();
        rig.PrimaryBehaviour.Outcome = AdShowOutcome.Silent;
        var u = (VideoAds)rig.Drive(Make(Kind.Video, "a"));
        rig.Host.RunUntil(() => Loaded(u), 200, "loaded");
        // Taken before the show, because a reload during the show can put another ad into u.ad.
        var ad = (FakePrimaryAdNetwork.FakeFullScreenAd)u.ad;
        u.Show();
        rig.Host.RunSeconds(5);
        // Silence is not read as success here: unlike an interstitial, a video stays unanswered
        // until some event arrives.
        Assert.Empty(rig.Results);
        ad.RecordImpression();
        rig.Host.RunSeconds(1);
        Assert.Equal(new[] { 1 }, rig.Results);
    }

    [Fact]
    public void A_reload_during_a_video_keeps_the_shown_ad_alive_and_its_reward_still_counts()
    {
        using var rig = new AdRig();
        // Three seconds of watching leave room for the second ad to load before the first one
        // ends.
        rig.PrimaryBehaviour.WatchSeconds = 3;
        var u = rig.Drive(new VideoAds(new[] { "a" }));
        rig.Host.RunSeconds(21); // loaded long ago: the opened event lets a reload start at once
        var shown = rig.Primary.Ads.Single();
        u.Show();
        rig.Host.RunUntil(() => rig.Primary.Ads.Count == 2, 60, "second ad loaded while the first plays");
        // The reload must leave the playing ad alone, as its reward is still to come. It is
        // destroyed only after its show, while the unit already holds the second ad.
        Assert.False(shown.Destroyed);
        Assert.True(shown.OnScreen);
        rig.Host.RunSeconds(3);
        Assert.Equal(new[] { 1 }, rig.Results);
        Assert.True(shown.Destroyed);
        Assert.Equal(AdState.DONE, u.state);
        Assert.True(u.IsLoaded());
        Assert.Same(rig.Primary.Ads[1], u.ad);
    }

    [Fact]
    public void A_reward_landing_in_the_same_frame_as_a_reload_answer_is_still_reported()
    {
        using var rig = new AdRig();
        rig.PrimaryBehaviour.WatchSeconds = 1; // reward and reload answer both due one second after the show
        var u = rig.Drive(new InterstitialVideoAds(new[] { "a" }));
        rig.Host.RunSeconds(21);
        u.Show();
        rig.Host.RunSeconds(3);
        // Both asserts are needed: this one fails if the load answer hides the reward, the next
        // one if handling the reward throws away the newly loaded ad.
        Assert.Equal(new[] { 1 }, rig.Results);
        Assert.True(u.IsLoaded());
    }

    [Fact]
    public void A_banner_that_loads_unwanted_is_hidden_and_a_later_show_needs_no_new_request()
    {
        using var rig = new AdRig();
        // The false argument makes the banner unwanted. It is still requested and loaded, but its
        // view stays hidden.
        var u = rig.Drive(new PrimaryBannerUnit(AdPosition.Bottom, AdSize.Banner, false, new[] { "b" }));
        rig.Host.RunUntil(() => u.state == AdState.DONE, 200, "loaded");
        var view = rig.Primary.Banners.Single();
        Assert.False(view.Visible);
        // The position is set before Load, which on a loaded unit moves and shows the existing
        // view. The load count therefore stays at one.
        u.position = AdPosition.Top;
        u.Load(false);
        Assert.True(view.Visible);
        Assert.Equal(AdPosition.Top, view.Position);
        Assert.Single(rig.Primary.Loads);
    }

    [Fact]
    public void A_banner_whose_every_id_fails_is_released_and_tries_again_after_its_delay()
    {
        using var rig = new AdRig();
        rig.PrimaryBehaviour.Fill = AdFill.NoFill;
        var u = rig.Drive(new PrimaryBannerUnit(AdPosition.Bottom, AdSize.Banner, true, new[] { "x", "y" }));
        rig.Host.RunSeconds(3);
        Assert.Equal(AdState.NONE, u.state);
        Assert.Null(u.view);
        Assert.Equal(new[] { "x", "y" }, rig.Primary.Loads.Select(l => l.UnitId));
        Assert.All(rig.Primary.Banners, b => Assert.True(b.Destroyed));
        // The second id followed the first within three seconds, so the delay applies only after
        // the last id has failed. At about 16 s it is over and the third load has gone out.
        rig.Host.RunSeconds(13);
        Assert.Equal(3, rig.Primary.Loads.Count);
    }

    [Fact]
    public void A_unit_without_ids_enters_load_on_its_second_tick_and_stays_there()
    {
        using var rig = new AdRig();
        var u = rig.Drive(new PrimaryBannerUnit(AdPosition.Top, AdSize.Banner, true, Array.Empty<string>()));
        rig.Host.RunFrames(2);
        Assert.Equal(AdState.LOAD, u.state);
        // Forty seconds outlast the reload delay seen in the other tests, so no timer takes a unit
        // without ids out of LOAD.
        rig.Host.RunSeconds(40);
        Assert.Equal(AdState.LOAD, u.state);
        Assert.Empty(rig.Primary.Loads);
    }
}

/// <summary>
/// Guards the fake itself: its record of loads and banners must stay bounded, or a long headless
/// run would keep growing.
/// </summary>
public class FakeAdNetworkRecordTests
{
    [Fact]
    public void A_game_that_retries_for_hours_keeps_only_the_latest_loads_and_banners()
    {
        var net = new FakePrimaryAdNetwork(new FakeAdBehaviour { Fill = AdFill.NoFill });
        // Two banners and an interstitial retried every 15 s for ten hours.
        for (int i = 0; i < 2400; i++)
        {
            // The low bit alternates the ids b0 and b1. The last round has i = 2399, which is odd,
            // so the newest banner must be b1.
            net.CreateBanner("b" + (i & 1), new AdSize(320, 50), 0).Load(new AdRequest());
            net.LoadInterstitial("i", new AdRequest(), null);
            net.Tick(15f);
        }
        // The loop makes 4800 loads and 2400 banners. Equality shows that the record is full, and
        // the last entries show that the oldest ones were dropped.
        Assert.Equal(FakePrimaryAdNetwork.History, net.Loads.Count);
        Assert.Equal(FakePrimaryAdNetwork.History, net.Banners.Count);
        Assert.Equal(("interstitial", "i"), net.Loads[^1]);
        Assert.Equal("b1", net.Banners[^1].UnitId);
    }
}
