using Desktop.Support;
using Platform.Engine;
using Platform.Net;

namespace Desktop;

/// <summary>What the desktop host is told at start, mostly from the command line.</summary>
public sealed class DesktopHostSettings
{
    public int Width = WindowFit.DefaultWidth;
    public int Height = WindowFit.DefaultHeight;
    /// <summary>True when the size was asked for, and is not to be fitted to the display.</summary>
    public bool ExactSize;
    /// <summary>Save folder; null uses the user's data folder.</summary>
    public string DataDir;
    public int? Seed;
    /// <summary>Frames to a second of game time when every frame is one fixed step; null runs on real time.</summary>
    public int? FixedFrames;
    /// <summary>Where the game's date and time start; null uses the system clock.</summary>
    public DateTimeOffset? Clock;
    public List<ShotRequest> Shots = new();
    public List<FreezeRequest> Freezes = new();
    public double? QuitAfter;
    public bool LogFps;
    /// <summary>What the environment said at start-up (read once, in <see cref="Program"/>).</summary>
    public DeploymentSettings Deployment = DeploymentSettings.Defaults;

    public static DesktopHostSettings From(CommandLine c, DeploymentSettings deployment)
    {
        var s = new DesktopHostSettings
        {
            Deployment = deployment ?? DeploymentSettings.Defaults,
            DataDir = c.DataDir,
            Seed = c.Seed,
            FixedFrames = c.FixedFrames,
            Clock = c.Clock,
            QuitAfter = c.QuitAfter,
            LogFps = c.LogFps,
        };
        if (c.Width is int w && c.Height is int h)
        {
            s.Width = w;
            s.Height = h;
            s.ExactSize = true;
        }
        s.Shots.AddRange(c.Shots);
        s.Freezes.AddRange(c.Freezes);
        return s;
    }
}
