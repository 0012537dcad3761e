/*
 * Boots the app on a save folder with a fault in it and checks that the matching toast comes up
 * exactly once, after the board is shown. The fault must be in place before the boot, because the
 * store is opened during start-up. ToastWatch then runs as a frame system beside the game and
 * sorts each appearance by whether the board was visible at that moment.
 */
using Platform.Engine;
using Platform.Storage;
using Platform.UI;
using Solitaire.Framework.Effects;
using Solitaire.Framework.Language;
using Solitaire.Framework.Prefs;
using Solitaire.Game.Core;
using Solitaire.Tests.Support;
using Xunit;

namespace Solitaire.Tests.Framework;

/// <summary>A save fault met at start-up is told on the board, where the player sees it, in words that fit it.</summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public class SaveFaultToastTests
{
    [Theory]
    [InlineData("a folder in the place of the store", PrefsCache.SaveFailedToastKey)]
    [InlineData("a store that cannot be read", PrefsCache.SaveUnreadToastKey)]
    public void A_save_fault_met_at_start_up_is_told_once_the_board_is_shown(string fault, string toastKey)
    {
        using var tmp = new TempFolder();
        var file = Path.Combine(tmp.Path, SqliteKeyValueStore.FileName);
        // A folder with the store's file name makes it impossible to open a file there.
        if (fault == "a folder in the place of the store") Directory.CreateDirectory(file);
        else
        {
            // The store is closed before its permissions are taken away, so a complete file with
            // data exists but cannot be read.
            using (var s = new SqliteKeyValueStore(tmp.Path)) s.SetInt("coins", 500);
            File.SetUnixFileMode(file, UnixFileMode.None);
        }
        using var modes = ModeBits.Hold();
        using var host = TestApp.Boot(tmp.Path);
        var toasts = new ToastWatch(toastKey);
        GameEngine.Current.AddSystem(toasts);
        host.RunUntil(() => SolitaireCore.Instance?.Board?.IsShown == true, 400, "the board opens after the splash");
        // The extra seconds give the toast time to appear, and a repeated one time to be counted.
        host.RunSeconds(3f);

        Assert.Equal(0, toasts.UnderTheSplash);
        Assert.Equal(1, toasts.OnTheBoard);
    }

    /// <summary>Counts the toasts with the text of a language key as they come up, before and after the board is shown.</summary>
    private sealed class ToastWatch(string key) : IFrameSystem
    {
        private bool _showing;
        public int UnderTheSplash { get; private set; }
        public int OnTheBoard { get; private set; }

        public void Tick(float deltaSeconds)
        {
            // GetText may give back the key itself; that counts as no toast, so an untranslated
            // key cannot match.
            var text = Localization.GetText(key);
            bool showing = text != key && UIRoot.Instance != null && UIRoot.Instance.Children.OfType<UIComponent>()
                .Any(c => c.Name == FloatText.Component && c.Visible && c.Alpha > 0 && c.GetChild(FloatText.TextChild)?.Text == text);
            // Only the change from hidden to showing is counted, so a toast that stays up for many
            // frames counts once.
            if (showing && !_showing)
            {
                if (SolitaireCore.Instance?.Board?.IsShown == true) OnTheBoard++;
                else UnderTheSplash++;
            }
            _showing = showing;
        }
    }
}
