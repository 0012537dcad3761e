/*
 * Drives sound and vibration through bus messages and reads the effect from the headless host's
 * silent audio, which lists one-shot clips and tells the state of the loop. The constructor boots
 * the app and then sends InitMgrCtrl, which must come before a test sends its messages. xunit
 * builds a new instance for each test, so no switch position carries over from one to the next.
 */
using Platform.Audio;
using Platform.Storage;
using Solitaire.Framework.Bus;
using Solitaire.Tests.Support;
using Xunit;

namespace Solitaire.Tests.Screens;

public class SoundAndVibrationTests : IDisposable
{
    private readonly Platform.Hosting.HeadlessHost _host;
    private readonly SilentAudio _audio;

    public SoundAndVibrationTests()
    {
        _host = TestApp.Boot();
        _audio = _host.Audio;
        Messages.Send(MsgId.InitMgrCtrl);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void First_start_has_sound_and_vibration_on()
    {
        Assert.Equal(1, Messages.Send(MsgId.GetSoundStatus).AsInt);
        Assert.Equal(1, Messages.Send(MsgId.VibratorStatus).AsInt);
    }

    [Fact]
    public void Clips_play_by_table_name_and_unknown_names_play_nothing()
    {
        Assert.Equal(1, Messages.SendStr(MsgId.PlayClipSound, "btn_click").AsInt);
        // An unknown name is answered with 1 as well, so the answer cannot tell the two cases
        // apart; the list of one-shots below does.
        Assert.Equal(1, Messages.SendStr(MsgId.PlayClipSound, "no_such_sound").AsInt);
        Assert.Equal(new[] { "sounds/btn_click.wav" }, _audio.OneShots);
    }

    [Fact]
    public void With_sound_off_the_loop_still_starts_at_volume_zero_and_stop_before_play_is_harmless()
    {
        Messages.SendStr(MsgId.StopLoopSound, "spin_loop");
        Assert.False(_audio.LoopPlaying);
        Messages.SendInt(MsgId.SwitchSoundStatus, 0);
        Messages.SendStr(MsgId.PlayLoopSound, "spin_loop");
        // Sound off means volume zero, not a loop that was never started, so the loop still has to
        // be stopped by its own message.
        Assert.True(_audio.LoopPlaying);
        Assert.Equal(0f, _audio.LoopVolume);
        Messages.SendStr(MsgId.StopLoopSound, "spin_loop");
        Assert.False(_audio.LoopPlaying);
    }

    [Fact]
    public void Only_the_value_one_turns_vibration_on()
    {
        Messages.SendInt(MsgId.OpenVibrator, 2);
        Assert.Equal(0, Messages.Send(MsgId.VibratorStatus).AsInt);
        // The setting reaches the store with a delay, so just over a second has to pass before
        // reading it. The raw 2 is stored as sent, although the status above answers 0 for it.
        _host.RunSeconds(1.1f);
        Assert.Equal(2, _host.Engine.Store.GetInt(Solitaire.Screens.Sound.VibratorCtrl.VibratorKey));
    }

    [Theory]
    [InlineData(MsgId.PlayClipSound)]
    [InlineData(MsgId.SwitchSoundStatus)]
    [InlineData(MsgId.SetVibrator)]
    [InlineData(MsgId.OpenVibrator)]
    [InlineData(MsgId.ShowVideo)]
    [InlineData(MsgId.AdsPos)]
    public void A_payload_of_the_wrong_class_answers_nothing_and_the_game_keeps_running(MsgId id)
    {
        using var log = new LogCapture();
        Assert.Null(Messages.SendStr2(id, "x", "y"));
        // The same bad message is sent twice on purpose: the log must still hold a single
        // exception line naming this id.
        Assert.Null(Messages.SendStr2(id, "x", "y"));
        _host.RunSeconds(0.2f);

        Assert.Single(log.Lines, l => l.Type == Platform.Engine.LogType.Exception && l.Message.Contains(id.ToString()));
        // Sound is still on, so the mistyped SwitchSoundStatus payload was not taken as a 0.
        Assert.Equal(1, Messages.Send(MsgId.GetSoundStatus).AsInt);
        Assert.Equal(1, Messages.SendStr(MsgId.PlayClipSound, "btn_click").AsInt);
    }
}
