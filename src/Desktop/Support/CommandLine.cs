/*
 * Turns the executable's argument list into one object of settings, and builds the help text from
 * the same data. Parse walks the arguments once, looks each up in the Flags table and lets the
 * matching entry's delegate check the value and write it to the new object's properties. A
 * delegate reports a bad value by returning text, which Parse stores in Error and which ends the
 * walk. Bad input is therefore reported through Error, so callers need to look at it before they
 * rely on the other properties. Optional settings stay null until their flag is read, which keeps
 * "not given" apart from a real value such as seed 0.
 */
using System.Globalization;

namespace Desktop.Support;

/// <summary>The desktop executable's arguments, mostly for automation and tests.</summary>
public sealed class CommandLine
{
    /// <summary>
    /// Kept in the order of the arguments, not sorted by time, and the same request may appear
    /// twice.
    /// </summary>
    public List<ShotRequest> Shots { get; } = new();
    public List<FreezeRequest> Freezes { get; } = new();
    public double? QuitAfter { get; private set; }
    /// <summary>
    /// Set together with Height by one --size, so either both have a value or neither does.
    /// </summary>
    public int? Width { get; private set; }
    public int? Height { get; private set; }
    /// <summary>
    /// An absolute path once set; null when --data was not given.
    /// </summary>
    public string DataDir { get; private set; }
    public int? Seed { get; private set; }
    /// <summary>Frames to a second of the game's clock when every frame is one fixed step; null runs on real time.</summary>
    public int? FixedFrames { get; private set; }
    /// <summary>Date and time the game's clock starts at (its offset is the local one); null uses the system's.</summary>
    public DateTimeOffset? Clock { get; private set; }
    public bool LogFps { get; private set; }
    /// <summary>Open the sample popup of the common window parts after start-up.</summary>
    public bool SampleWindow { get; private set; }
    /// <summary>Name of a bus message (a MsgId) to send once the board is up, e.g. OpenSettingWnd.</summary>
    public string OpenWindow { get; private set; }
    /// <summary>
    /// Does not end parsing: "--help --bogus" sets both this and Error, while "--bogus --help"
    /// stops before reaching the help flag.
    /// </summary>
    public bool Help { get; private set; }
    /// <summary>Set when the arguments could not be read; the program prints it and the usage.</summary>
    public string Error { get; private set; }

    /// <summary>
    /// One flag: its spellings, the name of its value (null for a switch), its help lines, and
    /// what it does with the value, giving an error text or null. The usage text is made from
    /// this table, so a flag and its help cannot drift apart.
    /// </summary>
    private sealed record Flag(string[] Names, string Value, string Help, Func<CommandLine, string, string> Apply);

    /// <summary>
    /// Must stay above Usage, because static field initialisers run in textual order and BuildUsage
    /// reads this table. Each delegate checks its value before it assigns anything, so a refused
    /// value leaves the settings as they were. A repeated flag overwrites the earlier value, except
    /// --shot and --freeze, which add to their lists.
    /// </summary>
    private static readonly Flag[] Flags =
    {
        new(["--shot"], "SECONDS:PATH",
            "save a PNG of the window's frame SECONDS after start (repeatable);\n" +
            "folders are created; one line per saved file is printed to stdout",
            (c, v) =>
            {
                if (!TrySplitSecondsPath(v, out var s, out var path)) return "--shot expects SECONDS:PATH, got '" + v + "'";
                // The path is stored as typed, so a relative one is not resolved here, unlike the
                // folder of --data.
                c.Shots.Add(new ShotRequest(s, path));
                return null;
            }),
        new(["--freeze"], "SECONDS:PATH",
            "stop the game's clock SECONDS of running time after start (time\n" +
            "frozen not counted; repeatable); once nothing is left to draw, save\n" +
            "the frame the window shows as a PNG without presenting it, print\n" +
            "'frozen PATH' and wait for SIGUSR1 to let the clock run on",
            (c, v) =>
            {
                if (!TrySplitSecondsPath(v, out var s, out var path)) return "--freeze expects SECONDS:PATH, got '" + v + "'";
                c.Freezes.Add(new FreezeRequest(s, path));
                return null;
            }),
        new(["--quit-after"], "SECONDS", "close the game SECONDS after start",
            (c, v) =>
            {
                if (!TryParseSeconds(v, out var s)) return "--quit-after expects seconds, got '" + v + "'";
                c.QuitAfter = s;
                return null;
            }),
        new(["--size"], "WxH",
            "exact client size of the window in pixels (without it: 450x800,\n" +
            "shrunk to fit the display)",
            (c, v) =>
            {
                // Lower-casing first lets "800X600" pass as well. "800x600" splits into two parts,
                // while "800" gives one and "8x6x4" three, and both are refused. NumberStyles.None
                // admits digits only, so signs and spaces fail too.
                var parts = v.ToLowerInvariant().Split('x');
                if (parts.Length != 2
                    || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
                    || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
                    || w is < 16 or > 16384 || h is < 16 or > 16384)
                    return "--size expects WxH (16..16384 each), got '" + v + "'";
                (c.Width, c.Height) = (w, h);
                return null;
            }),
        new(["--data"], "DIR", "keep saves in DIR instead of the user's data folder",
            (c, v) =>
            {
                if (v.Length == 0) return "--data expects a folder";
                // Resolved against the current directory now, so a later change of that directory
                // cannot move the saves.
                c.DataDir = Path.GetFullPath(v);
                return null;
            }),
        new(["--seed"], "N", "seed the game's random numbers",
            (c, v) =>
            {
                // A leading minus is allowed, so "-5" is a valid seed; spaces and group separators
                // are not.
                if (!int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n))
                    return "--seed expects an integer, got '" + v + "'";
                c.Seed = n;
                return null;
            }),
        new(["--fixed-frames"], "FPS",
            "run each frame as 1/FPS s of game time however long it really took,\n" +
            "at most FPS frames a second and never slowed when idle; --shot and\n" +
            "--quit-after then count game time: the same frames on any machine",
            (c, v) =>
            {
                if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n is < 1 or > 1000)
                    return "--fixed-frames expects frames a second (1..1000), got '" + v + "'";
                c.FixedFrames = n;
                return null;
            }),
        new(["--clock"], "DATETIME",
            "start the game's date and time at DATETIME (e.g. 2026-12-30T10:00:00+01:00,\n" +
            "the offset being the local time's); it then moves with the game's frames",
            (c, v) =>
            {
                // Without an offset, "2026-12-30T10:00:00" matches neither accepted format and is
                // refused. A trailing Z gives offset zero.
                if (!TryParseClock(v, out var t))
                    return "--clock expects a date and time with its offset such as 2026-12-30T10:00:00Z, got '" + v + "'";
                c.Clock = t;
                return null;
            }),
        new(["--log-fps"], null, "log the frame rate every two seconds", (c, _) => { c.LogFps = true; return null; }),
        new(["--sample-window"], null, "open the sample popup of the common window parts after start-up",
            (c, _) => { c.SampleWindow = true; return null; }),
        new(["--open-window"], "NAME",
            "once the board is up, send the bus message NAME (a MsgId name such\n" +
            "as OpenSettingWnd or OpenMain) that opens a window, or one of PtWnd, PtRewardWnd, GoodWnd, NoticeWnd, InfoWnd,\n" +
            "TaskWnd, AchievementWnd, ScoreTipWnd, UpExpWnd, GuideHand,\n" +
            "OpenOnlineRewardSuitWindow, SpinRewardWnd, SpinCardPrize, LvRewardWnd, ChallengeRankWnd, ChallengeRankDays,\n" +
            "EffectsGallery, MaterialGallery, AdSpotWnd, CardAlbumWnd,\n" +
            "or the class name of any other window made without arguments (e.g. VideoBonusWnd)",
            (c, v) =>
            {
                // Enum.TryParse also accepts numbers, and IsDefined would pass one that matches a
                // member, so text starting with a digit is turned away separately. Empty text
                // already fails TryParse, so v[0] is not reached for it.
                if (!Support.OpenWindow.IsWindowName(v)
                    && (!Enum.TryParse<Solitaire.Framework.Bus.MsgId>(v, ignoreCase: false, out var id) || !Enum.IsDefined(id) || char.IsDigit(v[0])))
                    return "--open-window expects a message name such as OpenSettingWnd, got '" + v + "'";
                c.OpenWindow = v;
                return null;
            }),
        new(["-h", "--help"], null, "show this text", (c, _) => { c.Help = true; return null; }),
    };

    public static readonly string Usage = BuildUsage();

    private static string BuildUsage()
    {
        var text = new System.Text.StringBuilder("Usage: Solitaire.Desktop [options]\n");
        foreach (var f in Flags)
        {
            // The two-space indent and the padding to 22 put the help at column 24, matching the
            // 24 spaces before continuation lines. "--freeze SECONDS:PATH" has 21 characters and
            // just fits; PadRight does not cut, so a longer left part would push its first help
            // line out of line.
            string left = string.Join(", ", f.Names) + (f.Value == null ? "" : " " + f.Value);
            var lines = f.Help.Split('\n');
            text.Append('\n').Append("  ").Append(left.PadRight(22)).Append(lines[0]);
            foreach (var line in lines.Skip(1)) text.Append('\n').Append(' ', 24).Append(line);
        }
        return text.ToString();
    }

    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        var c = new CommandLine();
        // Stops at the first error, so later arguments are not read, but settings made by earlier
        // ones remain.
        for (int i = 0; i < args.Count && c.Error == null; i++)
        {
            string a = args[i];
            // The match is exact and case-sensitive: "--seed=5" is unknown, since a value has to
            // be the next argument. That next argument is taken whatever it looks like, so "--data
            // --help" names a folder "--help".
            var flag = Array.Find(Flags, f => Array.IndexOf(f.Names, a) >= 0);
            if (flag == null) c.Error = "unknown argument '" + a + "'";
            else if (flag.Value == null) flag.Apply(c, null);
            else if (i + 1 >= args.Count) c.Error = a + " needs a value";
            else c.Error = flag.Apply(c, args[++i]);
        }
        return c;
    }

    // The offset is always written: a clock read in the machine's own time zone would not be fixed.
    private static bool TryParseClock(string s, out DateTimeOffset t) =>
        DateTimeOffset.TryParseExact(s, "yyyy-MM-dd'T'HH:mm:sszzz", CultureInfo.InvariantCulture, DateTimeStyles.None, out t)
        || DateTimeOffset.TryParseExact(s, "yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out t);

    private static bool TrySplitSecondsPath(string v, out double seconds, out string path)
    {
        // Only the first colon separates, so the path may hold more: "2.5:C:\a.png" gives 2.5 and
        // "C:\a.png". Nothing before the colon, or nothing after it, is refused.
        int colon = v.IndexOf(':');
        path = colon > 0 && colon < v.Length - 1 ? v[(colon + 1)..] : null;
        seconds = 0;
        return path != null && TryParseSeconds(v[..colon], out seconds);
    }

    /// <summary>
    /// Digits and a decimal point only, so "-1", "1e3" and " 2" fail. The range test also turns
    /// away NaN and infinity. When it fails, seconds may still hold the number that was out of
    /// range, so use it only after a true result.
    /// </summary>
    private static bool TryParseSeconds(string s, out double seconds) =>
        double.TryParse(s, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out seconds)
        && seconds >= 0 && seconds < 1e7;
}
