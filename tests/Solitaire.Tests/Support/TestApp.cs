using Platform.Engine;
using Platform.Hosting;

namespace Solitaire.Tests.Support;

/// <summary>Boots the whole game on the headless host.</summary>
public static class TestApp
{
    public static HeadlessHost Boot(string dataPath = null, Action<HeadlessOptions> configure = null)
    {
        Log.WriteToConsole = false;
        var o = new HeadlessOptions { DataPath = dataPath };
        configure?.Invoke(o);
        return new HeadlessHost(o, () => SolitaireApp.Boot());
    }
}
