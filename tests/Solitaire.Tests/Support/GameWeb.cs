using Platform.Engine;
using Platform.Hosting;
using Platform.Net;
using Platform.Tasks;
using Xunit;

namespace Solitaire.Tests.Support;

/// <summary>The whole game online, with the ranking host pointed at a server (loopback, or the stand-in transport).</summary>
public sealed class GameWeb : IDisposable
{
    public readonly HeadlessHost Host;

    public GameWeb(string host = "http://127.0.0.1:9", IHttpTransport http = null)
    {
        Host = TestApp.Boot(configure: o =>
        {
            o.Network = NetworkSettings.Defaults with { LeaderboardHost = host };
            o.Http = http;
        });
        Host.Services.InternetReachable = true;
        Host.RunFrames(2);
    }

    /// <summary>A game whose requests the stand-in transport answers.</summary>
    public GameWeb(FakeHttp http) : this(FakeHttp.Host, http) { }

    /// <summary>Frames until the condition holds; between frames, waits for the background work routines wait for.</summary>
    public void RunUntil(Func<bool> condition, int maxFrames = 300)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return;
            Host.RunFrames(1);
            Host.Engine.Routines.WaitForBackground(TimeSpan.FromSeconds(5));
        }
        Assert.True(condition(), "no reply within the frame limit");
    }

    public void Dispose() => Host.Dispose();
}
