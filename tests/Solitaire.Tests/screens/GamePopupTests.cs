/*
 * Tests the guide and the scoring-mode window by tapping their buttons on a running board. The
 * guide is opened by message and reached through the share controller, while the scoring window is
 * created directly. After a tap the tests read the window's own state, its texts and pictures, or
 * the stored game settings.
 */
using Platform.Engine;
using Platform.UI;
using Solitaire.Framework.Bus;
using Solitaire.Framework.Language;
using Solitaire.Game.State;
using Solitaire.Screens.Popups;
using Solitaire.Screens.Share;
using Solitaire.Tests.Game.Board;
using Xunit;

namespace Solitaire.Tests.Screens;

public class GamePopupTests : IDisposable
{
    private readonly BoardDriver _d = new();

    public void Dispose() => _d.Dispose();

    /// <summary>
    /// Taps the element's centre, scaled from root to host coordinates, then runs the host for 0.4
    /// seconds so that the next line already sees the result.
    /// </summary>
    private void Tap(UIElement e)
    {
        var p = e.LocalToRoot(new Vector2(e.Width / 2, e.Height / 2));
        float s = UIRoot.Instance.ContentScale;
        _d.Host.Tap(p.x * s, p.y * s);
        _d.Host.RunSeconds(0.4f);
    }

    /// <summary>
    /// Gives null for an element that carries no text, which makes a comparison fail instead of
    /// throwing.
    /// </summary>
    private static string TextOf(UIElement e) => (e as ITextTarget)?.Text;

    [Fact]
    public void The_guide_turns_five_pages_relabels_on_the_last_and_starts_again_when_reopened()
    {
        Messages.Send(MsgId.OpenGuide);
        _d.Host.RunSeconds(0.5f);
        var w = ShareCtrl.Instance.Tutorial;
        var next = w.View.GetChild<UIButton>("NextBtn");
        // Pages count from 0, so three taps reach page 3, the last but one, where the button still
        // says next.
        for (int i = 0; i < 3; i++) Tap(next);
        Assert.Equal(3, w.Page);
        Assert.Equal(Localization.GetText("common_next"), next.Title);
        Tap(next);
        Assert.Equal(4, w.Page);
        Assert.Equal(Localization.GetText("tutorial_close"), next.Title);
        Assert.Equal(Localization.GetText("tutorial_page_5"), TextOf(w.View.GetChild("pageText")));
        // On the last page the same button closes the guide.
        Tap(next);
        _d.Host.RunSeconds(0.5f);
        Assert.False(w.IsAlive);

        Messages.Send(MsgId.OpenGuide);
        _d.Host.RunSeconds(0.5f);
        // Read from the window held since the first opening, so reopening must set its page back
        // to 0.
        Assert.Equal(0, w.Page);
        Assert.Equal(Localization.GetText("tutorial_page_1"), TextOf(w.View.GetChild("pageText")));
    }

    [Fact]
    public void Every_guide_page_shows_its_own_picture_and_only_that_one()
    {
        Messages.Send(MsgId.OpenGuide);
        _d.Host.RunSeconds(0.5f);
        var w = ShareCtrl.Instance.Tutorial;
        var next = w.View.GetChild<UIButton>("NextBtn");
        // Collects the texture paths seen so far; Add returns false for a path already there,
        // which exposes a repeated picture.
        var seen = new HashSet<string>();
        for (int page = 0; page < TutorialWnd.PageKeys.Length; page++)
        {
            var shown = Enumerable.Range(0, TutorialWnd.PageKeys.Length).Select(i => (UIImage)w.View.GetChild("pic" + i)).Where(p => p.Visible).ToList();
            Assert.Single(shown);
            Assert.NotNull(shown[0].Texture);
            Assert.True(seen.Add(shown[0].Texture.FilePath), "page " + page + " repeats a picture");
            // Skips the tap on the last page, where it would close the window.
            if (page + 1 < TutorialWnd.PageKeys.Length) Tap(next);
        }
    }

    [Fact]
    public void Picking_another_scoring_mode_stores_it_and_shows_the_notice_while_the_current_one_changes_nothing()
    {
        // Fixes the starting mode, so that the standard button is the one that changes nothing.
        SolitaireData.SetScoreModel(SolitaireData.ScoreStandard);
        int closed = 0;
        var w = new ScoreModeWnd { CloseCallback = () => closed++ };
        w.Open();
        _d.Host.RunSeconds(0.5f);

        Tap(w.View.GetChild("standardBtn"));
        Assert.Null(w.Tip);
        Assert.Equal(SolitaireData.ScoreStandard, SolitaireData.ScoreModel);

        Tap(w.View.GetChild("vegasBtn"));
        Assert.True(w.Tip?.IsShown);
        Assert.Equal(SolitaireData.ScoreVegas, SolitaireData.ScoreModel);

        w.Close();
        _d.Host.RunSeconds(0.5f);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void The_reset_clears_the_best_vegas_cumulative_score_of_the_current_draw_mode_only()
    {
        SolitaireData.SetThreeModel(1);
        // The two draw modes get different scores, so clearing the wrong one, or both, shows.
        SolitaireData.GetDrawStats(0)._BestVegasCumulativeScore = 40;
        SolitaireData.GetDrawStats(1)._BestVegasCumulativeScore = 70;
        var w = new ScoreModeWnd();
        w.Open();
        _d.Host.RunSeconds(0.5f);
        Tap(w.View.GetChildByPath("content.resetBtn"));
        Assert.Equal(40, SolitaireData.GetDrawStats(0)._BestVegasCumulativeScore);
        Assert.Equal(0, SolitaireData.GetDrawStats(1)._BestVegasCumulativeScore);
    }
}
