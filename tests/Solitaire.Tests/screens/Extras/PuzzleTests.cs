/*
 * Tests the picture puzzle from the stored pieces up to its windows. Wins go through
 * SolitaireData.OpenPuzzlePiece into the current picture, and a picture stays current until its
 * reward is claimed, even when full. Most tests first set the pieces by Win or by writing
 * _PtValue, and then open the window, which shows hidden pieces as visible covers. The reward
 * window does the claiming, which unlocks the scene and moves on to the next picture.
 */
using Platform.UI.Packages;
using Solitaire.Framework.Language;
using Solitaire.Framework.Prefs;
using Solitaire.Framework.Tables;
using Solitaire.Game.State;
using Solitaire.Screens.Main;
using Solitaire.Screens.Puzzle;
using Solitaire.Tests.Screens.Menus;
using Xunit;

namespace Solitaire.Tests.Screens.Extras;

public sealed class PuzzleTests : IDisposable
{
    private readonly MenuDriver _f = new();

    public void Dispose() => _f.Dispose();

    private PtWnd OpenPuzzle()
    {
        var w = MainWnd.CreatePuzzleWnd();
        w.Open();
        _f.Host.RunSeconds(0.5f);
        return Assert.IsType<PtWnd>(w);
    }

    /// <summary>
    /// Goes through the same call for each win, so pieces land in whichever picture is current at
    /// that moment.
    /// </summary>
    private static void Win(int games)
    {
        for (int i = 0; i < games; i++) SolitaireData.OpenPuzzlePiece(1);
    }

    /// <summary>
    /// Turns each visible cover's position back into a piece number, row times columns plus column.
    /// A cover at (144, 432) is in column 1 of row 3, which with four columns is piece 13. Sorting
    /// makes the result independent of the order of the covers.
    /// </summary>
    private static int[] CoveredPieces(PtWnd w) =>
        w.Covers.Where(c => c.Visible).Select(c => (int)(c.Y / PtWnd.CoverSize) * PtWnd.Columns + (int)(c.X / PtWnd.CoverSize)).OrderBy(m => m).ToArray();

    [Fact]
    public void A_new_installation_has_one_covered_picture_per_puzzle_scene_and_the_first_is_current()
    {
        var scenes = ThemeManager.instance.GetPtDatas();
        Assert.Equal(3, scenes.Count);
        // Puzzles must follow the order of the scene table, because the window's index and the
        // choice of the current picture both rest on that order.
        Assert.Equal(scenes.Select(s => s._Res), SolitaireData.Puzzles.Select(p => p._ImgUrl));
        Assert.All(SolitaireData.Puzzles, p => Assert.Equal(0, p.GetOpenNum()));
        Assert.Same(SolitaireData.Puzzles[0], SolitaireData.CurrentPuzzle);

        var w = OpenPuzzle();
        Assert.Equal(Enumerable.Range(0, 20), CoveredPieces(w));
        Assert.True(w.View.GetChild<Platform.UI.UIProgressBar>("progress").Value == 0);
    }

    /// <summary>
    /// Pieces run row by row, four to a row, with covers 144 wide and high. Piece 19 is in column 3
    /// of row 4, so it sits at (432, 576).
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(3, 432, 0)]
    [InlineData(13, 144, 432)]
    [InlineData(19, 432, 576)]
    public void A_covered_piece_sits_at_its_column_and_row(int piece, float x, float y)
    {
        var p = SolitaireData.CurrentPuzzle;
        // Opens 19 pieces and leaves one at 0, so a single cover stays visible and its position
        // can be checked alone.
        for (int i = 0; i < 20; i++) p._PtValue[i] = i == piece ? 0 : 1;
        var w = OpenPuzzle();
        var shown = Assert.Single(w.Covers, c => c.Visible);
        Assert.Equal((x, y), (shown.X, shown.Y));
        Assert.Equal((144f, 144f), (shown.Width, shown.Height));
        Assert.Equal(19, w.View.GetChild<Platform.UI.UIProgressBar>("progress").Value);
    }

    [Fact]
    public void Wins_uncover_the_current_picture_piece_by_piece_and_a_full_one_takes_no_more()
    {
        var first = SolitaireData.CurrentPuzzle;
        Win(7);
        Assert.Equal(7, first.GetOpenNum());
        // The pieces must reach the stored preferences with the wins, without a window being
        // opened or closed.
        Assert.Contains("\"_PtValue\"", PrefsCache.GetString(SolitaireData.PuzzlesKey));
        Win(13);
        Assert.True(first._IsFull);
        // Makes 25 wins for 20 pieces. The surplus is dropped and does not spill into the next
        // picture, because the full one is still unclaimed and so still current.
        Win(5);
        Assert.Same(first, SolitaireData.CurrentPuzzle);
        Assert.Equal(20, first.GetOpenNum());
        Assert.All(SolitaireData.Puzzles.Skip(1), p => Assert.Equal(0, p.GetOpenNum()));

        var w = OpenPuzzle();
        Assert.Empty(CoveredPieces(w));
        Assert.Equal(20, w.View.GetChild<Platform.UI.UIProgressBar>("progress").Value);
    }

    [Fact]
    public void A_picture_short_of_pieces_cannot_be_claimed()
    {
        Win(5);
        var w = OpenPuzzle();
        w.OpenReward();
        _f.Host.RunSeconds(0.5f);
        var reward = w.RewardWnd;
        Assert.True(reward.IsShown);
        Assert.False(reward.ClaimButton.Enabled);
        Assert.Equal("5/20", reward.ClaimButton.Title);
        // Calls Claim directly, past the disabled button, to show that the method itself refuses
        // an unfinished picture.
        reward.Claim();
        Assert.False(SolitaireData.Puzzles[0]._IsRewarded);
        Assert.Equal(PtRewardWnd.StateOpen, reward.State);
    }

    /// <summary>
    /// The count in the caption is 20 minus the wins, so 19 wins leave 1 piece and the English
    /// singular. The Russian row with 2 and the Polish row with 5 need other plural forms. A null
    /// title means the title is not compared.
    /// </summary>
    [Theory]
    [InlineData(1, "English", "Picture Puzzle", "19 pieces still to uncover. Win games to finish the picture.")]
    [InlineData(19, "English", "Picture Puzzle", "1 piece still to uncover. Win games to finish the picture.")]
    [InlineData(20, "English", "Picture Complete", "Picture complete! Claim your new background.")]
    [InlineData(18, "Russian", "Пазл", "Осталось открыть 2 кусочка. Выигрывайте партии, чтобы собрать картинку.")]
    [InlineData(15, "Polish", null, "Do odkrycia: 5 kawałków. Wygrywaj gry, aby ukończyć obraz.")]
    public void Only_a_full_picture_is_called_complete_and_until_then_the_caption_counts_the_hidden_pieces(int won, string language, string title, string caption)
    {
        // The language is set before the windows open, so their texts are built in it.
        LanguageMgr.SetLanguage(language);
        Win(won);
        var w = OpenPuzzle();
        w.OpenReward();
        _f.Host.RunSeconds(0.5f);
        var frame = w.RewardWnd.View.GetChild<Platform.UI.UIComponent>("frame");
        Assert.Equal(caption, ((Platform.UI.ITextTarget)frame.GetChild("caption")).Text);
        if (title != null) Assert.Equal(title, ((Platform.UI.ITextTarget)frame.GetChild("title")).Text);
    }

    [Fact]
    public void Claiming_a_full_picture_unlocks_its_scene_and_the_next_picture_becomes_current()
    {
        var first = SolitaireData.CurrentPuzzle;
        int scene = ThemeManager.instance.GetPtDatas(first._ImgUrl);
        Assert.True(scene >= 0);
        // Progress 100 marks an unlocked scene. Checking that it is not 100 yet makes the later
        // check prove that the claim unlocked it.
        Assert.NotEqual(100, SolitaireData.SceneProgress(scene));
        Win(20);

        var w = OpenPuzzle();
        // The claim button is a child of the progress bar, and tapping it only opens the reward
        // window. The claim itself needs the second tap, on that window's own button.
        _f.Tap(w.View.GetChild<Platform.UI.UIProgressBar>("progress").GetChild("claimBtn"));
        _f.Host.RunSeconds(0.5f);
        var reward = w.RewardWnd;
        Assert.True(reward.IsShown);
        Assert.True(reward.ClaimButton.Enabled);
        _f.Tap(reward.ClaimButton);
        _f.Host.RunFrames(2);

        Assert.Equal(PtRewardWnd.StateClaimed, reward.State);
        Assert.Equal(100, SolitaireData.SceneProgress(scene));
        Assert.True(first._IsRewarded);
        Assert.Same(SolitaireData.Puzzles[1], SolitaireData.CurrentPuzzle);
        Assert.Contains("\"_Rewarded\":1", PrefsCache.GetString(SolitaireData.PuzzlesKey));
        // The next win must go to the second picture, since the claimed one is no longer current.
        Win(1);
        Assert.Equal(1, SolitaireData.Puzzles[1].GetOpenNum());

        // The next opening starts at the new current picture.
        w.Close();
        reward.Close();
        _f.Host.RunSeconds(0.5f);
        var again = OpenPuzzle();
        // A closed puzzle window is not reused. The new one picks its starting picture afresh,
        // here index 1 with 19 of 20 pieces covered.
        Assert.NotSame(w, again);
        Assert.Equal(1, again.ShownIndex);
        Assert.Equal(19, CoveredPieces(again).Length);
    }

    [Fact]
    public void With_every_picture_claimed_the_last_stays_current_and_full()
    {
        foreach (var p in SolitaireData.Puzzles)
        {
            // Fills the pieces directly and marks the reward, which brings each picture to the
            // claimed state without playing 60 wins.
            Array.Fill(p._PtValue, 1);
            p.SetReward();
        }
        Assert.Same(SolitaireData.Puzzles[^1], SolitaireData.CurrentPuzzle);
        // With nothing left to move on to, a further win must find the last picture full and leave
        // it so.
        Win(1);
        Assert.True(SolitaireData.Puzzles[^1]._IsFull);
        var w = OpenPuzzle();
        Assert.Equal(2, w.ShownIndex);
        // The picture is full but already claimed, so being full is not enough to enable the
        // button.
        Assert.False(w.View.GetChild<Platform.UI.UIProgressBar>("progress").GetChild("claimBtn").Enabled);
    }

    /// <summary>
    /// The index stops at both ends and does not wrap: prev at 0 stays at 0, and four presses of
    /// next stop at 2.
    /// </summary>
    [Theory]
    [InlineData(new[] { "prev" }, 0)]
    [InlineData(new[] { "next" }, 1)]
    [InlineData(new[] { "next", "next", "next", "next" }, 2)]
    [InlineData(new[] { "next", "next", "prev" }, 1)]
    public void The_arrows_turn_the_pictures_within_the_collection(string[] presses, int shown)
    {
        // Opening one piece of the second picture makes its cover count differ, 19 against 20, so
        // the last check shows that the arrows change the covers along with the index.
        SolitaireData.Puzzles[1]._PtValue[6] = 1;
        var w = OpenPuzzle();
        foreach (var p in presses)
        {
            _f.Tap(w.View.GetChild(p + "Btn"));
            _f.Host.RunFrames(2);
        }
        Assert.Equal(shown, w.ShownIndex);
        Assert.Equal(shown == 1 ? 19 : 20, CoveredPieces(w).Length);
    }

    [Fact]
    public void The_help_button_opens_the_three_line_help()
    {
        var w = OpenPuzzle();
        _f.Tap(w.View.GetChild("helpBtn"));
        _f.Host.RunSeconds(0.5f);
        Assert.True(w.HelpWnd.IsShown);
        var frame = w.HelpWnd.View.GetChild<Platform.UI.UIComponent>("frame");
        Assert.Equal(Localization.GetText("puzzle_help_2"), frame.GetChild("text2").Text);
    }

    /// <summary>
    /// The windows find their parts by name at run time, so a renamed part would surface only when
    /// its window opens. The list also holds the rate prompt's parts, which live in the same
    /// package.
    /// </summary>
    [Fact]
    public void The_extras_package_has_every_part_the_windows_look_up()
    {
        var names = new List<PackageName>
        {
            PackageName.Component(PtWnd.Package, PtWnd.CoverItem),
            PackageName.Child(PtWnd.Package, "PtWnd", "picPanel.covers"),
            PackageName.Child(PtWnd.Package, "PtWnd", "picPanel.pictures"),
            PackageName.Child(PtWnd.Package, "PtWnd", "progress.claimBtn"),
            PackageName.Child(PtWnd.Package, "PtWnd", "prevBtn"),
            PackageName.Child(PtWnd.Package, "PtWnd", "nextBtn"),
            PackageName.Child(PtWnd.Package, "PtWnd", "helpBtn"),
            PackageName.Child(PtWnd.Package, "PtHelpWnd", "frame.text3"),
            PackageName.Page(PtWnd.Package, "PtRewardWnd", "frame.state", "claimed"),
            PackageName.Child(PtWnd.Package, "PtRewardWnd", "frame.claimBtn"),
            PackageName.Child(PtWnd.Package, "PtRewardWnd", "frame.picture"),
            PackageName.Page(PtWnd.Package, "GoodWnd", "star", "5"),
            PackageName.Child(PtWnd.Package, "GoodWnd", "frame.submitBtn"),
            PackageName.Child(PtWnd.Package, "GoodWnd", "frame.hint2"),
        };
        // The five stars of the prompt are named by their number, frame.1 to frame.5.
        for (int i = 1; i <= 5; i++) names.Add(PackageName.Child(PtWnd.Package, "GoodWnd", "frame." + i));
        foreach (var p in SolitaireData.Puzzles) names.Add(PackageName.Item(PtWnd.Package, p._ImgUrl));
        Assert.Empty(PackageNameCheck.FindMissing(names));
    }
}
