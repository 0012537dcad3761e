/*
 * Checks how a slot chooses between a primary and a secondary ad unit, for banners, interstitials
 * and videos. Each test builds a rig, gives the networks different load times or no fill, and
 * hooks the slot's Tick into OnFrame, without which nothing would load. The primary wins when it
 * is ready, and the secondary fills in when it is not. Shows are counted on the networks
 * themselves, so the tests see which ad was really used.
 */
using Platform.Ads;
using Solitaire.Services.Ads;
using Xunit;

namespace Solitaire.Tests.Services.Ads;

public class AdSlotTests
{
    [Fact]
    public void The_secondary_bottom_banner_shows_exactly_while_wanted_and_the_primary_has_none()
    {
        using var rig = new AdRig();
        var slot = new BannerSlot(AdPosition.Bottom, AdSize.Banner, new[] { "b" }, true);
        slot.AddSecondary(AdPosition.Bottom, AdSize.Banner, new[] { "s" }, true);
        // A banner gives no outcome to collect, so the frame hook returns NoResult after ticking
        // the slot.
        rig.OnFrame = () => { slot.Tick(); return AdUnit.NoResult; };
        // The primary needs 3 seconds and the secondary 1: after 2 seconds only the secondary is
        // loaded, after 4 both are.
        rig.PrimaryBehaviour.LoadSeconds = 3;
        rig.Host.RunSeconds(2);
        Assert.True(rig.Secondary.BannerVisible); // the secondary loaded first: it fills the place
        rig.Host.RunSeconds(2);
        Assert.Equal(AdState.DONE, slot.primary.state);
        Assert.False(rig.Secondary.BannerVisible);
        Assert.True(rig.Primary.Banners.Single().Visible);

        // Once the primary is released, the secondary has to take the place back within a single
        // frame.
        slot.primary.Release();
        rig.Host.RunFrames(1);
        Assert.True(rig.Secondary.BannerVisible);

        // Hide clears the wish on both units at once, but the banner itself goes away through the
        // ticks that follow.
        slot.Hide();
        Assert.False(slot.primary.wanted);
        Assert.False(slot.secondary.wanted);
        rig.Host.RunFrames(3);
        Assert.False(rig.Secondary.BannerVisible);
    }

    [Theory]
    [InlineData(AdPosition.Top, false)]
    [InlineData(AdPosition.Bottom, true)]
    public void Only_a_bottom_banner_slot_takes_a_secondary_unit(int position, bool has)
    {
        using var rig = new AdRig();
        var slot = new BannerSlot(position, AdSize.Banner, new[] { "b" }, false);
        // For a top banner the call is accepted but creates no unit, so code using the slot must
        // expect a null secondary.
        slot.AddSecondary(position, AdSize.Banner, new[] { "s" }, true);
        Assert.Equal(has, slot.secondary != null);
    }

    [Fact]
    public void The_interstitial_slot_shows_the_secondary_ad_when_the_primary_has_none_and_answers_through_it()
    {
        using var rig = new AdRig();
        // With no fill the primary never becomes ready, which leaves the secondary as the one
        // loaded ad.
        rig.PrimaryBehaviour.Fill = AdFill.NoFill;
        var slot = new InterstitialSlot(new[] { "i" });
        slot.AddSecondary(Array.Empty<string>());
        rig.OnFrame = slot.Tick;
        rig.Host.RunUntil(slot.AnyLoaded, 200, "secondary ready");
        Assert.False(slot.PrimaryLoaded());
        slot.Show();
        Assert.Equal(1, rig.Secondary.InterstitialShows);
        rig.Host.RunFrames(2);
        // The secondary's outcome comes out of the slot's own Tick, so the caller need not know
        // which network answered.
        Assert.Equal(new[] { 1 }, rig.Results);
        Assert.Empty(rig.Primary.Ads);
    }

    [Fact]
    public void The_interstitial_slot_prefers_the_primary_ad()
    {
        using var rig = new AdRig();
        var slot = new InterstitialSlot(new[] { "i" });
        slot.AddSecondary(Array.Empty<string>());
        rig.OnFrame = slot.Tick;
        // Waiting for both makes this a test of preference; with just one ready, the slot would
        // have no choice to make.
        rig.Host.RunUntil(() => slot.PrimaryLoaded() && slot.secondary.IsLoaded(), 200, "both ready");
        slot.Show();
        Assert.Equal(0, rig.Secondary.InterstitialShows);
        Assert.Equal(1, rig.Primary.Ads.Single().ShowCalls);
    }

    [Fact]
    public void A_video_slot_without_a_primary_ad_marks_its_secondary_video_with_game_seconds()
    {
        // Steps of half a second keep the 299-second load down to about 600 frames.
        using var rig = new AdRig(frameStep: 0.5f);
        rig.PrimaryBehaviour.Fill = AdFill.NoFill;
        rig.SecondaryBehaviour.LoadSeconds = 299;
        var slot = new VideoSlot(new[] { "v" });
        slot.AddSecondary();
        rig.OnFrame = slot.Tick;
        // A mark of 0 means that no video is ready, so the wait ends with the first loaded one.
        rig.Host.RunUntil(() => slot.LoadMark() > 0, 1000, "secondary video");
        // The mark follows the rig's simulated clock, about 300 seconds in, although the test
        // itself takes far less real time.
        Assert.Equal(300, slot.LoadMark());
        slot.Show();
        Assert.Equal(1, rig.Secondary.VideoShows);
    }

    [Fact]
    public void A_video_slot_marks_its_primary_ad_with_real_seconds_first()
    {
        using var rig = new AdRig();
        // The secondary is ready long before the primary, so the slot's mark can be read in both
        // states.
        rig.SecondaryBehaviour.LoadSeconds = 0.1f;
        rig.PrimaryBehaviour.LoadSeconds = 5;
        var slot = new VideoSlot(new[] { "v" });
        slot.AddSecondary();
        rig.OnFrame = slot.Tick;
        rig.Host.RunUntil(() => slot.secondary.IsLoaded(), 200, "secondary video");
        int early = slot.LoadMark();
        rig.Host.RunUntil(() => slot.primary.IsLoaded(), 400, "primary video");
        Assert.True(early >= 1);
        // Once the primary is loaded its own load time replaces the secondary's mark, even though
        // the secondary was ready earlier.
        Assert.Equal(slot.primary.loadTime, slot.LoadMark());
        slot.Show();
        Assert.Equal(0, rig.Secondary.VideoShows);
    }
}
