using Platform.Engine;
using Platform.UI;
using Platform.UI.Controllers;
using Platform.UI.Packages;
using Solitaire.Framework.Pools;

namespace Solitaire.Framework.Effects;

/// <summary>
/// A pulsing marker from the effects package, shown until it is given back to the pool.
/// </summary>
public class MarkerFx : IPoolable
{
    public const string Url = "ui://fx/Marker";
    public const string PulseTransition = "pulse";
    public static readonly Vector2 Spot = new(20, 64);
    public static readonly Vector2 Parked = new(5000, 5000);

    private UIComponent _view;

    public bool _Reseted { get; set; }
    public virtual Type _PoolType => typeof(MarkerFx);
    protected virtual string ResPath => Url;

    /// <summary>Null before first use or when the component is missing.</summary>
    public UIComponent View => _view;

    /// <summary>Shows the marker at its spot of <paramref name="parent"/> (the UI root when none).</summary>
    public static MarkerFx Show(UIComponent parent = null)
    {
        var fx = PoolManager.Get<MarkerFx>();
        fx.ShowAt(parent, Spot);
        return fx;
    }

    protected void ShowAt(UIComponent parent, Vector2 at)
    {
        if (_view == null || _view.IsDisposed)
        {
            FxArt.Load();
            _view = UIPackage.CreateObjectFromUrl(ResPath) as UIComponent;
            if (_view == null) return;
            _view.Touchable = false;
        }
        parent ??= UIRoot.Instance;
        if (parent == null) return;
        if (_view.Parent != parent) parent.AddChild(_view);
        parent.BringToFront(_view);
        _view.SetPosition(at.x, at.y);
        _view.Visible = true;
        _view.GetTransition(PulseTransition)?.Play(-1, 0, null);
    }

    public virtual void Reset()
    {
        if (_view == null) return;
        _view.GetTransition(PulseTransition)?.Stop(false, false);
        _view.SetPosition(Parked.x, Parked.y);
        _view.Visible = false;
    }

    public void Dispose() { }
}
