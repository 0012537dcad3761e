using Platform.Hosting;
using Platform.Tasks;

namespace Solitaire.Tests.Support;

public static class Settling
{
    /// <summary>Runs frames, each followed by the background work (downloads, decoding) that routines wait for.</summary>
    public static void Settle(this HeadlessHost host, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            host.RunFrames(1);
            host.Engine.Routines.WaitForBackground(TimeSpan.FromSeconds(5));
        }
    }
}
