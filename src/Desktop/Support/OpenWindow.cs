using System.Diagnostics.CodeAnalysis;
using Platform.Engine;
using Platform.UI.Tweening;
using Solitaire.Framework.Boot;
using Solitaire.Framework.Bus;
using Solitaire.Framework.Windows;
using Solitaire.Game.Board;
using Solitaire.Game.Core;
using Solitaire.Screens.Challenge;
using Solitaire.Screens.GameEnd;
using Solitaire.Screens.Guide;
using Solitaire.Screens.Main;
using Solitaire.Screens.Puzzle;
using Solitaire.Screens.RateUs;
using Solitaire.Screens.Rewards;
using Solitaire.Screens.ScoreTip;
using Solitaire.Screens.Share;
using Solitaire.Screens.Tasks;
using Solitaire.Screens.Themes;
using Solitaire.Screens.Wallet;

namespace Desktop.Support;

/// <summary>
/// Sends one bus message (by its <see cref="MsgId"/> name, for example OpenSettingWnd) once the
/// board is up, so any window can be looked at and screenshot straight after start-up. A few
/// windows that no message opens are named directly (<see cref="Windows"/>); any other window
/// class that needs nothing to be made is opened by its class name. The launch-time windows stay
/// shut in such a run, so they never cover the one asked for.
/// </summary>
internal static class OpenWindow
{
    private static readonly Dictionary<string, Func<WndBase>> Windows = new()
    {
        ["PtWnd"] = () => MainWnd.CreatePuzzleWnd?.Invoke(),
        ["PtRewardWnd"] = () =>
        {
            if (MainWnd.CreatePuzzleWnd?.Invoke() is not PtWnd puzzle) return null;
            puzzle.Open();
            puzzle.OpenReward();
            return puzzle.RewardWnd;
        },
        ["NoticeWnd"] = () => new NoticeWnd(),
        ["InfoWnd"] = () => new InfoWnd(),
        // The task module is in no module list; the viewer starts one for these two.
        ["TaskWnd"] = () =>
        {
            StartTasks();
            Messages.Send(MsgId.OpenTaskWnd);
            return null;
        },
        ["AchievementWnd"] = () =>
        {
            StartTasks();
            return new AchievementWnd();
        },
        // The tip fades soon after it pops; it is held once it has popped in.
        ["ScoreTipWnd"] = () =>
        {
            Messages.SendInt(MsgId.ShowScoreTip, 250);
            Timers.Once(ScoreTipPoppedIn, () => ScoreTipCtrl.Instance?.Wnd?.Pop?.Stop(setToComplete: false));
            return null;
        },
        // After a won game: the first win's bonus, held on its label and gain instead of going on to the results.
        ["UpExpWnd"] = () =>
        {
            WinGains.GrantExperience();
            Messages.Send(MsgId.OpenUpExpWnd);
            if (SolitaireCore.Instance?.ExpWnd is { } exp) exp.HoldOnBonus = true;
            return null;
        },
        ["GuideHand"] = () =>
        {
            GuideHand.OnTouchMove(new Vector2(360, 1000), new Vector2(360, 500), 0.8f, 100, true, 1);
            return null;
        },
        ["OpenOnlineRewardSuitWindow"] = () =>
        {
            Messages.SendInt2(MsgId.OpenOnlineRewardSuitWnd, 1, 3);
            return null;
        },
        // A level just reached, as the experience window leaves it: the player is raised a level first.
        ["LvRewardWnd"] = () =>
        {
            Messages.SendInt(MsgId.UpLv, Math.Max(1, (Messages.Send(MsgId.GetMaxExp)?.AsInt ?? 0) - (Messages.Send(MsgId.GetExp)?.AsInt ?? 0)));
            var reward = new LvRewardWnd { Reward = WinGains.RewardOfLevel() };
            reward.Open();
            reward.SetLevel(Messages.Send(MsgId.GetLv)?.AsInt ?? 1);
            return null;
        },
        // The wheel's prize over the wheel, as a stop on the 100 coins segment opens it.
        ["SpinRewardWnd"] = () =>
        {
            OpenSpinPrize(CoinsSegment);
            return null;
        },
        // A card prize taken: the cards shown turned up, kept instead of closing after the reveal.
        ["SpinCardPrize"] = () =>
        {
            var prize = OpenSpinPrize(CardSegment);
            prize.Grant(1);
            prize.View?.GetTransition("reveal")?.Stop(setToComplete: true, processCallback: false);
            return null;
        },
        // The ranking by country with sample rows: no leaderboard answers in such a run.
        ["ChallengeRankWnd"] = () =>
        {
            var rank = new ChallengeRankWnd();
            rank.Open();
            var today = WallClock.LocalNow;
            rank.SetDate(today.Year, today.Month, today.Day);
            if (rank.View.GetController("TabsTab") is { } tabs) tabs.SelectedIndex = 1;
            rank.OnCountryAnswer(SampleCountryRows, 0);
            return null;
        },
        // The world ranking from the leaderboard server, one day back every half second (so a
        // server's rows of many days pass through the window), then the name box over it.
        ["ChallengeRankDays"] = () =>
        {
            // The leaderboard starts with the launch; the tour does not wait for it.
            Messages.Send(MsgId.BeginRealTimePhb);
            var rank = new ChallengeRankWnd();
            rank.Open();
            var today = WallClock.LocalNow;
            rank.SetDate(today.Year, today.Month, today.Day);
            int steps = 0;
            TimerHandle tour = default;
            tour = Timers.Add(RankDayStep, 0, () =>
            {
                if (!rank.IsAlive || ++steps > RankDaySteps)
                {
                    tour.Cancel();
                    if (rank.IsAlive) new ChallengeSetNameWnd().Open();
                    return;
                }
                rank.PrevDay();
            });
            return null;
        },
        ["EffectsGallery"] = () =>
        {
            EffectsGallery.Open();
            return null;
        },
        ["MaterialGallery"] = () =>
        {
            MaterialGallery.Open();
            return null;
        },
        // The house spot of a rewarded video, as the stand-in ad networks show it.
        ["AdSpotWnd"] = () =>
        {
            Solitaire.Services.Ads.AdsSettings.Behaviour.Screen?.Play(true, Solitaire.Services.Ads.AdsSettings.Behaviour.WatchSeconds, _ => { });
            return null;
        },
        ["CardAlbumWnd"] = () =>
        {
            var album = new CardAlbumWnd();
            album.Open();
            album.Show(1);
            return null;
        },
        ["GoodWnd"] = () =>
        {
            Messages.SendInt(MsgId.OpenGoodWnd, 1);
            return GoodCtrl.Instance?.Wnd;
        },
    };

    private const string SampleCountryRows =
        "1|US|982340;2|DE|871200;3|JP|790115;4|BR|702980;5|FR|655010;6|GB|610400;7|IN|588730;8|KR|540200;9|CA|512660;10|ZA|470300";

    /// <summary>Seconds between the days of the ranking tour, and how many days it steps back.</summary>
    public const float RankDayStep = 0.5f;
    public const int RankDaySteps = 16;

    /// <summary>The score tip's pop has scaled and faded in by then and starts fading out 1.4 s in.</summary>
    private const float ScoreTipPoppedIn = 0.4f;
    private const int CoinsSegment = 5, CardSegment = 2;

    /// <summary>Opens the wheel and over it its prize window for <paramref name="segment"/>, with the wheel's amount.</summary>
    private static SpinRewardWnd OpenSpinPrize(int segment)
    {
        Messages.Send(MsgId.OpenSpin);
        var amounts = CoinCtrl.Instance?.SpinWindow?.PrizeAmounts;
        var prize = new SpinRewardWnd();
        prize.Open();
        prize.SetPrize(segment, SpinWnd.IconOf(segment), amounts?.Count > segment ? amounts[segment] : SpinWnd.SegmentAmounts[segment], null);
        return prize;
    }

    /// <summary>The task module the viewer starts in the running game when a task window asks for it.</summary>
    private sealed class Opened
    {
        public TaskCtrl Tasks;
    }

    private static void StartTasks()
    {
        var opened = GameEngine.Current.Own<Opened>();
        if (opened.Tasks != null) return;
        opened.Tasks = new TaskCtrl();
        opened.Tasks.InitMgr();
    }

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = TrimmedOut)]
    public static bool IsWindowName(string name) =>
        name != null && (Windows.ContainsKey(name) || (ClassesByName && WindowClass(name) != null));

    private const string ClassesByNameSwitch = "Desktop.WindowClassesByName";
    private const string TrimmedOut = "only behind ClassesByName, which a trimmed build fixes to false and removes";

    /// <summary>
    /// Whether window classes can be found by name: not in a trimmed (native) build, which keeps no
    /// list of the assembly's types; there only the message names and <see cref="Windows"/> work.
    /// </summary>
    [FeatureSwitchDefinition(ClassesByNameSwitch)]
    private static bool ClassesByName => !AppContext.TryGetSwitch(ClassesByNameSwitch, out var on) || on;

    /// <summary>A window class of the game by name that can be made without arguments, or null.</summary>
    [RequiresUnreferencedCode("reads the list of the game assembly's types")]
    private static Type WindowClass(string name) =>
        typeof(WndBase).Assembly.GetTypes().FirstOrDefault(t => t.Name == name && typeof(WndBase).IsAssignableFrom(t)
            && !t.IsAbstract && t.GetConstructor(Type.EmptyTypes) != null && t != typeof(GameWnd));

    [RequiresUnreferencedCode("makes a window class found by name")]
    private static void OpenClass(string name) => (Activator.CreateInstance(WindowClass(name)!) as WndBase)?.Open();

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = TrimmedOut)]
    public static void OpenWhenReady(string name)
    {
        TimerHandle poll = default;
        poll = Timers.Add(0.05f, 0, () =>
        {
            if (ScreenInfo.ScreenWidth <= 0 || SolitaireCore.Instance?.Board?.IsAlive != true) return;
            poll.Cancel();
            if (Windows.TryGetValue(name, out var create))
            {
                var w = create();
                w?.Open();
                return;
            }
            if (!Enum.TryParse<MsgId>(name, out var id))
            {
                if (ClassesByName) OpenClass(name);
                else Log.Warning("--open-window: no window class can be named in this build: " + name);
                return;
            }
            // Many openers answer nothing, so only a missing handler is worth a warning.
            if (!MessageCenter.Instance.HasHandler(id)) Log.Warning("--open-window: nothing answered " + id);
            else Messages.Send(id);
        });
    }
}
