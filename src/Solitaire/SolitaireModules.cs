using Solitaire.Framework;
using Solitaire.Game;
using Solitaire.Screens;
using Solitaire.Services;

namespace Solitaire;

/// <summary>
/// The composition of the game: the eight core modules built at boot and the eighteen game modules
/// built when the splash asks for them, in construction order.
/// </summary>
public sealed class SolitaireModules : ModuleCatalog
{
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
