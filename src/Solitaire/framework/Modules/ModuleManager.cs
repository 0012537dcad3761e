using Solitaire.Game;
using Solitaire.Screens;
using Solitaire.Services;

namespace Solitaire.Framework;

/// <summary>
/// The composition root: builds the eight core modules at boot and the eighteen game modules
/// when the splash asks for them, and ticks every ticking module once per frame, core first.
/// </summary>
public sealed class ModuleManager : MessageModule
{
    public const int CoreCount = 8;
    public const int GameCount = 18;

    private readonly IModule[] _core;
    private IModule[] _game;
    private readonly ITickable[] _coreTicks;
    private ITickable[] _gameTicks;

    public IReadOnlyList<IModule> CoreModules => _core;
    public IReadOnlyList<IModule> GameModules => _game;

    public ModuleManager()
    {
        // Construction order matters: the message centre must exist before any listener.
        _core = new IModule[CoreCount];
        _core[0] = new CommonPackageCtrl();
        _core[1] = new MessageCenter();
        _core[2] = new TableTextModule();
        _core[3] = new WndManager();
        _core[4] = new SplashCtrl();
        _core[5] = new LogEventCtrl();
        _core[6] = new StubModule();
        _core[7] = new PhbCtrl();
        for (int i = 0; i < _core.Length; i++) _core[i].InitMgr();
        _coreTicks = Tickables(_core);

        MessageCenter.AddListener(this);
        AddHandler(MsgId.InitMgrCtrl, Init);
        TimerManager.AddKindTimer(TimerKind.Float, Tick);
    }

    /// <summary>Registers itself explicitly, after the core modules.</summary>
    protected override void Register() { }

    private IResult Init(IMessage msg)
    {
        var game = new IModule[GameCount];
        game[0] = new PlayerLevelCtrl();
        game[1] = new MoreGameCtrl();
        game[2] = new StatisticsCtrl();
        game[3] = new AdsModule();
        game[4] = new PauseCtrl();
        game[5] = new MaterialCtrl();
        game[6] = new CoinCtrl();
        game[7] = new SoundCtrl();
        game[8] = new VibratorCtrl();
        game[9] = new SettingCtrl();
        game[10] = new GoodCtrl();
        game[11] = new ShareCtrl();
        game[12] = new ScoreTipCtrl();
        game[13] = new MainCtrl();
        game[14] = new FlyEffectCtrl();
        game[15] = new LaunchCtrl();
        game[16] = new StopCtrl();
        game[17] = new SolitaireCore();
        _game = game;
        for (int i = 0; i < game.Length; i++) game[i].InitMgr();
        _gameTicks = Tickables(game);
        return IntResult.Yes();
    }

    private static ITickable[] Tickables(IModule[] modules)
    {
        var list = new List<ITickable>();
        foreach (var m in modules)
            if (m is ITickable t) list.Add(t);
        return list.ToArray();
    }

    /// <summary>The per-frame tick; the int argument is unused.</summary>
    public void Tick(int unused, float ms)
    {
        var core = _coreTicks;
        for (int i = 0; i < core.Length; i++) core[i].OnUpdate(ms);
        var game = _gameTicks;
        if (game == null) return;
        for (int i = 0; i < game.Length; i++) game[i].OnUpdate(ms);
    }

    /// <summary>Calls Clear on every module of one batch. Modules are never torn down in play.</summary>
    public static void ClearAll(IReadOnlyList<IModule> modules)
    {
        if (modules == null) return;
        foreach (var m in modules) m?.Clear();
    }
}
