using Platform.Engine;
using Platform.UI;
using Platform.UI.Controllers;
using Solitaire.Framework.Boot;
using Solitaire.Framework.Pools;

namespace Solitaire.Framework.Effects;

/// <summary>A larger marker on the UI root, at (cx, cx) with cx the x of the screen centre.</summary>
public sealed class CenterMarkerFx : MarkerFx
{
    public new const string Url = "ui://fx/CenterMarker";

    public override Type _PoolType => typeof(CenterMarkerFx);
    protected override string ResPath => Url;

    public static CenterMarkerFx ShowCentred()
    {
        var fx = PoolManager.Get<CenterMarkerFx>();
        float cx = ScreenInfo.CenterPoint.x;
        fx.ShowAt(UIRoot.Instance, new Vector2(cx, cx));
        return fx;
    }

    public override void Reset()
    {
        if (View == null) return;
        View.GetTransition(PulseTransition)?.Stop(false, false);
        View.Visible = false;
    }
}
