using Platform.Engine;

namespace Solitaire.Game.Board;

/// <summary>
/// Plays the board by itself once switched on: after a first wait of five seconds, one move
/// (the hint's move) every second.
/// </summary>
public sealed class AutoCreateLevel : Component
{
    public const float FirstWaitSeconds = 5f;
    public const float MoveSeconds = 1f;

    /// <summary>The running game's driver, the last one made.</summary>
    public static AutoCreateLevel inst
    {
        get => GameEngine.Current.Own<Shared>().Inst;
        set => GameEngine.Current.Own<Shared>().Inst = value;
    }

    /// <summary>Whether auto play is switched on, for the whole running game.</summary>
    public static bool _BeginAuto
    {
        get => GameEngine.Current.Own<Shared>().BeginAuto;
        set => GameEngine.Current.Own<Shared>().BeginAuto = value;
    }

    private sealed class Shared
    {
        public AutoCreateLevel Inst;
        public bool BeginAuto;
    }

    public GameWnd _GameWnd;
    public float _RefashTime = 2f;

    protected override void Awake() => inst = this;

    public void SetValue(GameWnd board) => _GameWnd = board;

    public void SetBeginAuto(bool on)
    {
        _BeginAuto = on;
        _RefashTime = FirstWaitSeconds;
    }

    protected override void Update()
    {
        if (_GameWnd == null || !_BeginAuto) return;
        if (!_GameWnd.IsAlive)
        {
            // A closed board has nothing to play: let it go rather than play into a dead tree.
            Log.Warning("auto play: the board is closed; stopping");
            _GameWnd = null;
            return;
        }
        _RefashTime -= EngineTime.DeltaTime;
        if (_RefashTime >= 0) return;
        _RefashTime = MoveSeconds;
        Log.Info("auto play: one move");
        _GameWnd.OnTip(false, false);
    }
}
