/*
 * Boots the app in a test host and checks what start-up leaves behind: the module batches and
 * their order, the frame tick, and the screen and input settings. Boot creates only the core
 * modules; the game modules appear when InitMgrCtrl is sent. Tests that need game modules must
 * send that message first, and timing is driven by the host's RunFrames.
 */
using Solitaire.Framework.Boot;
using Solitaire.Framework.Bus;
using Solitaire.Framework.Modules;
using Solitaire.Framework.Tables;
using Solitaire.Framework.Windows;
using Solitaire.Game.Core;
using Solitaire.Screens.Level;
using Solitaire.Screens.Splash;
using Solitaire.Services.Analytics;
using Solitaire.Services.Leaderboard;
using Solitaire.Tests.Support;
using Xunit;

namespace Solitaire.Tests.Framework;

public class ModuleManagerTests
{
    [Fact]
    public void Boot_builds_the_core_batch_in_order_and_the_game_batch_on_request()
    {
        using var host = TestApp.Boot();
        var mm = MainScript.iinst._Root.Manager;
        Assert.Equal(new[] { typeof(CommonPackageCtrl), typeof(MessageCenter), typeof(TableTextModule), typeof(WndManager),
            typeof(SplashCtrl), typeof(LogEventCtrl), typeof(StubModule), typeof(PhbCtrl) }, mm.CoreModules.Select(m => m.GetType()));
        // The second batch must not exist yet, otherwise the InitMgrCtrl message below would prove
        // nothing.
        Assert.Null(mm.GameModules);
        Assert.Same(mm.CoreModules[6], StubModule.Instance);

        // Core listeners first, then the manager itself.
        Assert.Equal(6, MessageCenter.Instance.ListenerCount);
        // This message makes the manager build the game batch, and the answer 1 confirms it.
        // Module order is checked only at both ends, first and last.
        Assert.Equal(1, Messages.Send(MsgId.InitMgrCtrl).AsInt);
        Assert.Equal(18, mm.GameModules.Count);
        Assert.IsType<PlayerLevelCtrl>(mm.GameModules[0]);
        Assert.IsType<SolitaireCore>(mm.GameModules[17]);
        Assert.Equal(6 + 17, MessageCenter.Instance.ListenerCount); // MaterialCtrl is no listener
    }

    [Fact]
    public void Before_the_game_batch_exists_a_game_only_id_finds_no_handler()
    {
        // Nobody has sent InitMgrCtrl here, so GetCoin has no receiver and the sender has to cope
        // with null.
        using var host = TestApp.Boot();
        Assert.Null(Messages.Send(MsgId.GetCoin));
    }

    [Fact]
    public void Every_frame_ticks_the_message_centre_first_so_last_frames_answers_are_recycled()
    {
        using var host = TestApp.Boot();
        var answer = Messages.Send(MsgId.InitMgrCtrl);
        Assert.False(answer._Reseted);
        // One frame is enough for the answer to be recycled, so it may be read only in the frame
        // in which it was sent.
        host.RunFrames(1);
        Assert.True(answer._Reseted);
    }
}

public class BootTests
{
    [Fact]
    public void Without_an_inset_answer_the_start_arrives_after_a_tenth_of_a_second_with_inset_zero()
    {
        // With steps of 0.02 s, four frames reach 0.08 s, short of the tenth of a second, so the
        // width is still 0. Two more reach 0.12 s and the start has arrived.
        using var host = TestApp.Boot(configure: o => { o.ScreenWidth = 450; o.ScreenHeight = 800; o.FrameStep = 0.02f; });
        host.RunFrames(4);
        Assert.Equal(0, ScreenInfo.ScreenWidth);
        host.RunFrames(2);
        Assert.Equal(450, ScreenInfo.ScreenWidth);
        Assert.Equal(0, ScreenInfo.TopInset);
        // The design width is 720, so 450 pixels are scaled by 1.6 and the height of 800 becomes
        // 1280; half of each gives 360 and 640.
        Assert.Equal(new Platform.Engine.Vector2(360, 640), ScreenInfo.CenterPoint);
    }

    [Fact]
    public void Boot_fixes_the_input_and_screen_policy()
    {
        using var host = TestApp.Boot();
        Assert.False(host.Engine.MultiTouchEnabled);
        Assert.Equal(-1, host.Engine.SleepTimeout);
        // Compared with the host's own refresh rate and not a fixed number, so the check holds
        // whatever rate the host reports.
        Assert.Equal(host.Engine.RefreshRate, host.Engine.TargetFrameRate);
        Assert.Equal(720, Platform.UI.UIScale.DesignWidth);
    }
}
