using Solitaire.Framework.Bus;
using Solitaire.Framework.Time;

namespace Solitaire.Framework.Modules;

/// <summary>
/// Builds the app's core modules at boot and its game modules when the splash asks for them (the
/// app that composes the layers says which), and ticks every ticking module once per frame, core first.
/// </summary>
public sealed class ModuleManager : MessageModule
{
    private readonly ModuleCatalog _catalog;
    private readonly IModule[] _core;
    private IModule[] _game;
    private readonly ITickable[] _coreTicks;
    private ITickable[] _gameTicks;

    public IReadOnlyList<IModule> CoreModules => _core;
    public IReadOnlyList<IModule> GameModules => _game;

    public ModuleManager(ModuleCatalog catalog)
    {
        _catalog = catalog;
        // Construction order matters: the message centre must exist before any listener.
        _core = catalog.CreateCore();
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
        var game = _catalog.CreateGame();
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
