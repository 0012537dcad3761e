using Platform.Engine;
using Platform.Hosting;

namespace Solitaire.Tests.Support;

/// <summary>Boots the whole game on the headless host.</summary>
public static class TestApp
{
    /// <summary>
    /// Boots the game. The launch-time windows (the first-launch guide, the rate prompt) stay
    /// shut unless <paramref name="launchWindows"/> asks for them, so they cover no window a test watches.
    /// <paramref name="setUp"/> runs on the new engine just before the game boots on it.
    /// </summary>
    public static HeadlessHost Boot(string dataPath = null, Action<HeadlessOptions> configure = null, bool launchWindows = false, Action setUp = null)
    {
        var o = new HeadlessOptions { DataPath = dataPath, LogToConsole = false, HttpLoopbackOnly = true };
        configure?.Invoke(o);
        return new HeadlessHost(o, () =>
        {
            setUp?.Invoke();
            SolitaireApp.Boot(new SolitaireOptions { LaunchWindows = launchWindows });
        });
    }
}
