using System.Runtime;
using Solitaire.Framework.Language;
using Xunit;
using Xunit.Abstractions;

namespace Solitaire.Tests.Window;

/// <summary>
/// Every window the other shot tests leave out, opened over the board at 450 x 800 and kept in
/// artifacts/screenshots for a look; the ones whose texts run long also in Japanese and Russian.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class EveryWindowShotTests : WindowShot
{
    public EveryWindowShotTests(ITestOutputHelper output) : base(output) { }

    /// <summary>The bare table of a 450 x 800 board shot, at its middle and in the gap above the columns.</summary>
    private static readonly (int R, int G, int B) TableMiddle = (39, 122, 69);

    [SkippableTheory]
    [InlineData("OpenLanguageWnd", "English")]
    // The menu's tile captions and, dimmed below it, the board's toolbar captions, in long words.
    [InlineData("OpenMain", "Russian")]
    [InlineData("OpenMain", "Japanese")]
    [InlineData("OpenHelpWnd", "English")]
    [InlineData("OpenShop", "English")]
    [InlineData("OpenFreeCoins", "English")]
    [InlineData("OpenFreeCoins", "Russian")]
    [InlineData("OpenFreeGift", "English")]
    [InlineData("OnlineRewardWnd", "English")]
    [InlineData("OpenOnlineRewardSuitWindow", "English")]
    [InlineData("OpenPauseWnd", "English")]
    [InlineData("OpenStopWnd", "English")]
    [InlineData("OpenStopWnd", "Japanese")]
    [InlineData("OpenExitWnd", "English")]
    [InlineData("OpenGuide", "English")]
    [InlineData("OpenGuide", "Japanese")]
    [InlineData("OpenGuide", "Russian")]
    [InlineData("UniversalCardWnd", "English")]
    [InlineData("NoMoveCardWnd", "English")]
    [InlineData("OpenShareFriend", "English")]
    [InlineData("OpenSettingWnd", "Japanese")]
    [InlineData("OpenSettingWnd", "Russian")]
    [InlineData("OpenThemeWnd", "ChineseSimplified")]
    [InlineData("OpenThemeWnd", "Japanese")]
    [InlineData("OpenThemeWnd", "Russian")]
    [InlineData("OpenSpin", "Russian")]
    [InlineData("TaskWnd", "English")]
    [InlineData("GoodWnd", "English")]
    [InlineData("PtRewardWnd", "English")]
    [InlineData("PtHelpWnd", "English")]
    [InlineData("NoticeWnd", "English")]
    [InlineData("InfoWnd", "English")]
    [InlineData("AchievementWnd", "English")]
    [InlineData("TrophyGalleryWnd", "English")]
    [InlineData("AdSpotWnd", "English")]
    [InlineData("AdSpotWnd", "Japanese")]
    [InlineData("AdSpotWnd", "Russian")]
    [InlineData("CardAlbumWnd", "English")]
    [InlineData("CardAlbumWnd", "ChineseSimplified")]
    [InlineData("CardAlbumWnd", "Russian")]
    [InlineData("ChallengeRankWnd", "English")]
    [InlineData("ChallengeRankWnd", "Japanese")]
    [InlineData("ChallengeRankWnd", "Russian")]
    [InlineData("ChallengeRulesWnd", "English")]
    [InlineData("ChallengeSetNameWnd", "English")]
    [InlineData("ChallengeUnlockWnd", "English")]
    [InlineData("LvRewardWnd", "English")]
    [InlineData("ScoreModeWnd", "English")]
    [InlineData("DrawModeTipWnd", "English")]
    [InlineData("VideoBonusWnd", "English")]
    [InlineData("VideoBonusWnd", "Russian")]
    [InlineData("UpExpWnd", "English")]
    [InlineData("UpExpWnd", "Russian")]
    [InlineData("SpinRewardWnd", "English")]
    [InlineData("SpinRewardWnd", "Russian")]
    [InlineData("SpinCardPrize", "English")]
    // The tip is a strip over the top of the columns: it is looked for in the felt's gap above them.
    [InlineData("ScoreTipWnd", "English", 194)]
    public void The_window_draws_over_the_board(string window, string language, int windowAtY = 450)
    {
        string keepAs = "window-" + window + (language == "English" ? "" : "-" + language) + ".png";
        try
        {
            var image = Shoot(window, keepAs, 5.5f, seed: s => s.SetString(LanguageMgr.PrefsKey, language), forbidden: "nothing answered");
            var (r, g, b, _) = image.Pixel(225, windowAtY);
            int away = Math.Abs(r - TableMiddle.R) + Math.Abs(g - TableMiddle.G) + Math.Abs(b - TableMiddle.B);
            Assert.True(away > 45, $"the window's middle ({r},{g},{b}) at y {windowAtY} is the bare table");
        }
        finally
        {
            // Each shot decodes its pixels onto the large-object heap; dozens of them in one run
            // would leave that heap grown beside the tests that bound the process's memory.
            GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
            GC.Collect();
        }
    }
}
