/*
 * Tests sharing and the small windows around it: share, tutorial, notice and info. A share request
 * copies the localized text to the clipboard, reports progress on the daily share task over the
 * bus and shows a toast. The constructor records that progress in _tasks, and MenuDriver supplies
 * the host, the taps and the bus. The share and tutorial windows are owned by ShareCtrl and reused
 * after closing, while the tests create the notice and info windows themselves.
 */
using Platform.UI;
using Platform.UI.Packages;
using Solitaire.Framework.Bus;
using Solitaire.Framework.Language;
using Solitaire.Framework.Tables;
using Solitaire.Framework.Windows;
using Solitaire.Screens.Guide;
using Solitaire.Screens.Puzzle;
using Solitaire.Screens.Share;
using Solitaire.Tests.Screens.Menus;
using Xunit;

namespace Solitaire.Tests.Screens.Extras;

public sealed class ShareTests : IDisposable
{
    private readonly MenuDriver _m = new();

    private readonly List<(TaskType, int, bool)> _tasks = new();

    /// <summary>
    /// Copies the three values out of the message as a tuple, which compares by value, so whole
    /// lists can be checked with one Equal.
    /// </summary>
    public ShareTests() => _m.Bus.AddHandler(MsgId.CompleteTask, m =>
    {
        var t = (MsgTaskProgress)m;
        _tasks.Add((t.TaskType, t.Amount, t.Flag));
        return null;
    });

    public void Dispose() => _m.Dispose();

    private static UIComponent Frame(WndBase w) => w.View.GetChild<UIComponent>("frame");

    [Fact]
    public void Every_share_copies_the_share_text_and_counts_the_daily_share_task()
    {
        for (int i = 1; i <= 2; i++)
        {
            // Emptied in each round, so the second round proves a new copy and not the text left
            // by the first.
            _m.Host.Services.ClipboardText = "";
            Assert.Equal(1, Messages.Send(MsgId.OnShare).AsInt);
            Assert.Equal(Localization.GetText("share_text"), _m.Host.Services.ClipboardText);
            // After round i there must be i equal entries, so each share counts once and repeated
            // shares are not swallowed.
            Assert.Equal(Enumerable.Repeat((TaskType.Daily_Share, 1, true), i), _tasks);
            // The player is told where the text went.
            Assert.Equal(i, MenuDriver.CountTexts(UIRoot.Instance, Localization.GetText(ShareCtrl.CopiedToastKey)));
        }
    }

    [Fact]
    public void The_share_window_shares_and_closes_and_is_kept_for_the_next_request()
    {
        _m.Open(MsgId.OpenShareFriend);
        var w = ShareCtrl.Instance.Share;
        Assert.True(w.IsShown);
        Assert.Equal(Localization.GetText("share_caption"), Frame(w).GetChild("text").Text);
        _m.Tap(Frame(w).GetChild("shareBtn"));
        // Gives the window time to finish closing, as IsShown is checked next.
        _m.Host.RunSeconds(0.8f);
        Assert.False(w.IsShown);
        // Exactly one entry shows that the button performs the share once and that opening the
        // window does not count as one.
        Assert.Single(_tasks);
        Assert.Equal(Localization.GetText("share_text"), _m.Host.Services.ClipboardText);
        _m.Open(MsgId.OpenShareFriend);
        // The controller must hand back the same window object, shown again after its close.
        Assert.Same(w, ShareCtrl.Instance.Share);
        Assert.True(w.IsShown);
        Assert.Equal(BannerPlace.Bottom, w.GetBannerPlace());
    }

    [Fact]
    public void A_second_guide_request_reuses_the_tutorial_window()
    {
        _m.Open(MsgId.OpenGuide);
        var first = ShareCtrl.Instance.Tutorial;
        Assert.True(first.IsShown);
        first.Close();
        // The close has to be over before the second request, so that the request reopens a hidden
        // window and does not meet one still on screen.
        _m.Host.RunSeconds(0.8f);
        _m.Open(MsgId.OpenGuide);
        Assert.Same(first, ShareCtrl.Instance.Tutorial);
        Assert.True(first.IsShown);
    }

    /// <summary>
    /// The info window has two ways to close, closeBtn and closeButton, and each gets its own row.
    /// </summary>
    [Theory]
    [InlineData("notice", "okBtn")]
    [InlineData("info", "closeBtn")]
    [InlineData("info", "closeButton")]
    public void The_notice_and_info_windows_show_their_texts_and_close(string which, string closer)
    {
        WndBase w = which == "notice" ? new NoticeWnd() : new InfoWnd();
        w.Open();
        _m.Host.RunSeconds(0.5f);
        var frame = Frame(w);
        if (w is NoticeWnd)
            Assert.Equal(Localization.GetText("notice_text"), frame.GetChild("text").Text);
        else
        {
            // Line i is formatted from key i and argument i, and it stands in the child numbered
            // one higher: key 0 fills text1.
            var args = InfoWnd.LineArguments();
            for (int i = 0; i < 3; i++)
                Assert.Equal(Localization.Format(InfoWnd.LineKeys[i], args[i]), frame.GetChild("text" + (i + 1)).Text);
        }
        _m.Tap(frame.GetChild(closer));
        _m.Host.RunSeconds(0.8f);
        Assert.False(w.IsShown);
    }

    /// <summary>
    /// Names are resolved only at run time, so this catches a missing part without opening each
    /// window. The hand and mark animations of the guide are checked here too, from their own
    /// package.
    /// </summary>
    [Fact]
    public void The_share_notice_and_info_windows_have_their_parts()
    {
        Assert.Empty(PackageNameCheck.FindMissing(new[]
        {
            PackageName.Child(PtWnd.Package, "ShareWnd", "frame.shareBtn"),
            PackageName.Child(PtWnd.Package, "ShareWnd", "frame.text"),
            PackageName.Child(PtWnd.Package, "NoticeWnd", "frame.okBtn"),
            PackageName.Child(PtWnd.Package, "NoticeWnd", "frame.text"),
            PackageName.Child(PtWnd.Package, "InfoWnd", "frame.closeBtn"),
            PackageName.Child(PtWnd.Package, "InfoWnd", "frame.closeButton"),
            PackageName.Child(PtWnd.Package, "InfoWnd", "frame.text3"),
            PackageName.Component(GuideHand.Package, GuideHand.HandItem),
            PackageName.Transition(GuideHand.Package, GuideHand.HandItem, GuideHand.Tap2),
            PackageName.Transition(GuideHand.Package, GuideHand.MarkItem, GuideHand.MarkShow),
        }));
    }
}
