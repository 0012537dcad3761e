using System.Globalization;

namespace Desktop.Support;

/// <summary>One screenshot to take: when (seconds after start) and where to write the PNG.</summary>
public readonly record struct ShotRequest(double Seconds, string Path);

/// <summary>The desktop executable's arguments, mostly for automation and tests.</summary>
public sealed class CommandLine
{
    public List<ShotRequest> Shots { get; } = new();
    public double? QuitAfter { get; private set; }
    public int? Width { get; private set; }
    public int? Height { get; private set; }
    public string DataDir { get; private set; }
    public int? Seed { get; private set; }
    public bool LogFps { get; private set; }
    /// <summary>Open the sample popup of the common window parts after start-up.</summary>
    public bool SampleWindow { get; private set; }
    /// <summary>Name of a bus message (a MsgId) to send once the board is up, e.g. OpenSettingWnd.</summary>
    public string OpenWindow { get; private set; }
    public bool Help { get; private set; }
    /// <summary>Set when the arguments could not be read; the program prints it and the usage.</summary>
    public string Error { get; private set; }

    public const string Usage =
@"Usage: Solitaire.Desktop [options]

  --shot SECONDS:PATH   save a PNG of the window's frame SECONDS after start (repeatable);
                        folders are created; one line per saved file is printed to stdout
  --quit-after SECONDS  close the game SECONDS after start
  --size WxH            exact client size of the window in pixels (without it: 450x800,
                        shrunk to fit the display)
  --data DIR            keep saves in DIR instead of the user's data folder
  --seed N              seed the game's random numbers
  --log-fps             log the frame rate every two seconds
  --sample-window       open the sample popup of the common window parts after start-up
  --open-window NAME    once the board is up, send the bus message NAME (a MsgId name such
                        as OpenSettingWnd or OpenMain) that opens a window, or one of PtWnd, PtRewardWnd, GoodWnd, NoticeWnd, InfoWnd,
                        TaskWnd, AchievementWnd, ScoreTipWnd, GuideHand,
                        OpenOnlineRewardSuitWindow, SpinCardPrize, AdSpotWnd
  -h, --help            show this text";

    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        var c = new CommandLine();
        for (int i = 0; i < args.Count && c.Error == null; i++)
        {
            string a = args[i];
            string Next()
            {
                if (i + 1 >= args.Count)
                {
                    c.Error = a + " needs a value";
                    return null;
                }
                return args[++i];
            }

            switch (a)
            {
                case "-h":
                case "--help":
                    c.Help = true;
                    break;
                case "--log-fps":
                    c.LogFps = true;
                    break;
                case "--sample-window":
                    c.SampleWindow = true;
                    break;
                case "--open-window":
                {
                    var v = Next();
                    if (v == null) break;
                    if (!Support.OpenWindow.IsWindowName(v)
                        && (!Enum.TryParse<Solitaire.Framework.MsgId>(v, ignoreCase: false, out var id) || !Enum.IsDefined(id) || char.IsDigit(v[0])))
                        c.Error = "--open-window expects a message name such as OpenSettingWnd, got '" + v + "'";
                    else c.OpenWindow = v;
                    break;
                }
                case "--shot":
                {
                    var v = Next();
                    if (v == null) break;
                    int colon = v.IndexOf(':');
                    if (colon <= 0 || colon == v.Length - 1 || !TryParseSeconds(v[..colon], out var s))
                        c.Error = "--shot expects SECONDS:PATH, got '" + v + "'";
                    else
                        c.Shots.Add(new ShotRequest(s, v[(colon + 1)..]));
                    break;
                }
                case "--quit-after":
                {
                    var v = Next();
                    if (v == null) break;
                    if (TryParseSeconds(v, out var s)) c.QuitAfter = s;
                    else c.Error = "--quit-after expects seconds, got '" + v + "'";
                    break;
                }
                case "--size":
                {
                    var v = Next();
                    if (v == null) break;
                    var parts = v.ToLowerInvariant().Split('x');
                    if (parts.Length == 2
                        && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
                        && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
                        && w is >= 16 and <= 16384 && h is >= 16 and <= 16384)
                    {
                        c.Width = w;
                        c.Height = h;
                    }
                    else c.Error = "--size expects WxH (16..16384 each), got '" + v + "'";
                    break;
                }
                case "--data":
                {
                    var v = Next();
                    if (v == null) break;
                    if (v.Length == 0) c.Error = "--data expects a folder";
                    else c.DataDir = Path.GetFullPath(v);
                    break;
                }
                case "--seed":
                {
                    var v = Next();
                    if (v == null) break;
                    if (int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n)) c.Seed = n;
                    else c.Error = "--seed expects an integer, got '" + v + "'";
                    break;
                }
                default:
                    c.Error = "unknown argument '" + a + "'";
                    break;
            }
        }
        return c;
    }

    private static bool TryParseSeconds(string s, out double seconds) =>
        double.TryParse(s, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out seconds)
        && seconds >= 0 && seconds < 1e7;
}
