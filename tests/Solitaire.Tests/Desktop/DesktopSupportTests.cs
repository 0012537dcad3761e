/*
 * Exercises the desktop host's helpers without opening a window: sizing, locale names, link
 * policy, frame pacing, pointer input, command line, sound probing and the launching of window
 * tests. Where a helper needs the time, the environment or the file system, the test passes in a
 * delegate with fixed answers; the renderer thread test is the exception, as it changes the real
 * process environment and puts it back. The limiter, activity hold, pointer filter and pointer
 * queue keep state, so their assertions depend on the calls before them and cannot be reordered.
 */
using System.Globalization;
using CsCheck;
using Desktop.Support;
using Xunit;

namespace Solitaire.Tests.DesktopSupport;

public sealed class WindowFitTests
{
    /// <summary>
    /// In the laptop row the scale is 691.2 / 800 = 0.864, so the width is 450 * 0.864 = 388.8,
    /// floored to 388.
    /// </summary>
    [Theory]
    [InlineData(450, 800, 1920, 1080, 450, 800)]   // fits as asked
    [InlineData(450, 800, 1366, 768, 388, 691)]    // laptop: 90% of 768 is 691 rows
    [InlineData(450, 800, 0, 0, 450, 800)]         // display unknown
    [InlineData(0, 0, 1920, 1200, 450, 800)]       // no size asked: the default
    public void Shrinks_to_the_display_keeping_the_shape(int w, int h, int dw, int dh, int ew, int eh)
    {
        Assert.Equal((ew, eh), WindowFit.Fit(w, h, dw, dh));
    }

    [Fact]
    public void Never_exceeds_the_display_and_keeps_the_aspect()
    {
        Gen.Select(Gen.Int[16, 5000], Gen.Int[16, 5000], Gen.Int[100, 8000], Gen.Int[100, 8000]).Sample((w, h, dw, dh) =>
        {
            // With scale s, the floors give fw = w*s - a and fh = h*s - b, where a and b are below
            // 1. Then fw*h - fh*w equals b*w - a*h, which cannot exceed the larger of w and h;
            // that is the bound of the last assertion.
            var (fw, fh) = WindowFit.Fit(w, h, dw, dh);
            Assert.True(fw <= w && fh <= h, "grew");
            Assert.True(fw <= Math.Floor(dw * WindowFit.DisplayMargin) && fh <= Math.Floor(dh * WindowFit.DisplayMargin),
                $"{w}x{h} on {dw}x{dh} gave {fw}x{fh}");
            // Floor rounding of each side loses at most one pixel of shape.
            Assert.True(Math.Abs(fw * (double)h - fh * (double)w) <= Math.Max(w, h) + 1e-9, $"{w}x{h} became {fw}x{fh}");
        });
    }
}

public sealed class SystemLanguageTests
{
    /// <summary>
    /// Names come in both the .NET form with hyphens and the POSIX form with underscores and an
    /// encoding suffix. For Chinese the script decides before the region: zh-Hans-HK is simplified
    /// although zh_HK is traditional, and a bare zh is simplified.
    /// </summary>
    [Theory]
    [InlineData("en-US", "English")]
    [InlineData("fr-CA", "French")]
    [InlineData("pt-BR", "Portuguese")]
    [InlineData("de-AT", "German")]
    [InlineData("nb-NO", "Norwegian")]
    [InlineData("sv_SE.UTF-8", "Swedish")]
    [InlineData("in_ID", "Indonesian")]
    [InlineData("zh-CN", "ChineseSimplified")]
    [InlineData("zh-Hans-HK", "ChineseSimplified")]
    [InlineData("zh", "ChineseSimplified")]
    [InlineData("zh-TW", "ChineseTraditional")]
    [InlineData("zh_HK.UTF-8", "ChineseTraditional")]
    [InlineData("zh-Hant", "ChineseTraditional")]
    [InlineData("C", "English")]
    [InlineData("tlh", "Unknown")]
    [InlineData("", "Unknown")]
    public void Maps_locale_names_to_english_language_names(string name, string expected)
    {
        Assert.Equal(expected, SystemLanguageNames.FromName(name));
    }

    [Fact]
    public void Every_installed_culture_maps_to_a_known_name()
    {
        // The set is closed, so a culture without a mapping must come out as "Unknown" and not
        // under its own name. A newly mapped language has to be added here too.
        var known = new HashSet<string>
        {
            "Afrikaans", "Arabic", "Basque", "Belarusian", "Bulgarian", "Catalan", "ChineseSimplified",
            "ChineseTraditional", "Czech", "Danish", "Dutch", "English", "Estonian", "Faroese", "Finnish",
            "French", "German", "Greek", "Hebrew", "Hindi", "Hungarian", "Icelandic", "Indonesian", "Italian",
            "Japanese", "Korean", "Latvian", "Lithuanian", "Norwegian", "Polish", "Portuguese", "Romanian",
            "Russian", "SerboCroatian", "Slovak", "Slovenian", "Spanish", "Swedish", "Thai", "Turkish",
            "Ukrainian", "Vietnamese", "Unknown",
        };
        foreach (var c in CultureInfo.GetCultures(CultureTypes.AllCultures))
            Assert.Contains(SystemLanguageNames.FromCulture(c), known);
        // The invariant culture counts as English, just as the locale C does above.
        Assert.Equal("English", SystemLanguageNames.FromCulture(CultureInfo.InvariantCulture));
        Assert.Equal("Japanese", SystemLanguageNames.FromCulture(new CultureInfo("ja-JP")));
    }

    [Fact]
    public void Region_comes_from_the_first_locale_variable_set_then_the_culture()
    {
        // FirstOrDefault on a list of tuples gives a tuple of nulls when nothing matches, so an
        // unset variable reads as null.
        static Func<string, string> Env(params (string, string)[] vars) =>
            name => vars.FirstOrDefault(v => v.Item1 == name).Item2;

        Assert.Equal("DE", SystemLanguageNames.RegionCode(Env(("LC_ALL", "de_DE.UTF-8"), ("LANG", "en_US.UTF-8")), null));
        Assert.Equal("US", SystemLanguageNames.RegionCode(Env(("LANG", "en_US.UTF-8")), null));
        Assert.Equal("TW", SystemLanguageNames.RegionCode(Env(("LANG", "zh_TW")), null));
        // The first variable that is set decides alone: C.UTF-8 has no region, and the answer
        // stays empty instead of falling through to GB from LANG or CA from the culture.
        Assert.Equal("", SystemLanguageNames.RegionCode(Env(("LC_ALL", "C.UTF-8"), ("LANG", "en_GB.UTF-8")), new CultureInfo("fr-CA")));
        Assert.Equal("CA", SystemLanguageNames.RegionCode(Env(), new CultureInfo("fr-CA")));
        // A neutral culture names a language only, so there is no region to report.
        Assert.Equal("", SystemLanguageNames.RegionCode(Env(), new CultureInfo("fr")));
        Assert.Equal("", SystemLanguageNames.RegionCode(Env(), CultureInfo.InvariantCulture));
    }
}

public sealed class UrlPolicyTests
{
    /// <summary>
    /// The scheme decides, whatever its case. Bare hosts, paths and options have none and are
    /// refused, a line break spoils an otherwise good link, and null must give false, not an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/privacy", true)]
    [InlineData("http://example.org", true)]
    [InlineData("HTTPS://EXAMPLE.COM/A?b=c#d", true)]
    [InlineData("mailto:support@example.com?subject=Hi", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.com/file", false)]
    [InlineData("smb://server/share", false)]
    [InlineData("example.com", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("--help", false)]
    [InlineData("https://example.com/\nrm -rf /", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Opens_only_web_and_mail_links(string url, bool allowed)
    {
        Assert.Equal(allowed, UrlPolicy.IsAllowed(url));
    }
}

public sealed class FrameLimiterTests
{
    /// <summary>A clock that only moves when the limiter waits or the test says work took time.</summary>
    private sealed class FakeClock
    {
        public double Now;
        public readonly List<double> Waits = new();
        /// <summary>
        /// Records the length of each wait and jumps straight to its end, so no real time passes
        /// and the spacing can be compared to nine decimals.
        /// </summary>
        public void SleepUntil(double t)
        {
            Waits.Add(t - Now);
            Now = t;
        }
    }

    [Fact]
    public void Spaces_frames_at_the_target_rate_without_catching_up_after_a_stall()
    {
        var clock = new FakeClock();
        var limiter = new FrameLimiter(() => clock.Now, clock.SleepUntil);
        var starts = new List<double>();
        for (int i = 0; i < 10; i++)
        {
            starts.Add(limiter.WaitForNextFrame(60));
            // Four milliseconds of work fits well inside the 16.7 ms period, so the limiter has to
            // wait out the rest on the ordinary frames.
            clock.Now += i == 5 ? 0.2 : 0.004; // frame 5 stalls for 200 ms
        }
        // A start is recorded before its frame's work is added, so the stall of frame 5 shows up
        // in the gap between starts 5 and 6, and the gaps up to 5 are still regular.
        for (int i = 1; i <= 5; i++) Assert.Equal(1 / 60.0, starts[i] - starts[i - 1], 9);
        // Right after the stall the next frame starts at once, then the cadence resumes:
        // no burst of short frames to make up for the lost ones.
        Assert.Equal(0.2, starts[6] - starts[5], 9);
        for (int i = 7; i < 10; i++) Assert.Equal(1 / 60.0, starts[i] - starts[i - 1], 9);
    }

    [Fact]
    public void Idles_slowly_without_a_target_and_speeds_up_at_once_when_given_one()
    {
        var clock = new FakeClock();
        var limiter = new FrameLimiter(() => clock.Now, clock.SleepUntil);
        // Both zero and a negative rate mean that there is no target.
        double a = limiter.WaitForNextFrame(0);
        double b = limiter.WaitForNextFrame(-1);
        Assert.Equal(1 / FrameLimiter.IdleFrameRate, b - a, 9);
        // The new period is counted from the last frame's start, so the change takes effect on
        // this very call and no leftover idle wait is served first.
        double c = limiter.WaitForNextFrame(120);
        Assert.Equal(1 / 120.0, c - b, 9);
        // A wait of zero or less would mean sleeping until a time already reached.
        Assert.All(clock.Waits, w => Assert.True(w > 0));
    }

    [Fact]
    public void Idle_frames_come_at_the_idle_rate_and_input_wakes_one_but_not_sooner_than_the_target_period()
    {
        var clock = new FakeClock();
        double? inputAt = null;
        // Plays the event wait: input due before the deadline ends it early and returns true,
        // otherwise the clock runs to the deadline.
        bool WaitForInput(double until)
        {
            if (inputAt is double t && t < until)
            {
                // Input may have arrived before the wait began; taking the larger time keeps the
                // clock from running backwards.
                clock.Now = Math.Max(clock.Now, t);
                // Each input wakes one wait only, so later calls are not woken by it again.
                inputAt = null;
                return true;
            }
            clock.Now = until;
            return false;
        }
        var limiter = new FrameLimiter(() => clock.Now, clock.SleepUntil, WaitForInput);
        double a = limiter.WaitForNextFrame(60, idle: true);
        // Nothing due: the idle frame waits its longest; something due: until then.
        double b = limiter.WaitForNextFrame(60, idle: true);
        Assert.Equal(FrameLimiter.MaxIdleWait, b - a, 9);
        // The wake time is a point on the limiter's clock, not a duration, hence b + 0.4.
        double due = limiter.WaitForNextFrame(60, idle: true, wakeBy: b + 0.4);
        Assert.Equal(0.4, due - b, 9);
        // Due at once: not sooner than the target period; due later than the longest wait: the longest wait.
        double soon = limiter.WaitForNextFrame(60, idle: true, wakeBy: due);
        Assert.Equal(1 / 60.0, soon - due, 9);
        b = limiter.WaitForNextFrame(60, idle: true, wakeBy: soon + 5);
        Assert.Equal(FrameLimiter.MaxIdleWait, b - soon, 9);
        // The waits so far ended at a deadline, and that must not be reported as input.
        Assert.False(limiter.WokeByInput);
        // 30 ms is longer than the 16.7 ms target period, so the frame starts exactly when the
        // input comes.
        inputAt = b + 0.030;
        double c = limiter.WaitForNextFrame(60, idle: true);
        Assert.True(limiter.WokeByInput);
        Assert.Equal(0.030, c - b, 9);
        // Input already waiting does not let frames come faster than the target rate.
        inputAt = c;
        // The input is already due when this wait starts, yet the frame still comes a full 16.7 ms
        // after the previous one.
        double d = limiter.WaitForNextFrame(60, idle: true);
        Assert.Equal(1 / 60.0, d - c, 9);
        // Busy again: the target cadence at once.
        double e = limiter.WaitForNextFrame(60);
        Assert.Equal(1 / 60.0, e - d, 9);
        // The flag describes the latest wait only, so an ordinary frame clears it.
        Assert.False(limiter.WokeByInput);
    }
}

public sealed class RendererThreadsTests
{
    [Fact]
    public void The_software_renderer_gets_few_threads_unless_the_player_chose_and_the_environment_is_put_back()
    {
        if (!OperatingSystem.IsLinux()) return;
        // The variable belongs to the whole process, so its value is kept here and put back in the
        // finally block even if an assertion fails.
        string before = RendererThreads.Get(RendererThreads.Variable);
        try
        {
            // Nothing chosen: the count is set for the driver to read, and taken back afterwards.
            Unset();
            // True means that the limiter set the variable itself, which is what entitles Restore
            // to remove it again.
            Assert.True(RendererThreads.LimitUnlessChosen());
            Assert.Equal(RendererThreads.Chosen.ToString(CultureInfo.InvariantCulture), RendererThreads.Get(RendererThreads.Variable));
            RendererThreads.Restore();
            Assert.Null(RendererThreads.Get(RendererThreads.Variable));

            // The player's own number stays, and stays after the restore.
            Set("7");
            // With false returned, the Restore that follows must leave the 7 alone.
            Assert.False(RendererThreads.LimitUnlessChosen());
            RendererThreads.Restore();
            Assert.Equal("7", RendererThreads.Get(RendererThreads.Variable));
        }
        finally
        {
            // Null means the variable was absent, and that is brought back by removing it, not by
            // setting an empty value.
            if (before == null) Unset();
            else Set(before);
        }
    }

    /// <summary>
    /// On Unix, .NET keeps its own copy of the environment, so Environment.SetEnvironmentVariable
    /// would not reach native code that calls getenv; these tests go to libc directly.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libc", CharSet = System.Runtime.InteropServices.CharSet.Ansi)]
    private static extern int setenv(string name, string value, int overwrite);

    [System.Runtime.InteropServices.DllImport("libc", CharSet = System.Runtime.InteropServices.CharSet.Ansi)]
    private static extern int unsetenv(string name);

    /// <summary>
    /// The last argument, 1, makes setenv replace an existing value; with 0 it would keep the old
    /// one and still report success.
    /// </summary>
    private static void Set(string value) => setenv(RendererThreads.Variable, value, 1);
    private static void Unset() => unsetenv(RendererThreads.Variable);
}

public sealed class ActivityHoldTests
{
    [Fact]
    public void A_lone_change_on_an_idle_frame_keeps_the_idle_rate_and_a_second_in_a_row_or_any_activity_brings_the_full_rate()
    {
        const double idle = 1 / FrameLimiter.IdleFrameRate;
        var hold = new ActivityHold();
        // A new hold starts out holding, so the first moments run at the full rate, and it has
        // lapsed by time 1.
        Assert.True(hold.Holding(0.1));
        Assert.False(hold.Holding(1));

        // The clock's label ticks once a second, each tick alone on its idle frame.
        for (double t = 1; t < 4; t += idle)
        {
            // The steps need not land on whole seconds, so the frame within half a step of one is
            // taken as the tick. The unchanged frames in between keep two ticks from counting as
            // changes in a row.
            bool tick = Math.Abs(t - Math.Round(t)) < idle / 2;
            hold.Frame(t, idleFrame: true, changed: tick, busy: false);
            Assert.False(hold.Holding(t + 0.01), $"held after the idle frame at {t:F2}");
        }
        // A change on the idle frame after a changed one may be motion stepped frame by frame.
        hold.Frame(4, true, true, false);
        // This change stands alone so far; it matters only if the next idle frame changes too.
        Assert.False(hold.Holding(4.01));
        hold.Frame(4 + idle, true, true, false);
        Assert.True(hold.Holding(4 + idle + 0.01));
        // The hold lasts ActivityHold.Hold seconds after the second change and then ends by itself
        // if no more activity is reported.
        Assert.False(hold.Holding(4 + idle + ActivityHold.Hold + 0.01));

        // A change that starts a tween, a change at the full rate, and input hold at once.
        foreach (var (idleFrame, busy) in new[] { (true, true), (false, false) })
        {
            // Each case gets a fresh object so that no earlier change counts, and time 5 is past
            // the hold a new object starts with.
            var h = new ActivityHold();
            h.Frame(5, idleFrame, changed: true, busy);
            Assert.True(h.Holding(5.2));
        }
        var touched = new ActivityHold();
        // Input is reported without any frame, so the hold does not wait for the next Frame call.
        touched.Touched(6);
        Assert.True(touched.Holding(6.2));
    }
}

public sealed class PointerFilterTests
{
    [Fact]
    public void A_press_counts_only_if_it_starts_inside_the_active_window()
    {
        // The filter remembers whether the current press was accepted or refused, and only a
        // release clears a refusal. The arguments are the button state, the position, and the
        // window's width and height.
        var f = new PointerFilter();
        Assert.False(f.Update(true, -5, 10, 450, 800, windowActive: true));  // pressed outside
        Assert.False(f.Update(true, 100, 100, 450, 800, windowActive: true)); // dragged in: still ignored
        Assert.False(f.Update(false, 100, 100, 450, 800, windowActive: true));
        Assert.True(f.Update(true, 100, 100, 450, 800, windowActive: true));  // a fresh press inside
        Assert.True(f.Update(true, 500, 900, 450, 800, windowActive: true));  // dragging out keeps it
        Assert.False(f.Update(true, 100, 100, 450, 800, windowActive: false)); // focus lost ends it
        Assert.False(f.Update(true, 100, 100, 450, 800, windowActive: true));  // until released
        Assert.False(f.Update(false, 100, 100, 450, 800, windowActive: false));
        Assert.False(f.Update(true, 100, 100, 450, 800, windowActive: false)); // click that activates
        // The button has not been released since the click that activated the window, so it is
        // still refused; x = 450 is also one past the last column of a window 450 wide.
        Assert.False(f.Update(true, 450, 10, 450, 800, windowActive: true));
    }
}

public sealed class DesktopCommandLineTests
{
    [Fact]
    public void Reads_the_automation_flags()
    {
        // Repeated flags add to a list in the order given, and the first part of a shot or freeze,
        // up to the colon, is its time. The negative seed shows that a value may itself begin with
        // a hyphen.
        var c = CommandLine.Parse(new[]
        {
            "--shot", "3:/tmp/a.png", "--shot", "0.5:rel/b.png", "--quit-after", "4.25",
            "--size", "360x640", "--data", "/tmp/d", "--seed", "-7", "--freeze", "1.5:/tmp/f.png",
            "--fixed-frames", "60", "--clock", "2026-12-30T23:30:00+02:00",
        });
        Assert.Null(c.Error);
        Assert.Equal(new[] { new ShotRequest(3, "/tmp/a.png"), new ShotRequest(0.5, "rel/b.png") }, c.Shots);
        Assert.Equal(new[] { new FreezeRequest(1.5, "/tmp/f.png") }, c.Freezes);
        Assert.Equal(4.25, c.QuitAfter);
        Assert.Equal((360, 640), (c.Width.Value, c.Height.Value));
        Assert.Equal("/tmp/d", c.DataDir);
        Assert.Equal(-7, c.Seed);
        Assert.Equal(60, c.FixedFrames);
        // 23:30 at +02:00 is 21:30 UTC. The offset is compared separately, because two clocks can
        // name the same instant in different zones.
        Assert.Equal((new DateTime(2026, 12, 30, 21, 30, 0), TimeSpan.FromHours(2)), (c.Clock.Value.UtcDateTime, c.Clock.Value.Offset));
        Assert.Equal(TimeSpan.Zero, CommandLine.Parse(new[] { "--clock", "2027-01-03T01:02:03Z" }).Clock.Value.Offset);
        Assert.Null(c.OpenWindow);
        // An option that was not given stays null, so it can be told apart from any number the
        // user might pass.
        Assert.Null(CommandLine.Parse(Array.Empty<string>()).FixedFrames);
        Assert.Equal("OpenSettingWnd", CommandLine.Parse(new[] { "--open-window", "OpenSettingWnd" }).OpenWindow);
    }

    /// <summary>
    /// The refused values include a missing or empty time, a size without its second side or too
    /// small, a zero or fractional frame rate, and a clock without a UTC offset, which would depend
    /// on the machine's time zone.
    /// </summary>
    [Theory]
    [InlineData("--shot", "3")]
    [InlineData("--shot", ":x.png")]
    [InlineData("--freeze", "1")]
    [InlineData("--freeze", "x:f.png")]
    [InlineData("--size", "450")]
    [InlineData("--size", "2x2")]
    [InlineData("--quit-after", "-1")]
    [InlineData("--seed", "x")]
    [InlineData("--fixed-frames", "0")]
    [InlineData("--fixed-frames", "16.7")]
    [InlineData("--clock", "2026-12-30T10:00:00")]
    [InlineData("--clock", "2026-12-30")]
    [InlineData("--clock", "tomorrow")]
    [InlineData("--bogus", "1")]
    [InlineData("--data", null)]
    [InlineData("--open-window", "NoSuchMessage")]
    [InlineData("--open-window", "14")]
    [InlineData("--open-window", null)]
    public void Refuses_bad_arguments(string flag, string value)
    {
        // A null value passes the flag alone, which covers a flag at the end of the line with
        // nothing after it.
        var args = value == null ? new[] { flag } : new[] { flag, value };
        Assert.NotNull(CommandLine.Parse(args).Error);
    }
}

public sealed class SoundDeviceProbeTests
{
    [Fact]
    public void Finds_a_sound_server_or_card_and_nothing_on_a_bare_machine()
    {
        if (!OperatingSystem.IsLinux()) return;
        // Answers for the runtime directory only, so every other variable looks unset.
        static Func<string, string> Env(string runtime) => n => n == "XDG_RUNTIME_DIR" ? runtime : null;
        static IEnumerable<string> NoDir(string _) => Array.Empty<string>();

        // A runtime directory alone proves nothing; a sound server's socket has to exist in it.
        Assert.False(SoundDeviceProbe.MayHaveOutput(Env("/run/user/1000"), _ => false, NoDir, out _));
        // Control and sequencer nodes can exist without a way to play sound. An ALSA playback
        // node, named like pcmC0D0p with a final p, is what counts in the next check.
        Assert.False(SoundDeviceProbe.MayHaveOutput(Env(null), _ => false, _ => new[] { "/dev/snd/controlC0", "/dev/snd/seq" }, out _));
        Assert.True(SoundDeviceProbe.MayHaveOutput(Env(null), _ => false, _ => new[] { "/dev/snd/pcmC0D0p" }, out _));
        Assert.True(SoundDeviceProbe.MayHaveOutput(Env("/run/user/1000"), p => p == "/run/user/1000/pipewire-0", NoDir, out var why));
        Assert.Contains("pipewire-0", why);
        // A server named by PULSE_SERVER may be on another machine, so the variable is enough even
        // though no local file is found.
        Assert.True(SoundDeviceProbe.MayHaveOutput(n => n == "PULSE_SERVER" ? "tcp:host" : null, _ => false, NoDir, out _));
    }
}

public sealed class PointerQueueTests
{
    [Fact]
    public void Keeps_clicks_shorter_than_a_frame_and_where_a_drag_began()
    {
        var q = new PointerQueue();
        // A click and a drag, all between two frames.
        q.Button(true, 10, 20);
        q.Button(false, 10, 20);
        q.Button(true, 100, 100);
        q.Motion(150, 180);
        q.Motion(200, 300);
        // Each call to Next hands out one button change, so a press and release that happened
        // between two frames reach the game on separate frames.
        Assert.Equal((true, 10, 20), q.Next());
        Assert.Equal((false, 10, 20), q.Next());
        Assert.Equal((true, 100, 100), q.Next());   // the drag begins where it was pressed
        // Motions after a press are merged into the latest position, so (150,180) is never
        // delivered.
        Assert.Equal((true, 200, 300), q.Next());   // then follows the mouse
        q.Button(false, 210, 310);
        Assert.Equal((false, 210, 310), q.Next());
        // With nothing queued, Next repeats the last state.
        Assert.Equal((false, 210, 310), q.Next());

        // A release that never reached the window is noticed from the live button state.
        q.Button(true, 5, 5);
        Assert.True(q.Next().Down);
        // A live state that agrees with the queue changes nothing; only the mismatch further down
        // adds the missing release.
        q.Reconcile(buttonDownNow: true);
        Assert.True(q.Next().Down);
        q.Reconcile(buttonDownNow: false);
        Assert.False(q.Next().Down);
    }

    [Fact]
    public void Says_when_a_press_may_be_in_progress_and_adds_up_the_wheel_between_frames()
    {
        var q = new PointerQueue();
        Assert.False(q.MayBeDown);
        q.Button(true, 1, 1);
        Assert.True(q.MayBeDown);      // queued, not yet taken
        // Taking the press moves it from the queue to the current state, and both count as
        // possibly down.
        q.Next();
        Assert.True(q.MayBeDown);
        q.Button(false, 1, 1);
        // MayBeDown turns false only once the release itself has been taken.
        q.Next();
        Assert.False(q.MayBeDown);

        q.Wheel(1);
        q.Wheel(2);
        q.Wheel(-1);
        // The turns add up to 1 + 2 - 1 = 2, and taking the sum resets it, so the second call gets
        // 0.
        Assert.Equal(2, q.TakeWheel());
        Assert.Equal(0, q.TakeWheel());
        q.Wheel(3);
        q.Release();                   // the window lost the mouse: its turns go too
        Assert.Equal(0, q.TakeWheel());
    }
}

public sealed class GameAreaTests
{
    /// <summary>
    /// In 1000x800 the height limits: 800 * 9 / 16 = 450 wide, with (1000 - 450) / 2 = 275 on the
    /// left. In 450x1000 the width limits, leaving 100 above. The odd pixel of 451 rounds down to
    /// an offset of 0, and an empty window gives an empty area.
    /// </summary>
    [Theory]
    [InlineData(450, 800, 0, 0, 450, 800)]
    [InlineData(1000, 800, 275, 0, 450, 800)]
    [InlineData(450, 1000, 0, 100, 450, 800)]
    [InlineData(451, 800, 0, 0, 450, 800)]
    [InlineData(0, 0, 0, 0, 0, 0)]
    public void The_portrait_game_is_centred_at_nine_by_sixteen(int bw, int bh, int x, int y, int w, int h) =>
        Assert.Equal((x, y, w, h), WindowFit.GameArea(bw, bh));
}

public sealed class WindowTestDisplayTests
{
    // DISPLAY, the own-display setting, whether xvfb-run is installed; then where the window tests run.
    [Theory]
    [InlineData(":0", null, true, "xvfb")]
    [InlineData(":0", "0", true, "xvfb")]
    [InlineData(null, null, true, "xvfb")]
    [InlineData(":0", "1", true, "display")]
    [InlineData(":0", "1", false, "display")]
    [InlineData(null, "1", true, "xvfb")]
    [InlineData(":0", null, false, "skip")]
    [InlineData(null, null, false, "skip")]
    public void The_window_tests_take_the_users_display_only_when_asked(string display, string ownDisplay, bool xvfbRun, string expected)
    {
        // Reading the settings through this function keeps the result independent of the display
        // the tests themselves run on.
        string Env(string name) => name switch
        {
            "DISPLAY" => display,
            Solitaire.Tests.Window.DesktopProcess.OwnDisplayVariable => ownDisplay,
            _ => null,
        };
        string Find(string tool) => tool == "xvfb-run" && xvfbRun ? "/usr/bin/xvfb-run" : null;

        // A null launcher means the window tests are skipped, and the reason then says why.
        var launcher = Solitaire.Tests.Window.DesktopProcess.Launcher(Env, Find, out var reason);
        string got = launcher == null ? "skip" : launcher.Value.FileName == "/usr/bin/xvfb-run" ? "xvfb" : "display";
        Assert.Equal(expected, got);
        if (expected == "skip") Assert.Contains("xvfb", reason);
        // The hint to use one's own display is required only when there is one; without DISPLAY it
        // would lead nowhere.
        if (expected == "skip" && display != null) Assert.Contains(Solitaire.Tests.Window.DesktopProcess.OwnDisplayVariable + "=1", reason);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_game_the_window_tests_start_plays_its_sound_to_no_device_on_either_display(bool virtualDisplay)
    {
        var psi = new System.Diagnostics.ProcessStartInfo("game");
        // A driver is set beforehand, so the test proves that an existing value is replaced and
        // not merely filled in when missing.
        psi.Environment["ALSOFT_DRIVERS"] = "pulse";
        var launcher = virtualDisplay ? ("/usr/bin/xvfb-run", new[] { "-a" }) : ("game", Array.Empty<string>());

        Solitaire.Tests.Window.DesktopProcess.PrepareEnvironment(psi, launcher);

        // OpenAL Soft reads this variable, and its null driver plays to no device.
        Assert.Equal("null", psi.Environment["ALSOFT_DRIVERS"]);
    }
}
