using Platform.Engine;
using Platform.UI;
using Platform.UI.Tweening;
using Solitaire.Framework.Pools;

namespace Solitaire.Framework.Effects;

/// <summary>
/// A pooled particle effect from a template file: made on first use under the UI root, played
/// from the start at every use and given back to the pool after its life.
/// </summary>
public abstract class ParticleFx : IPoolable
{
    public const float LifeSeconds = 1f;

    private ParticleInstance _fx;
    private readonly Action _expired;

    public bool _Reseted { get; set; }
    public abstract Type _PoolType { get; }
    /// <summary>Asset path of the template.</summary>
    public abstract string ResPath { get; }

    /// <summary>Null before first use or when the template is missing.</summary>
    public ParticleInstance Effect => _fx;
    public UIComponent Instance => _fx?.Root;

    protected ParticleFx() => _expired = () => PoolManager.Release(this);

    /// <summary>Makes the instance on first use and puts it back under the UI root when it was taken off.</summary>
    protected bool Ensure()
    {
        if (_fx == null || _fx.Root.IsDisposed)
        {
            _fx = null;
            if (UIRoot.Instance == null) return false;
            FxArt.Load();
            string path = ResPath;
            var template = ParticleTemplate.Parse(Assets.LoadText(path), path);
            if (template == null) return false;
            _fx = template.Instantiate(Path.GetFileNameWithoutExtension(path));
        }
        if (_fx.Root.Parent == null) UIRoot.Instance?.AddChild(_fx.Root);
        return _fx.Root.Parent != null;
    }

    /// <summary>Shows the effect at (x, y) of the UI root, scaled (sx, sy), plays every system and ends after <see cref="LifeSeconds"/>.</summary>
    protected void PlayAt(float x, float y, float sx, float sy)
    {
        if (Ensure())
        {
            var root = _fx.Root;
            root.Visible = true;
            root.Parent.BringToFront(root);
            root.SetPosition(x, y);
            root.SetScale(sx, sy);
            _fx.Play();
        }
        Timers.Once(LifeSeconds, _expired);
    }

    public virtual void Reset()
    {
        if (_fx == null) return;
        _fx.Root.Visible = false;
        _fx.Clear();
    }

    public void Dispose() { }
}
