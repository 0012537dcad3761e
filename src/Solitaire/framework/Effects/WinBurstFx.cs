using Platform.UI;
using Platform.UI.Particles;
using Platform.UI.Tweening;
using Solitaire.Framework.Pools;
using Solitaire.Framework.Tables;

namespace Solitaire.Framework.Effects;

/// <summary>The first burst of the won-game window; <see cref="WinBurstFx2"/> is its mirror.</summary>
public class WinBurstFx : IPoolable
{
    public const string EffectName = "win_burst_1";
    public const float LifeSeconds = 30f;

    private UIComponent _instance;
    private UIParticles _system;
    private ParticleBurst _burst;
    private int _count;
    private readonly Action _expired;

    public bool _Reseted { get; set; }
    public virtual Type _PoolType => typeof(WinBurstFx);
    protected virtual string Effect => EffectName;

    /// <summary>The effect's container under the UI root; null before first use or when the template is missing.</summary>
    public UIComponent Instance => _instance;
    public UIParticles System => _system;

    public WinBurstFx() => _expired = () => PoolManager.Release(this);

    /// <summary>
    /// Plays at (x, y) of the particle space, where y grows upward (pass a negative y to go down
    /// the screen), scaled (sx, sy).
    /// </summary>
    public static WinBurstFx Play(float x, float y, int sx, int sy) => PoolManager.Get<WinBurstFx>().Start(x, y, sx, sy);

    protected WinBurstFx Start(float x, float y, int sx, int sy)
    {
        if (_instance == null || _instance.IsDisposed)
        {
            var template = ParticleTemplate.Parse(EffectManager.instance.LoadEffect(Effect), Effect);
            if (template != null && UIRoot.Instance != null)
            {
                _instance = template.Instantiate(Effect, out var bursts, out var counts);
                UIRoot.Instance.AddChild(_instance);
                _instance.SetScale(1, 1);
                _system = _instance.GetChildAt(0) as UIParticles;
                _burst = bursts.Length > 0 ? bursts[0] : null;
                _count = counts.Length > 0 ? counts[0] : 0;
            }
        }
        if (_instance != null)
        {
            _instance.Visible = true;
            _instance.Parent?.BringToFront(_instance);
            _instance.SetPosition(x, -y);
            _instance.SetScale(sx, sy);
            _system?.Clear();
            _system?.Emit(_count, _burst);
        }
        Timers.Once(LifeSeconds, _expired);
        return this;
    }

    public void Reset()
    {
        if (_instance == null) return;
        _instance.Visible = false;
        _system?.Clear();
    }

    public void Dispose() { }
}
