using Platform.Engine;
using Platform.UI.Tweening;
using Solitaire.Framework;
using Solitaire.Game;

namespace Desktop.Support;

/// <summary>
/// Sends one bus message (by its <see cref="MsgId"/> name, for example OpenSettingWnd) once the
/// board is up, so any window can be looked at and screenshot straight after start-up.
/// </summary>
internal static class OpenWindow
{
    private static TimerHandle _poll;

    public static void SendWhenReady(MsgId id)
    {
        _poll = Timers.Add(0.05f, 0, () =>
        {
            if (ScreenInfo.ScreenWidth <= 0 || SolitaireCore.Instance?.Board?.IsAlive != true) return;
            _poll.Cancel();
            if (Messages.Send(id) == null) Log.Warning("--open-window: nothing answered " + id);
        });
    }
}
