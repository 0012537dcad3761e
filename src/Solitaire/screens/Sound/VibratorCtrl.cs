/*
 * Keeps the vibration setting in memory, read from preferences when the module is initialised, and
 * uses it to decide whether a request reaches the host. A change of the setting updates the field
 * and the stored value together.
 */
using Solitaire.Framework.Bus;
using Solitaire.Framework.HostBridge;
using Solitaire.Framework.Prefs;

namespace Solitaire.Screens.Sound;

/// <summary>The vibration switch; forwards vibration requests to the host.</summary>
public sealed class VibratorCtrl : MessageModule
{
    public const string VibratorKey = "OpenVibrator";

    private bool vibrationOn = true;

    public override void InitMgr()
    {
        vibrationOn = PrefsCache.GetInt(VibratorKey, 1) == 1;
        AddHandler(MsgId.SetVibrator, m =>
        {
            var v = (MsgInt2)m;
            if (vibrationOn) SDKUtils.inst?.SetVibrator(v.Value, v.Value2);
            return IntResult.Yes();
        });
        AddHandler(MsgId.OpenVibrator, m =>
        {
            int value = ((MsgInt)m).Value;
            // Only 1 switches vibration on; another value is stored as sent and reads as off at
            // the next start.
            vibrationOn = value == 1;
            PrefsCache.SetInt(VibratorKey, value);
            return IntResult.Yes();
        });
        AddHandler(MsgId.VibratorStatus, _ => IntResult.Create(vibrationOn ? 1 : 0));
    }
}
