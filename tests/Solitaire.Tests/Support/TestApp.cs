using Platform.Engine;
using Platform.Hosting;

namespace Solitaire.Tests.Support;

/// <summary>Boots the whole game on the headless host.</summary>
public static class TestApp
{
    /// <summary>
    /// Boots the game. The launch-time windows (the first-launch guide, the rate prompt) stay
    /// shut unless <paramref name="launchWindows"/> asks for them, so they cover no window a test watches.
    /// </summary>
    public static HeadlessHost Boot(string dataPath = null, Action<HeadlessOptions> configure = null, bool launchWindows = false)
    {
        var o = new HeadlessOptions { DataPath = dataPath, LogToConsole = false, HttpLoopbackOnly = true };
        configure?.Invoke(o);
        return new HeadlessHost(o, () => SolitaireApp.Boot(new SolitaireOptions { LaunchWindows = launchWindows }));
    }
}
