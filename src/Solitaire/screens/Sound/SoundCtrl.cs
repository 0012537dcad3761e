/*
 * Answers the sound messages of the bus from one stored status, 1 by default. The status is loaded
 * and written back in InitMgr, changed by SwitchSoundStatus, and passed as the volume with each
 * effect or loop that starts.
 */
using Platform.Engine;
using Platform.UI;
using Solitaire.Framework.Boot;
using Solitaire.Framework.Bus;
using Solitaire.Framework.Prefs;
using Solitaire.Framework.Tables;

namespace Solitaire.Screens.Sound;

/// <summary>The sound switch, one-shot effects by sound-table name and the looping source.</summary>
public sealed class SoundCtrl : MessageModule
{
    public const string SoundKey = "_SoundValue";

    private int soundStatus = 1;
    private LoopSource loopSource;

    public override void InitMgr()
    {
        soundStatus = PrefsCache.GetInt(SoundKey, 1);
        PrefsCache.SetInt(SoundKey, soundStatus);
        AddHandler(MsgId.PlayClipSound, OnPlayClip);
        AddHandler(MsgId.SwitchSoundStatus, m =>
        {
            // The message must be a MsgInt, otherwise the cast throws; the value is saved at once,
            // so it is there on the next start.
            soundStatus = ((MsgInt)m).Value;
            PrefsCache.SetInt(SoundKey, soundStatus);
            return IntResult.Yes();
        });
        AddHandler(MsgId.GetSoundStatus, _ => IntResult.Create(soundStatus));
        AddHandler(MsgId.PlayLoopSound, OnPlayLoop);
        AddHandler(MsgId.StopLoopSound, _ =>
        {
            loopSource?.Stop();
            return null;
        });
    }

    private IResult OnPlayClip(IMessage msg)
    {
        var clip = SoundManager.instance.GetClip(((MsgStr)msg).Text);
        // A name without a clip is ignored, and the sender still gets Yes.
        if (clip != null) UIConfig.PlaySound(clip, soundStatus);
        return IntResult.Yes();
    }

    private IResult OnPlayLoop(IMessage msg)
    {
        // Looked up on the first loop request and then reused; if the main scene object is not
        // found, the field stays null and the next request tries again.
        if (loopSource == null)
        {
            var main = SceneObject.Find(MainScript.ObjectName);
            loopSource = main?.GetAddComponent<LoopSource>();
        }
        var clip = SoundManager.instance.GetClip(((MsgStr)msg).Text);
        if (loopSource != null && clip != null) loopSource.Play(clip, soundStatus);
        return null;
    }
}
