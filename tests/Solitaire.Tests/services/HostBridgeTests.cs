/*
 * Checks how the game talks to its host device: the top inset, OS level, badge, app-open ads,
 * device id, mail and store links, clipboard and country. Each test boots a headless app, which
 * sets up the static SDKUtils.inst, then calls the bridge as the host would and reads the result
 * from ScreenInfo, the bridge or the recorded services. Answers that come later need frames, so
 * those tests run the host before asserting. The bridge is static, so a booted host must stay
 * undisposed while it is read.
 */
using Solitaire.Framework.Boot;
using Solitaire.Framework.HostBridge;
using Solitaire.Framework.Prefs;
using Solitaire.Services.HostBridge;
using Solitaire.Tests.Support;
using Xunit;

namespace Solitaire.Tests.Services;

public class HostBridgeTests
{
    [Fact]
    public void An_inset_answer_within_a_tenth_of_a_second_starts_the_game_with_that_inset()
    {
        using var host = TestApp.Boot(configure: o => { o.FrameStep = 0.025f; o.ScreenWidth = 1080; o.ScreenHeight = 1920; });
        host.RunFrames(2);
        // Two frames of 0.025 s put this answer at about 0.05 s. The ten frames after it run well
        // past a tenth of a second, so a fallback that still fired would replace 96 with 0.
        SDKUtils.inst.GetFitHeight("0|0|96");
        Assert.Equal(96, ScreenInfo.TopInset);
        host.RunFrames(10);
        Assert.Equal(96, ScreenInfo.TopInset);
        Assert.Equal(1920 - 96, ScreenInfo.UsableHeight);
    }

    [Fact]
    public void A_short_inset_answer_is_ignored_and_the_fallback_still_starts_the_game()
    {
        using var host = TestApp.Boot();
        // Two fields instead of three: the answer must not mark the screen as ready, which leaves
        // that to the fallback during the next 0.2 s.
        SDKUtils.inst.GetFitHeight("0|96");
        Assert.False(SDKUtils.inst.isInitScreen);
        host.RunSeconds(0.2f);
        Assert.True(SDKUtils.inst.isInitScreen);
        Assert.Equal(0, ScreenInfo.TopInset);
    }

    [Fact]
    public void The_desktop_executable_answers_the_inset_request_on_the_first_frame_without_waiting_for_the_fallback()
    {
        using var host = TestApp.Boot(configure: o => { o.FrameStep = 0.01f; o.NoScreenInset = true; });
        Assert.False(SDKUtils.inst.isInitScreen);
        host.RunFrames(2);
        Assert.True(SDKUtils.inst.isInitScreen);
        // Proves who answered: the clock has not reached the fallback's wait, so the ready screen
        // can come from the host's own reply alone.
        Assert.True(host.Engine.RealTime < SDKUtils.InsetWaitSeconds);
        Assert.Equal(0, ScreenInfo.TopInset);
    }

    [Theory]
    [InlineData("33", 33)]
    [InlineData("thirty", 0)]
    public void The_os_level_answer_is_parsed_or_zero(string text, int expected)
    {
        using var host = TestApp.Boot();
        // Text that is no number gives 0, which differs from the -1 held before an answer has
        // arrived.
        SDKUtils.inst.ResultOsVersion(text);
        Assert.Equal(expected, SDKUtils.inst._VersionNum);
    }

    [Fact]
    public void The_desktop_host_answers_its_os_level_on_a_later_frame()
    {
        using var host = TestApp.Boot();
        Assert.Equal(-1, SDKUtils.inst._VersionNum);
        host.RunFrames(2);
        Assert.Equal(DesktopUtils.DesktopOsLevel, SDKUtils.inst._VersionNum);
    }

    [Fact]
    public void App_open_ads_switch_on_from_the_fourth_counted_launch()
    {
        using var host = TestApp.Boot();
        var bridge = (DesktopUtils)SDKUtils.inst;
        var seen = new List<bool>();
        // Each call stands for one launch. The first four leave the ads off and the fifth turns
        // them on, so the flag is read after every call.
        for (int i = 0; i < 5; i++)
        {
            bridge.SetAbOpen(true);
            seen.Add(bridge.AppOpenAdsEnabled);
        }
        Assert.Equal(new[] { false, false, false, false, true }, seen);
        // Switching off takes effect at once and is not counted: the stored count stays at 5.
        bridge.SetAbOpen(false);
        Assert.False(bridge.AppOpenAdsEnabled);
        Assert.Equal(5, PrefsCache.GetInt(DesktopUtils.LaunchCountKey, 0));
    }

    [Fact]
    public void The_badge_goes_out_once_per_count_and_never_below_level_24()
    {
        using var host = TestApp.Boot();
        var bridge = (DesktopUtils)SDKUtils.inst;
        bridge.ResultOsVersion("23");
        bridge.SetBadger(1);
        bridge.ResultOsVersion("30");
        // The count 1 was already remembered at level 23, though nothing went out. Repeating it at
        // level 30 is therefore no change, and the first call goes out with 2.
        bridge.SetBadger(1);
        Assert.Equal(0, bridge.BadgeCalls);
        bridge.SetBadger(2);
        bridge.SetBadger(2);
        Assert.Equal(1, bridge.BadgeCalls);
    }

    [Theory]
    [InlineData("|q|r", "q")]
    [InlineData("||r", "r")]
    [InlineData("p|q|r", "p")]
    [InlineData("", "")]
    public void The_device_id_is_the_first_non_empty_field(string host, string expected) =>
        Assert.Equal(expected, DesktopUtils.FirstField(host));

    [Fact]
    public void The_device_id_is_made_once_and_kept_in_the_store()
    {
        using var dir = new TempFolder();
        string first;
        // The id is read before the first host is disposed; the second boot shares just the
        // folder, so an equal id must come from disk.
        using (var host = TestApp.Boot(dir.Path)) first = SDKUtils.inst.GetDeviceID();
        using var again = TestApp.Boot(dir.Path);
        Assert.Equal(32, first.Length);
        Assert.Equal(first, SDKUtils.inst.GetDeviceID());
    }

    [Fact]
    public void Mail_and_store_pages_go_to_the_url_opener_with_escaped_text_and_only_web_addresses()
    {
        using var host = TestApp.Boot();
        SDKUtils.inst.SendEmail("me@example.org", "Hi & bye", "line", "");
        // Dropped without an error: the opener's list below holds the mail link and the https
        // page, and no file address.
        SDKUtils.inst.JumpAppStoreUrl("file:///etc/passwd");
        SDKUtils.inst.JumpAppStoreUrl("https://example.org/app");
        Assert.Equal(new[] { "mailto:me@example.org?subject=Hi%20%26%20bye&body=line", "https://example.org/app" }, host.Services.OpenedUrls);
    }

    [Theory]
    [InlineData("feedback@example.org", "Hi & bye?", "a=b\nc #1 100%", "mailto:feedback@example.org?subject=Hi%20%26%20bye%3F&body=a%3Db%0D%0Ac%20%231%20100%25")]
    [InlineData("o'hara+tag@example.org", "Über", "", "mailto:o'hara+tag@example.org?subject=%C3%9Cber")]
    [InlineData("a@b.c", "", "😀", "mailto:a@b.c?body=%F0%9F%98%80")]
    public void A_mail_link_keeps_the_address_as_it_stands_and_encodes_only_what_a_link_cannot_carry(string to, string subject, string body, string expected)
    {
        string url = MailtoUri.Build(to, subject, body);
        Assert.Equal(expected, url);
        Assert.True(System.Uri.TryCreate(url, System.UriKind.Absolute, out var uri));
        // Reads the link back as a mail program would: the recipient must survive unchanged while,
        // in the first case, a line feed in the body becomes %0D%0A and a percent sign %25.
        Assert.Equal(to, System.Uri.UnescapeDataString(uri.UserInfo) + "@" + uri.Host);
        Assert.True(Desktop.Support.UrlPolicy.IsAllowed(url));
    }

    [Fact]
    public void Clipboard_and_country_use_the_system()
    {
        using var host = TestApp.Boot();
        host.Services.RegionCode = "FR";
        SDKUtils.inst.Clipboard("title", "copied");
        Assert.Equal("copied", host.Services.ClipboardText);
        Assert.Equal("FR", SDKUtils.inst.GetCountryCode());
    }
}
