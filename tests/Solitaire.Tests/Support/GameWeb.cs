using Platform.Hosting;
using Solitaire.Services;
using Xunit;

namespace Solitaire.Tests.Support;

/// <summary>The whole game online, with the ranking host pointed at a loopback server.</summary>
public sealed class GameWeb : IDisposable
{
    private readonly string _savedHost = LeaderboardSettings.Host;
    public readonly HeadlessHost Host;

    public GameWeb(string host = "http://127.0.0.1:9")
    {
        LeaderboardSettings.Host = host;
        Host = TestApp.Boot();
        Host.Services.InternetReachable = true;
        Host.RunFrames(2);
    }

    /// <summary>Frames until the condition holds, waiting briefly between frames for loopback replies.</summary>
    public void RunUntil(Func<bool> condition, int maxFrames = 1500)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return;
            Host.RunFrames(1);
            Thread.Sleep(2);
        }
        Assert.True(condition(), "no reply within the frame limit");
    }

    public void Dispose()
    {
        LeaderboardSettings.Host = _savedHost;
        Host.Dispose();
    }
}
