/*
 * Supplies the module instances for the core and game stages, in the order the lists give. The
 * order matters because a MessageModule joins the centre's listener list in its constructor, so
 * MessageCenter must be built before the first of them. Listener order then decides who handles a
 * message first and whose answer is returned, the last one's.
 */
using Solitaire.Framework.Bus;
using Solitaire.Framework.Effects;
using Solitaire.Framework.Modules;
using Solitaire.Framework.Tables;
using Solitaire.Framework.Utils;
using Solitaire.Framework.Windows;
using Solitaire.Game.Core;
using Solitaire.Screens.Launch;
using Solitaire.Screens.Level;
using Solitaire.Screens.Main;
using Solitaire.Screens.Pause;
using Solitaire.Screens.RateUs;
using Solitaire.Screens.ScoreTip;
using Solitaire.Screens.Settings;
using Solitaire.Screens.Share;
using Solitaire.Screens.Sound;
using Solitaire.Screens.Splash;
using Solitaire.Screens.Statistics;
using Solitaire.Screens.Wallet;
using Solitaire.Services.Ads;
using Solitaire.Services.Analytics;
using Solitaire.Services.CrossPromotion;
using Solitaire.Services.Leaderboard;

namespace Solitaire;

/// <summary>
/// The composition of the game: the eight core modules built at boot and the eighteen game modules
/// built when the splash asks for them, in construction order.
/// </summary>
public sealed class SolitaireModules : ModuleCatalog
{
    /// <summary>
    /// Must match the number of entries in CreateCore, as GameCount must in CreateGame; change list
    /// and constant together.
    /// </summary>
    public const int CoreCount = 8;
    public const int GameCount = 18;

    public override IModule[] CreateCore() =>
    [
        new CommonPackageCtrl(),
        new MessageCenter(),
        new TableTextModule(),
        new WndManager(),
        new SplashCtrl(),
        new LogEventCtrl(),
        new StubModule(),
        new PhbCtrl(),
    ];

    /// <summary>
    /// Each call builds new instances, so a second call would register their handlers again.
    /// </summary>
    public override IModule[] CreateGame() =>
    [
        new PlayerLevelCtrl(),
        new MoreGameCtrl(),
        new StatisticsCtrl(),
        new AdsModule(),
        new PauseCtrl(),
        new MaterialCtrl(),
        new CoinCtrl(),
        new SoundCtrl(),
        new VibratorCtrl(),
        new SettingCtrl(),
        new GoodCtrl(),
        new ShareCtrl(),
        new ScoreTipCtrl(),
        new MainCtrl(),
        new FlyEffectCtrl(),
        new LaunchCtrl(),
        new StopCtrl(),
        new SolitaireCore(),
    ];
}
