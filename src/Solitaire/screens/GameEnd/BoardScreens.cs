/*
 * Connects the card game to its windows through the GameScreens overrides. Each Open method
 * creates its window on the first call, keeps it in a property and opens that same object on later
 * calls. Won and Tick carry game events the other way, into the win's rewards and the online
 * reward countdown. Won has to run before OpenUpExp, because the experience window only shows
 * gains that have already been granted.
 */
using Solitaire.Game.Core;
using Solitaire.Screens.Challenge;
using Solitaire.Screens.Popups;
using Solitaire.Screens.Rewards;
using Solitaire.Screens.Themes;

namespace Solitaire.Screens.GameEnd;

/// <summary>The windows the card game opens, each made on first use, and the screens' side of a run.</summary>
public sealed class BoardScreens : GameScreens
{
    /// <summary>
    /// Null until the matching Open method has first run, and kept after the window closes, so a
    /// non-null value does not mean the window is showing.
    /// </summary>
    public WinWnd Win { get; private set; }
    public UpExpWnd UpExp { get; private set; }
    public UniversalCardWnd UniversalCard { get; private set; }
    public NoMoveCardWnd NoMoveCard { get; private set; }
    public ChallengeWnd Challenge { get; private set; }
    public ChallengeUnlockWnd ChallengeUnlock { get; private set; }
    public ChallengeSetNameWnd ChallengeSetName { get; private set; }
    public ThemeWnd Theme { get; private set; }
    public VideoBonusWnd VideoBonus { get; private set; }

    public override void OpenWin() => (Win ??= new WinWnd()).Open();
    public override void OpenUpExp() => (UpExp ??= new UpExpWnd()).Open();
    public override void OpenUniversalCard() => (UniversalCard ??= new UniversalCardWnd()).Open();
    public override void OpenNoMoveCard() => (NoMoveCard ??= new NoMoveCardWnd()).Open();
    public override void OpenChallenge() => (Challenge ??= new ChallengeWnd()).Open();
    public override void OpenChallengeUnlock() => (ChallengeUnlock ??= new ChallengeUnlockWnd()).Open();
    public override void OpenChallengeSetName(Action<bool> callback) => (ChallengeSetName ??= new ChallengeSetNameWnd()).Open(callback);
    public override void OpenTheme() => (Theme ??= new ThemeWnd()).Open();
    public override void OpenVideoBonus() => (VideoBonus ??= new VideoBonusWnd()).Open();

    public override bool VideoBonusOffered => VideoBonusWnd.Offered;

    public override void Tick(float ms) => OnlineRewardButton.TickCountdown(ms);

    /// <summary>
    /// The returned gains can be dropped here: granting also stores them as WinGains.Last, where
    /// UpExpWnd picks them up through TakeForShowing.
    /// </summary>
    public override void Won() => WinGains.Grant();
}
