/*
 * Supplies the view and speed for a flight that carries a picture. Create stores the picture
 * address and lets Setup compute the curve; the view is made or refreshed only in MakeView, which
 * Step reaches once the delay has run out. A landed item keeps its view, so a later flight can
 * reuse it.
 */
using Platform.Engine;
using Platform.UI;
using Platform.UI.Packages;
using Solitaire.Framework.Modules;
using Solitaire.Framework.Pools;

namespace Solitaire.Framework.Effects;

/// <summary>One flying reward icon: the fly-icon component with its picture set per flight.</summary>
public sealed class FlyItem : Flight<UIComponent>
{
    public const string Package = CommonPackageCtrl.CommonPackage2;
    public const string Component = "FlyIcon";
    public const string IconChild = "icon";
    public const string DefaultIcon = "ui://common/flyCoin";

    /// <summary>UI units per millisecond.</summary>
    public static readonly float speed = 0.9f;

    public string icon;

    public override Type _PoolType => typeof(FlyItem);
    protected override float Speed => speed;

    public static FlyItem Create(Vector2 from, Vector2 to, Action done, float delay, float offset, object target, float scale, string icon)
    {
        var item = PoolManager.Get<FlyItem>();
        item.icon = icon;
        item.Setup(from, to, done, delay, offset, target, scale);
        return item;
    }

    protected override void MakeView()
    {
        // A view left over from a torn-down UI (another run) cannot be reused.
        if (view == null || view.IsDisposed)
        {
            view = UIPackage.CreateObject(Package, Component) as UIComponent;
            if (view != null)
            {
                view.SetPivot(0.5f, 0.5f, true);
                view.Touchable = false;
                UIRoot.Instance?.AddChild(view);
            }
        }
        else if (string.IsNullOrEmpty(icon) && view.GetChild(IconChild) is { } child)
        {
            // A reused view still shows the last flight's picture, so an empty icon must put the
            // default back; a newly made view keeps its own.
            child.Icon = DefaultIcon;
        }
        // Without the packaged component an empty one stands in, because Flight positions and
        // scales the view right after this call.
        view ??= new UIComponent { Name = Component };
        if (!string.IsNullOrEmpty(icon) && view.GetChild(IconChild) is { } c) c.Icon = icon;
    }
}
